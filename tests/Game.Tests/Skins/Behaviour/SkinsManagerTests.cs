/*
 * Checks how the skins manager picks, switches and blends colour themes, using the small hand-made
 * themes of SkinsWorld, whose floor red channel is a tenth of the theme's index. Each test builds
 * its own world and, where an active theme is needed, runs one frame first so that the manager has
 * chosen one. Changes then come from the level manager or from direct calls, and the tests read
 * the results from the manager's state and its two change events.
 */
using Longarm.Engine;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Skins.Behaviour;

public class SkinsManagerTests
{
    /// <summary>
    /// The expected indices follow (level - 1) / levelsPerSkin, wrapped by the number of themes.
    /// With 3 themes of 4 levels each, level 5 gives 4 / 4 = 1, and level 13 gives 12 / 4 = 3,
    /// which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, new[] { 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 0 })]
    [InlineData(3, 4, new[] { 1, 4, 5, 8, 9, 12, 13 }, new[] { 0, 0, 1, 1, 2, 2, 0 })]
    public void Levels_take_the_themes_in_turn_a_share_of_levels_each(int themes, int levelsPerSkin, int[] levels, int[] expected)
    {
        using var w = new SkinsWorld(themes, levelsPerSkin: levelsPerSkin);
        Assert.Equal(expected, levels.Select(w.Skins.GetSkinIndexForLevel));
        Assert.Same(w.Skins.skins[expected[^1]], w.Skins.GetSkinForLevel(levels[^1]));
    }

    [Fact]
    public void The_first_theme_comes_without_a_blend_and_a_later_one_blends_from_the_previous_theme_to_the_new()
    {
        using var w = new SkinsWorld(level: 2, lerpTime: 0.5f);
        var active = new List<string>();
        var blends = new List<float>();
        var blendObjects = new HashSet<Skin>();
        // The handlers are attached before the first frame, otherwise the initial theme change
        // would go unseen. The colour is read inside the handler because the same blend object is
        // rewritten at each step.
        w.Skins.OnLerpingSkinChange += s => blendObjects.Add(s);
        w.Skins.OnActiveSkinChange += s => active.Add(s.Name);
        w.Skins.OnLerpingSkinChange += s => blends.Add(s.GetColor(SkinTag.Floor).R);
        w.T.Frame();
        Assert.Equal(["Theme 1"], active);
        Assert.Empty(blends);
        Assert.Null(w.Skins.LerpingSkin);

        w.Levels.GoToNextLevelImmediate();
        Assert.Equal(["Theme 1", "Theme 2"], active);
        // The change raises its first blend at once, still at the old theme's red of 0.1; the new
        // theme's 0.2 arrives only as frames run.
        Assert.Equal([0.1f], blends);
        w.T.Seconds(1f);

        Assert.Equal(0.2f, blends[^1]);
        // Thirty steps over the 0.5 s blend is one per sixtieth of a second; the band leaves room
        // for the immediate first step and for rounding at the end.
        Assert.True(blends.Count is >= 30 and <= 32, $"{blends.Count} blend steps");
        Assert.True(blends.Zip(blends.Skip(1)).All(p => p.Second >= p.First));
        Assert.False(w.Skins.skinLerpProcess);
        // One blend object throughout, rewritten each step.
        Assert.Single(blendObjects);
    }

    [Fact]
    public void Without_a_blend_time_a_change_raises_one_blend_already_at_the_new_theme()
    {
        using var w = new SkinsWorld(lerpTime: 0f);
        w.T.Frame();
        var blends = new List<Color>();
        w.Skins.OnLerpingSkinChange += s => blends.Add(s.GetColor(SkinTag.Floor));
        w.Skins.ChangeSkin(2);
        // The extra frames would expose any further blend events after the single one.
        w.T.Frames(3);
        Assert.Equal([new Color(0.2f, 0f, 0f)], blends);
    }

    [Fact]
    public void Stepping_through_the_themes_wraps_both_ways()
    {
        using var w = new SkinsWorld();
        w.T.Frame();
        // Level 1 starts on index 0, so stepping back lands on 2, the last of three.
        w.Skins.ChangeSkin(SkinsManager.SkinChangeProcessType.Decremental);
        Assert.Equal((2, "Theme 2"), (w.Skins.selectedSkinIndex, w.Skins.ActiveSkin!.Name));
        w.Skins.ChangeSkin(SkinsManager.SkinChangeProcessType.Incremental);
        Assert.Equal((0, "Theme 0"), (w.Skins.selectedSkinIndex, w.Skins.ActiveSkin!.Name));
        // A value outside the enum leaves the active theme as it is.
        w.Skins.ChangeSkin((SkinsManager.SkinChangeProcessType)7);
        Assert.Equal("Theme 0", w.Skins.ActiveSkin!.Name);
    }

    [Fact]
    public void The_hell_ladder_takes_the_hell_theme_and_leaving_it_brings_the_level_theme_back()
    {
        using var w = new SkinsWorld(themes: 4, level: 2, hellTheme: 3);
        w.T.Frame();
        Assert.Equal("Theme 1", w.Skins.ActiveSkin!.Name);

        w.Levels.ChangeGameMode(true);
        w.Levels.Initialize();
        Assert.Equal("Theme 3", w.Skins.ActiveSkin!.Name);
        // Without the hell flag, level 1 would give theme 0.
        Assert.Same(w.Skins.skins[3], w.Skins.GetSkinForLevel(1, hell: true));

        w.Levels.ChangeGameMode(false);
        w.Levels.Initialize();
        Assert.Equal("Theme 1", w.Skins.ActiveSkin!.Name);
    }

    [Fact]
    public void A_forced_theme_holds_for_every_level_and_the_hell_ladder()
    {
        using var w = new SkinsWorld(themes: 4, hellTheme: 3);
        w.T.Frame();
        // The argument matches the theme's Key, "theme2", not its display name "Theme 2". An
        // unknown key returns false and leaves the earlier forced theme in place.
        Assert.True(w.Skins.ForceSkin("theme2"));
        Assert.False(w.Skins.ForceSkin("nothing"));
        Assert.Equal("Theme 2", w.Skins.ActiveSkin!.Name);
        Assert.Equal([2, 2], new[] { w.Skins.GetSkinIndexForLevel(1), w.Skins.GetSkinIndexForLevel(9) });
        Assert.Same(w.Skins.skins[2], w.Skins.GetSkinForLevel(5, hell: true));
    }
}
