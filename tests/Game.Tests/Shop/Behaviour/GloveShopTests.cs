/*
 * Plays the glove shop through the real screens: buttons are pressed by name, frames are run until
 * panels have settled, and the result is read from the settings, the shop's items and the gloves
 * on the player. A choice is stored per hand as a place in the shop's list, under LeftSelectItemID
 * and RightSelectItemID, and the player's pair is built from those places. With extraGloves the
 * list is Plain, Azure, Lime, so the places 0, 1 and 2 in these tests mean those gloves.
 */
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.Shop;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.Shop.Behaviour;

/// <summary>The glove shop of the whole game, selling three gloves that open on levels 1, 3 and 6.</summary>
public class GloveShopTests
{
    /// <summary>
    /// One level below Lime's and Lime's own, so the two rows sit on either side of the boundary.
    /// </summary>
    [Theory]
    [InlineData(ShopGame.LimeLevel - 1, false)]
    [InlineData(ShopGame.LimeLevel, true)]
    public void A_glove_opens_on_its_level_and_until_then_names_it_and_cannot_be_chosen(int level, bool open)
    {
        using var game = new ShopGame(level: level, extraGloves: true);
        Assert.True(game.Press(ScreenNames.ShopButton));
        // The panel needs some frames to open; IsOpened is true only once that has finished.
        game.Frames(40);
        var shop = game.Gloves;
        Assert.True(shop.IsOpened());
        Assert.Equal(3, shop.LeftItems.Count);
        Assert.Equal(3, shop.RightItems.Count);

        foreach (ShopItemBehaviour lime in new ShopItemBehaviour[] { shop.LeftItems[2], shop.RightItems[2] })
        {
            Assert.Equal(open, lime.button!.Interactable);
            Assert.Equal(open ? "" : $"第 {ShopGame.LimeLevel}关", lime.levelText!.Value);
            Assert.Equal(!open, lime.Unlock!.ActiveSelf);
            Assert.Equal(open ? 1f : 0.5f, lime.gloveIcon!.Color.A);
        }
        Assert.True(shop.LeftItems[1].button!.Interactable);
        // Pressing a button that cannot be used returns false, and the stored place must then
        // still read 0.
        Assert.Equal(open, game.Press(ShopNames.LeftGlove + 2));
        Assert.Equal(open ? 2 : 0, game.Scene.Settings.GetInt("LeftSelectItemID"));
    }

    [Fact]
    public void Choosing_a_glove_stores_its_place_moves_the_frame_onto_it_and_puts_it_on_that_hand_with_the_players_damage()
    {
        using var game = new ShopGame(level: ShopGame.LimeLevel, extraGloves: true);
        game.Gloves.Open();
        game.Frames(40);
        // Held from before the choice, because a change on one hand replaces the launchers of
        // both; the old ones must end up destroyed.
        var oldLeft = game.Pair.LeftGloveLauncher!;
        var oldRight = game.Pair.RightGloveLauncher!;

        Assert.True(game.Press(ShopNames.LeftGlove + 2));
        // The stored place and the frame change within the press itself, so they are checked
        // before another frame runs. The gloves on the player are checked only after a few frames.
        Assert.Equal(2, game.Scene.Settings.GetInt("LeftSelectItemID"));
        Assert.Same(game.Gloves.LeftItems[2].Object, game.Gloves.LeftSelectBgd!.Object.Parent);
        Assert.Same(game.Gloves.RightItems[0].Object, game.Gloves.RightSelectBgd!.Object.Parent);
        game.Frames(3);

        var pair = game.Pair;
        Assert.Equal("Lime", pair.LeftGlove!.Name);
        Assert.Equal("Plain", pair.RightGlove!.Name);
        Assert.True(oldLeft.IsDestroyed);
        Assert.NotSame(oldLeft, pair.LeftGloveLauncher);
        Assert.Equal("Lime", pair.LeftGloveLauncher!.GetGlovePropertiesBehaviour()!.GloveProperties!.Name);
        // A newly made glove has to be given the player's current damage; without that step,
        // changing gloves would lose the upgrades.
        Assert.Equal(Longarm.Game.Economy.IncrementalManager.Instance!.GetPlayerDamage(), pair.LeftGloveLauncher.GetGlovePropertiesBehaviour()!.baseDamage);
        // The hand whose choice did not change keeps its kind, newly made with the rest.
        Assert.Equal("Plain", pair.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.GloveProperties!.Name);
        Assert.True(oldRight.IsDestroyed);
        Assert.Equal(("Lime", "Plain"), ShopReport.Gloves(game.Scene));

        // Choosing what is already worn changes nothing.
        var worn = pair.LeftGloveLauncher;
        // The press itself succeeds, yet the launcher must remain the very same object: wearing
        // the same glove again must not rebuild the pair.
        Assert.True(game.Press(ShopNames.LeftGlove + 2));
        game.Frames(3);
        Assert.Same(worn, game.Pair.LeftGloveLauncher);
    }

