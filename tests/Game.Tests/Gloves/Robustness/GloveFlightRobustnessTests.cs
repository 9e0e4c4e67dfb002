/*
 * Destroys the curve under a flying glove and checks that the launcher brings the glove home with
 * a warning instead of an error, and that a later punch ends at home as well.
 */
using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Tests.Gloves.Robustness;

public class GloveFlightRobustnessTests
{
    [Fact]
    public void A_glove_whose_curve_goes_away_in_flight_is_called_home_and_the_next_punch_comes_home_too()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        var target = w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 8f));
        g.Launcher.Shoot(target.Transform, 0.5f);
        // Lets the glove get under way first, so the loss hits a flight in progress.
        w.Steps(3);
        g.Launcher.Spline!.Object.Destroy();
        w.Steps(2);
        Assert.Equal(1, g.Returns);
        Assert.False(g.Launcher.IsMoving);
        Assert.True(Log.WarningCount > 0);

        g.Launcher.Shoot(target.Transform, 0f);
        w.Steps(2);
        Assert.Equal(2, g.Returns);
        Assert.False(g.Launcher.IsMoving);
        Assert.Equal(0, Log.ErrorCount);
    }
}
