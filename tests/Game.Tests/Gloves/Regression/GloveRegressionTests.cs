using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;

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

    // The same, with the glove skimming a low obstacle it never quite touches when it turns back.
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.06f)]
    public void A_glove_that_turns_back_while_skimming_an_obstacle_keeps_the_world_stepping(float gap)
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        var shoulder = g.Shoulder.Transform.Position;
        var gloveBottom = shoulder.Y - 0.2f - GloveMeshes.FistRadius;
        // A long low wall right under the line of the punch, its top just below the glove.
        w.Box(GameLayers.Environment, new Vector3(0f, gloveBottom - gap - 0.5f, shoulder.Z + 6f), new Vector3(2f, 1f, 10f), "Ledge");
        var target = w.Target(new Vector3(0f, shoulder.Y - 0.2f, shoulder.Z + 10f));
        g.Launcher.Shoot(target.Transform, 0f);
        Assert.True(w.StepUntil(() => g.Returns > 0, 2f), "the glove never came home");
        w.Steps(10);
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