    /// <summary>
    /// Row one takes places 1 and 2 as they are. In row two, place 9 is past the three gloves and
    /// falls back to Plain. In row three, -3 is below the list, and place 2 is Lime one level too
    /// early, so both hands wear Plain.
    /// </summary>
    [Theory]
    [InlineData(1, 2, ShopGame.LimeLevel, "Azure", "Lime")]
    [InlineData(9, 1, ShopGame.LimeLevel, "Plain", "Azure")]
    [InlineData(-3, 2, ShopGame.LimeLevel - 1, "Plain", "Plain")]
    public void The_stored_choice_is_worn_from_the_start_and_a_place_past_the_list_or_not_open_yet_wears_the_first(int left, int right, int level, string leftGlove, string rightGlove)
    {
        var stored = new Dictionary<string, int> { ["LeftSelectItemID"] = left, ["RightSelectItemID"] = right };
        using var game = new ShopGame(level: level, extraGloves: true, stored: stored);

        Assert.Equal(leftGlove, game.Pair.LeftGlove!.Name);
        Assert.Equal(rightGlove, game.Pair.RightGlove!.Name);
        // The glove the pair names and the one its launcher was built from are separate values, so
        // both are checked, and the report has to agree with them.
        Assert.Equal(leftGlove, game.Pair.LeftGloveLauncher!.GetGlovePropertiesBehaviour()!.GloveProperties!.Name);
        Assert.Equal((leftGlove, rightGlove), ShopReport.Gloves(game.Scene));
    }

    [Fact]
    public void The_shop_shows_the_boxer_through_its_camera_and_closing_it_brings_the_start_screen_back()
    {
        using var game = new ShopGame(level: 3);
        var start = PanelManager.GetPanel<StartPanel>()!;
        var rig = ShopCameras.Rig(game.Scene)!;
        Assert.True(game.Press(ScreenNames.ShopButton));
        game.Frames(40);
        // The start screen must be neither open nor on its way, or it would lie over the shop.
        Assert.False(start.IsOpenedOrOpening());
        Assert.True(rig.ShopCamera!.ActiveInHierarchy);

        Assert.True(game.Press(ShopNames.ShopCloseButton));
        // Longer than the wait for opening, since the shop has to close and the start screen has
        // to open again.
        game.Frames(60);
        Assert.False(rig.ShopCamera.ActiveInHierarchy);
        Assert.True(start.IsOpened());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_shop_and_skin_buttons_show_from_level_3(int level, bool shown)
    {
        using var game = new ShopGame(level: level);
        var events = Engine.UI.EventSystem.Get(game.Scene);
        Assert.Equal(shown, events.FindUiObject(ScreenNames.ShopButton) != null);
        Assert.Equal(shown, events.FindUiObject(ScreenNames.SkinButton) != null);
    }

    [Fact]
    public void With_new_gloves_switched_off_the_stored_choice_is_not_worn_and_the_shop_buttons_stay_hidden()
    {
        // Both places are open on this level, so only the switch can explain the plain gloves
        // below.
        var stored = new Dictionary<string, int> { ["LeftSelectItemID"] = 1, ["RightSelectItemID"] = 2 };
        using var game = new ShopGame(level: ShopGame.LimeLevel, extraGloves: true, stored: stored, newGloves: false);

        Assert.Equal("Plain", game.Pair.LeftGlove!.Name);
        Assert.Equal("Plain", game.Pair.RightGlove!.Name);
        // The switch's test closes and reopens the start screen, which then leaves the shops out.
        var start = PanelManager.GetPanel<StartPanel>()!;
        start.Close();
        game.Frames(40);
        start.Open();
        game.Frames(40);
        var events = Engine.UI.EventSystem.Get(game.Scene);
        Assert.Null(events.FindUiObject(ScreenNames.ShopButton));
        Assert.Null(events.FindUiObject(ScreenNames.SkinButton));
    }
}
