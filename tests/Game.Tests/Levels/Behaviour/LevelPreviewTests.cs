/*
 * Builds the preview scene for each arena and checks that its camera frames the fight on a
 * portrait screen. The player, the enemies and the four corners of the footprint are tested
 * against the view, then the light and the objects set out by the placers. An unknown arena name
 * must end in an error that contains it.
 */
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using static Longarm.Game.Tests.Levels.LevelTestContent;

namespace Longarm.Game.Tests.Levels.Behaviour;

public class LevelPreviewTests
{
    [Theory]
    [MemberData(nameof(ArenaNames), MemberType = typeof(LevelTestContent))]
    public void The_preview_camera_sees_the_whole_arena_on_a_portrait_screen(string name)
    {
        using var t = new TestScene();
        GameLayers.Register();
        // The screen size is set before the preview is built, so the camera can be fitted to this
        // 9 to 16 shape.
        t.Scene.Device.ScreenWidth = 540;
        t.Scene.Device.ScreenHeight = 960;
        LevelPreview.BuildPreview(t.Scene, name);
        t.Frame();

        var camera = Camera.GetMain(t.Scene)!;
        var layout = t.Scene.FindFirst<LevelLayout>()!;
        Assert.True(camera.IsInView(layout.Player.Transform.Position), "player spot out of view");
        Assert.All(layout.Enemies, e => Assert.True(camera.IsInView(e.Transform.Position), $"{e.Object.Name} out of view"));
        var (min, max) = layout.Definition.Footprint;
        foreach (var corner in new[] { (min.X, min.Y), (max.X, min.Y), (min.X, max.Y), (max.X, max.Y) })
        {
            var v = camera.WorldToViewportPoint(new System.Numerics.Vector3(corner.Item1, 0f, corner.Item2));
            // Viewport coordinates run from 0 to 1 across the screen, and 2% of slack is allowed
            // on each side. The Z test is needed because a point behind the camera can still land
            // inside that range.
            Assert.True(v.Z > 0f && v.X > -0.02f && v.X < 1.02f && v.Y > -0.02f && v.Y < 1.02f, $"corner {corner} at {v}");
        }
        Assert.NotNull(t.Scene.FindFirst<Light>());
        for (var i = 0; i < layout.Placers.Count; i++)
        {
            // Placed objects and place points are both children of the placer, so the points are
            // subtracted: 7 children with 4 points mean 3 placed objects.
            var placed = layout.Placers[i].Object.Children.Count - layout.Placers[i].placePoints.Count;
            Assert.InRange(placed, layout.Definition.Placers[i].CountMin, layout.Definition.Placers[i].CountMax); // the preview dresses the arena
        }
    }

    [Fact]
    public void An_unknown_arena_name_says_so()
    {
        using var t = new TestScene();
        var ex = Assert.Throws<KeyNotFoundException>(() => LevelPreview.BuildPreview(t.Scene, "no-such-arena"));
        Assert.Contains("no-such-arena", ex.Message);
        Assert.Contains("r01-open-square", LevelPreview.ArenaNames(t.Scene));
    }
}
