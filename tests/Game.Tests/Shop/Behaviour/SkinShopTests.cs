/*
 * Follows the skin screen from a fresh install through drawing, earning coins and wearing a skin
 * in a later run. A draw costs 5000 coins, unlocks a locked skin and wears it at once; the
 * settings keep this as curSkinKey for the worn skin and one unlockSkin entry per unlocked id. The
 * tests call the panel or press its buttons, then compare coins, settings and the model shown on
 * the player's figure. SkinShopData holds the list of skins, and a skin's id is its place in it.
 */
using Longarm.Engine.UI;
using Longarm.Game.Screens.Building;
using Longarm.Game.Shop;

namespace Longarm.Game.Tests.Shop.Behaviour;

/// <summary>The role-skin screen of the whole game: draws for coins, videos for coins, and the skin worn in play.</summary>
public class SkinShopTests
{
    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void A_fresh_install_wears_skin_0_and_a_draw_needs_the_whole_price(int coins, bool canDraw)
    {
        using var game = new ShopGame(level: 3, coins: coins);
        Assert.True(game.Press(ScreenNames.SkinButton));
        game.Frames(40);
        var panel = game.Skins;
        Assert.True(panel.IsOpened());

        // Nothing was stored for skin 0 beforehand, so the game itself has to record it as
        // unlocked.
        Assert.Equal(1, game.Scene.Settings.GetInt("unlockSkin0"));
        Assert.Equal(0, game.WornSkin());
        var data = SkinShopData.instance!;
        for (var id = 0; id < panel.dataSource.Count; id++)
        {
            var icon = panel.dataSource[id].go!.FindChild("icon")!.GetComponent<RawImage>()!;
            // Only skin 0 shows its own picture; the locked ones share a single lock image, so a
            // locked skin is not revealed.
            Assert.Same(id == 0 ? data.data[0].image!.Texture : data.lockImage!.Texture, icon.Texture);
            Assert.Equal(id == 0, panel.dataSource[id].go!.FindChild("selected")!.ActiveSelf);
        }
        Assert.Equal(canDraw, panel.RandomUnlockButton!.Interactable);

        // Pressed anyway (the button is only greyed out), a draw the coins do not cover takes nothing.
        panel.RandomUnlockButtonClick();
        Assert.Equal(canDraw ? 0 : 4999, game.Coins);
        var drawn = game.Scene.Settings.GetInt("curSkinKey");
        // Skin 0 is already unlocked and cannot be drawn, so any id but 0 proves that a draw took
        // place.
        Assert.Equal(canDraw, drawn != 0);
        if (!canDraw) return;
        Assert.Equal(1, game.Scene.Settings.GetInt("unlockSkin" + drawn));
        Assert.Equal(drawn, game.WornSkin());
        Assert.Equal(drawn, ShopReport.Skin(game.Scene));
        Assert.False(panel.RandomUnlockButton.Interactable);
    }

    [Fact]
    public void A_draw_only_ever_picks_a_locked_skin_and_with_none_left_it_is_refused()
    {
        var count = 12;
        var stored = new Dictionary<string, int>();
        // Every skin unlocked but two: the draws must find exactly those two, in either order.
        for (var id = 1; id < count; id++) if (id != 4 && id != 9) stored["unlockSkin" + id] = 1;
        // Two draws leave 10,000 coins, enough for two more. The refusal at the end can then only
        // come from having no locked skin left.
        using var game = new ShopGame(level: 3, coins: 20_000, stored: stored);
        // Ties the count used above to the real list; with a further skin in it, more than two
        // would be locked and the test would prove less.
        Assert.Equal(count, SkinShopData.instance!.data.Count);
        game.Skins.Open();
        game.Frames(40);

        var drawn = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            game.Skins.RandomUnlockButtonClick();
            drawn.Add(game.Scene.Settings.GetInt("curSkinKey"));
        }
        Assert.Equal([4, 9], drawn.Order());
        Assert.Equal(10_000, game.Coins);

