/*
 * Checks the theme selector as its user drives it, through the next button, the dropdown and the
 * previous handler. After each action the active skin of the SkinsWorld is compared with what was
 * picked.
 */
using Longarm.Engine.UI;
using Longarm.Game.Screens.Settings;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Skins.Behaviour;

public class SkinSelectorTests
{
    [Fact]
    public void The_selector_lists_the_themes_shows_the_active_one_and_its_buttons_step_and_pick_themes()
    {
        using var w = new SkinsWorld(themes: 3, level: 2);
        w.T.Scene.Device.IsDevelopmentBuild = true;
        var canvas = UiFactory.CreateCanvas(w.T.Scene, "Canvas");
        SkinSelectorBehaviour selector = null!;
        w.T.Scene.Build(() => selector = SkinSelectorBuilder.Build(canvas.Object, 100f));
        w.T.Frame();
        var dropdown = selector.SkinsDropdown!;
        Assert.Equal(["Theme 0", "Theme 1", "Theme 2"], dropdown.Options);
        // Level 2 starts on theme 1, so the click on next below leads to theme 2.
        Assert.Equal(1, dropdown.Value);

        canvas.Object.FindChild(SkinSelectorBuilder.ObjectName)!.FindChild("ThemeRow")!.FindChild("NextTheme")!.GetComponent<Button>()!.Click();
        Assert.Equal(("Theme 2", 2), (w.Skins.ActiveSkin!.Name, dropdown.Value));
        dropdown.Value = 0;
        Assert.Equal("Theme 0", w.Skins.ActiveSkin!.Name);
        // A pick from the list leaves the stepping index where the buttons left it.
        selector.OnPreviousSkinClick();
        // The buttons had left the index at 2, so stepping back gives 1 although Theme 0 was
        // active.
        Assert.Equal(("Theme 1", 1), (w.Skins.ActiveSkin!.Name, dropdown.Value));
    }
}
