using System.Numerics;

namespace Longarm.Game.Tests.Gloves.Regression;

// A glove stayed out while its boxer was knocked far back or fell off the floor, and its arm was drawn across the
// whole screen (once far off its bottom edge).
public class GloveReachTests
{
    [Theory]
    [InlineData(0f, -30f, 0f, true)] // the body falls far below the floor
    [InlineData(0f, 0f, -20f, true)] // knocked far back along the ground
    [InlineData(0f, 0f, -2f, false)] // a step back: the arm just stretches a little
    public void A_glove_whose_shoulder_runs_away_comes_home_at_once(float dx, float dy, float dz, bool snaps)
    {
        using var w = new GloveWorld();
        var g = w.Glove(GloveWorld.Properties(GloveWorld.Definition(k: 0.4f, speed: 30f)));
        var start = g.Shoulder.Transform.Position;
        var target = w.Target(start + new Vector3(0f, 0f, 8f));
        g.Launcher.Shoot(target.Transform, 0f);
        w.Steps(8);
        Assert.Equal(0, g.Returns);

        g.Shoulder.Transform.Position = start + new Vector3(dx, dy, dz);
        w.Steps(1);

        Assert.Equal(snaps ? 1 : 0, g.Launcher.ReachSnaps);
        if (!snaps) return;
        Assert.Equal(1, g.Returns);
        Assert.False(g.Launcher.IsMoving);
        Assert.True(Vector3.Distance(g.Shoulder.Transform.Position, g.Position) < 1f);
    }
}
