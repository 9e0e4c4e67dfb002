using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Gloves.Regression;

public class GloveRegressionTests
{
    // A glove switches its colliders off the moment it turns back, while the physics world may still hold pairs of
    // them that had not touched yet; that once stopped the world stepping and froze the glove where it struck.
    [Fact]
    public void A_glove_that_turns_back_on_a_body_flies_home_and_the_world_keeps_stepping()
    {
        using var w = new GloveWorld();
        var enemy = w.Boxer(BoxerRole.Enemy, new Vector3(0f, 0f, 9f), yaw: 180f);
        GloveWorld.Gloves(enemy, GameLayers.EnemyGloves);
        w.Steps(2);
        var g = w.Glove();
        g.Launcher.Shoot(enemy.Ragdoll.Head!, 0f);
        Assert.True(w.StepUntil(() => g.ReturnsStarted > 0, 1f));
        var struckAt = g.Position;
        Assert.True(w.StepUntil(() => g.Returns > 0, 1f), "the glove never came home");
        Assert.True(Vector3.Distance(struckAt, g.Position) > 2f);
        Assert.Equal(0, Log.ErrorCount);
    }

    // A swept (continuous) body is stopped short of what it meets without a collision being reported, so a glove
    // that used it flew into walls and bodies without ever turning back.
    [Fact]
    public void A_glove_reports_striking_a_wall_head_on()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        var probe = g.Launcher.Object.AddComponent<CollisionProbe>(p => p.Layer = GameLayers.Environment);
        w.Box(GameLayers.Environment, g.Shoulder.Transform.Position + new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 0.2f), "Wall");
        g.Launcher.Shoot(w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 6f)).Transform, 0f);
        w.Seconds(0.3f);
        Assert.Equal(1, probe.Hits);
        Assert.False(g.Launcher.GetComponent<Engine.Physics.Rigidbody>()!.ContinuousCollision);
    }
}
