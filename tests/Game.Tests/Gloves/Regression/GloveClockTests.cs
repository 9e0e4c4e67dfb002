using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Regression;

/// <summary>A glove's flight runs on the physics clock alone, so a long frame costs it nothing.</summary>
public class GloveClockTests
{
    private static readonly Lazy<GloveLibrary> Library = new(() => GloveLibrary.Load(ContentLocator.Default()));

    private sealed record Flight(float Reach, int StepsOut);

    // A missed punch of the plain glove in the game's own setting, with a whole-second frame some steps into the
    // flight, and (when asked) another before the launch: the physics steps drop most of such a frame.
    private static Flight Miss(int longFrameAfter, bool longFrameBefore = false)
    {
        using var w = new GloveWorld();
        w.Upgrades();
        var g = w.Glove(Library.Value.Plain);
        w.Steps(2);
        if (longFrameBefore) w.T.Frame(1f);
        var shoulder = g.Shoulder.Transform.Position;
        g.Launcher.Shoot(w.Target(shoulder + new Vector3(0f, 0f, 8f)).Transform, 0f);
        var reach = 0f;
        var steps = 0;
        var before = w.Scene.Clock.PhysicsStepCount;
        while (g.Returns == 0 && steps < 1000)
        {
            if (steps == longFrameAfter) w.T.Frame(1f);
            else w.Steps(1);
            steps++;
            reach = MathF.Max(reach, Vector3.Distance(shoulder, g.Position));
        }
        Assert.Equal(1, g.Returns);
        return new Flight(reach, w.Scene.Clock.PhysicsStepCount - before);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(20, false)]
    [InlineData(40, false)]
    [InlineData(-1, true)]
    [InlineData(20, true)]
    public void A_whole_second_frame_leaves_the_flight_as_long_as_without_it(int after, bool before)
    {
        var calm = Miss(longFrameAfter: -1);
        var jolted = Miss(after, before);

        Assert.InRange(jolted.Reach, calm.Reach - 0.5f, calm.Reach + 0.5f);
        Assert.InRange(jolted.StepsOut, calm.StepsOut - 1, calm.StepsOut + 1);
    }

    [Fact]
    public void A_missed_plain_punch_flies_its_tuned_reach_and_comes_home()
    {
        var calm = Miss(longFrameAfter: -1);

        // The plain glove's note: a miss reaches about 22 units and is home in about 1.4 s.
        Assert.InRange(calm.Reach, 18f, 26f);
        Assert.InRange(calm.StepsOut * GloveWorld.Step, 1.1f, 1.7f);
    }
}
