/*
 * Checks which theme a level is played in and how the game blends from one theme to the next. The
 * first test goes through the app's command line; the others compose a game and read colours from
 * the camera, the render settings, the level row and the arena floor. SkinsManager holds the
 * themes and runs the blend over several frames, so the tests look at it both part way and after
 * it has settled. The helpers at the end find a level's floor and judge whether a colour lies
 * between two others.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Skins;
using Longarm.Tests;

namespace Longarm.App.Tests.Behaviour;

public class ThemeRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 0, 0);
    private static readonly SkinTag Fog = new("Fog");

    [Fact]
    public void A_forced_theme_is_played_and_reported_and_an_unknown_one_is_a_usage_error_listing_the_known_ones()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "5", "--theme", "night", "--level", "3"));
        Assert.Equal("night", run.Report().GetProperty("theme").GetString());

        using var wrong = new AppRun();
        // The name is misspelt on purpose. A fresh AppRun keeps the earlier run's files and error
        // text out of this check.
        Assert.Equal(2, wrong.Run(Day, "--headless", "--frames", "5", "--theme", "nigth"));
        Assert.Contains("unknown theme 'nigth'; known themes: blossom, candy, day,", wrong.Error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void On_the_next_level_the_sky_the_fog_and_the_level_row_blend_into_its_theme_while_each_arena_keeps_its_own()
    {
        using var game = new ComposedGame(level: 1);
        game.Frames(3);
        var skins = SkinsManager.Instance!;
        // Level 1 plays in the first theme and level 2 in the second, so these two are the ends of
        // the blend.
        var day = skins.skins[0];
        var dusk = skins.skins[1];
        var camera = Camera.GetMain(game.Scene)!;
        var settings = RenderWorld.Get(game.Scene).Settings;
        var fill = game.Scene.FindObject("Fill")!.GetComponent<Image>()!;
        var sky = SkinTag.GradientBackground;
        Assert.Equal(day.GetGradient(sky).Evaluate(0f), camera.BackgroundTopColor);
        Assert.Equal(day.GetColor(SkinTag.SliderFill), fill.Color);
        // Fetched while level 1 is current; the same material is read again after the blend to
        // show that its colour did not follow the new theme.
        var firstFloor = FloorOf(game, 1);

        game.Levels.GoToNextLevelImmediate();
        // Half a second in, the blend is still running, so the colours must lie strictly between
        // the two themes. The 120 frames further on let it finish.
        game.Frames(30);
        Assert.True(skins.skinLerpProcess);
        Assert.True(Between(camera.BackgroundTopColor, day.GetGradient(sky).Evaluate(0f), dusk.GetGradient(sky).Evaluate(0f)));
        Assert.True(Between(fill.Color, day.GetColor(SkinTag.SliderFill), dusk.GetColor(SkinTag.SliderFill)));
        game.Frames(120);

        Assert.Equal(dusk.GetGradient(sky).Evaluate(0f), camera.BackgroundTopColor);
        Assert.Equal(dusk.GetGradient(Fog).Evaluate(0.5f), settings.FogColor);
        Assert.Equal(day.GetColor(SkinTag.Floor), firstFloor.BaseColor);
    }

    [Fact]
    public void A_frame_of_the_blend_allocates_nothing()
    {
        using var game = new ComposedGame(level: 1);
        game.Frames(200);
        // A long blend keeps the measured frames inside it; the check of skinLerpProcess after
        // measuring confirms that it had not ended.
        SkinsManager.Instance!.lerpTime = 5f;
        SkinsManager.Instance.ChangeSkin(1);
        // Leaves the start of the blend out of the measurement, since the claim is about a frame
        // while it runs.
        game.Frames(2);

        var blending = Allocation.Cheapest(() => game.Frames(20));

        Assert.True(SkinsManager.Instance.skinLerpProcess);
        Assert.Equal(0, blending);
    }

    private static Material FloorOf(ComposedGame game, int level)
    {
        var holder = new List<LevelInfo>();
        // Inactive objects are included, so a level's info is found even while it is switched off.
        // First throws if no level has that number.
        game.Scene.FindAll(holder, includeInactive: true);
        var info = holder.First(i => i.Level == level);
        return info.Object.FindChild("Arena")!.FindChild("Floor 0")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
    }

    /// <summary>Strictly on the way from <paramref name="a"/> to <paramref name="b"/>, channel by channel.</summary>
    private static bool Between(Color c, Color a, Color b) =>
        c != a && c != b && In(c.R, a.R, b.R) && In(c.G, a.G, b.G) && In(c.B, a.B, b.B);

    /// <summary>
    /// Taking the smaller and larger end makes the order of a and b irrelevant: with a = 0.8 and b
    /// = 0.2, v = 0.5 passes and 0.9 fails. The 1e-4 margin absorbs rounding, which matters for a
    /// channel that is equal in both themes.
    /// </summary>
    private static bool In(float v, float a, float b) => v >= MathF.Min(a, b) - 1e-4f && v <= MathF.Max(a, b) + 1e-4f;
}
