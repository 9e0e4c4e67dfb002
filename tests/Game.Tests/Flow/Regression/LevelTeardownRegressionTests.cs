/*
 * Checks that destroying a level 0.3 s into the slow motion after its last enemy falls sets the
 * target time scale back to 1, and that the clock follows within 2 s.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Regression;

public class LevelTeardownRegressionTests
{
    [Fact]
    public void A_part_torn_down_during_its_slow_motion_gives_time_back_its_normal_speed()
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var level = HandBuiltLevel.Build(w.T.Scene, 7);
        var part = HandBuiltLevel.Play(w, level);

        ((FakeEnemy)part.enemyBoxers[0]).Die();
        w.T.Seconds(0.3f);
        Assert.Equal(LevelPartBehaviour.COMPLETION_TIME_SCALE, w.TimeScale.TargetTimeScale);
        level.Object.Destroy();
        w.T.Seconds(2f);

        Assert.Equal(1f, w.TimeScale.TargetTimeScale);
        Assert.True(w.T.Scene.Clock.TimeScale > 0.95f);
    }
}