        Assert.False(game.Skins.RandomUnlockButton!.Interactable);
        game.Skins.RandomUnlockButtonClick();
        Assert.Equal(10_000, game.Coins);
    }

    [Fact]
    public void A_watched_video_pays_500_once_counted_up_on_screen_and_one_closed_early_pays_nothing()
    {
        using var game = new ShopGame(level: 3, coins: 100);
        game.Skins.Open();
        game.Frames(40);
        Assert.True(game.Skins.VideoAdButton!.Object.ActiveSelf);

        Assert.True(game.Press(ShopNames.SkinVideoButton));
        game.WatchVideoToTheEnd();
        // The frames give the counter on the panel time to run up from 100 to 600. The player's
        // balance and the panel's own number are checked separately, since they could differ while
        // it counts.
        game.Frames(120);
        Assert.Equal(600, game.Coins);
        Assert.Equal(600, game.Skins.Coins);

        Assert.True(game.Press(ShopNames.SkinVideoButton));
        game.Frames(5);
        game.Scene.FindFirst<Longarm.Game.Publisher.RewardedVideoOverlay>()!.Close();
        game.Frames(120);
        Assert.Equal(600, game.Coins);
    }

    [Fact]
    public void The_skin_drawn_is_worn_in_the_next_run_and_a_stored_skin_past_the_list_wears_skin_0()
    {
        int drawn;
        Dictionary<string, int> kept;
        using (var first = new ShopGame(level: 3, coins: 5000))
        {
            first.Skins.Open();
            first.Frames(40);
            first.Skins.RandomUnlockButtonClick();
            drawn = first.Scene.Settings.GetInt("curSkinKey");
            // Just these two values pass to the next game. The first game is disposed before that
            // one is built, because managers such as SkinShopData are reached through static
            // instances.
            kept = new() { ["curSkinKey"] = drawn, ["unlockSkin" + drawn] = 1 };
        }
        Assert.NotEqual(0, drawn);

        using (var next = new ShopGame(level: 4, stored: kept))
        {
            Assert.Equal(drawn, next.WornSkin());
            // The arms (and so the stretching glove arms) wear the skin's own material.
            var arm = next.Pair.LeftGloveLauncher!.armGenerator!;
            // The arm may have a renderer of its own; if not, the one on the mesh parent draws it.
            // The material is compared by reference, so an equal-looking copy fails.
            var renderer = arm.ArmRenderer ?? arm.MeshParent!.GetComponent<Engine.Rendering.MeshRenderer>()!;
            Assert.Same(SkinShopData.instance!.data[drawn].mat, renderer.SharedMaterial);
        }

        // Skin 99 is marked as unlocked too, so it can only be turned down for lying past the end
        // of the list.
        using var edited = new ShopGame(level: 4, stored: new Dictionary<string, int> { ["curSkinKey"] = 99, ["unlockSkin99"] = 1 });
        Assert.Equal(0, edited.WornSkin());
        Assert.Equal(0, ShopReport.Skin(edited.Scene));
    }

    [Fact]
    public void The_skin_button_opens_the_screen_over_the_live_picture_and_closing_brings_the_start_screen_back()
    {
        using var game = new ShopGame(level: 3);
        var start = Longarm.Game.UiKit.PanelManager.GetPanel<Longarm.Game.Screens.StartPanel>()!;
        Assert.True(game.Press(ScreenNames.SkinButton));
        game.Frames(40);
        Assert.False(start.IsOpenedOrOpening());
        var camera = ShopCameras.Rig(game.Scene)!.SkinCamera!;
        Assert.True(camera.Object.ActiveInHierarchy);
        // The camera draws into the same texture the panel's image shows; two different ones would
        // leave the picture without the figure.
        Assert.Same(game.Skins.rt, camera.TargetTexture);
        Assert.Same(game.Skins.rt, game.Skins.rawImage!.Texture);

        // Leaves through the back action and not a button on the panel; true means that something
        // handled it.
        Assert.True(game.Scene.FindFirst<Longarm.Game.Screens.EscapeBehaviour>()!.Back());
        game.Frames(60);
        Assert.True(game.Skins.IsClosed());
        Assert.False(camera.Object.ActiveInHierarchy);
        Assert.True(start.IsOpened());
    }
}
