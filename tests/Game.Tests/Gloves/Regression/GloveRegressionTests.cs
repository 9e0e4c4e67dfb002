using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;
using Longarm.Game.Publisher;
using Longarm.Tests;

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

    // In the whole game a punch leaves pairs of the glove's colliders open in the physics world when they switch off;
    // reading such a freed pair stopped every later physics step with an error and froze the fight.
    [Fact]
    public void In_the_composed_game_the_players_punches_land_and_physics_keeps_running()
    {
        // Level 2: past the tutorial, which would hold back every punch but the one it asks for.
        using var game = new GameFixture(level: 2, seed: 12345, publisher: new PublisherOptions());
        var t = game.Test;
        var scene = game.Scene;
        t.Frames(30);
        var input = scene.Input;
        var touch = new Vector2(270f, 300f);
        input.SetPointer(touch, true);
        t.Frames(2);
        input.SetPointer(touch, false);
        t.Frames(60);
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance!.LevelState);
        var player = scene.FindFirst<PlayerBehaviour>()!;
        for (var n = 0; n < 4; n++)
        {
            var swing = new Vector2(n % 2 == 0 ? 200f : -200f, 80f);
            input.SetPointer(touch, true);
            t.Frame();
            input.SetPointer(touch + swing, true);
            t.Frames(2);
            input.SetPointer(touch + swing, false);
            t.Frames(70);
        }
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(player.NumberOfShotsMade >= 2, $"{player.NumberOfShotsMade} of 4 punches landed");
        Assert.Equal(4, player.NumberOfShotsMade + player.NumberOfMissesMade);
    }

    // A head close by and a little above the shoulder (a taller boxer up close) gives a curve shorter than the
    // glove's look-ahead with a steep end tangent: the glove carried on up that tangent with nearly all its launch
    // speed, some ten units into the sky, and was then snapped back onto the hand from up there.
    [Theory]
    [InlineData(0.7f, 0.45f, 0f)]
    [InlineData(0.3f, 0.8f, 0f)]
    [InlineData(1.5f, 0.8f, -0.6f)]
    [InlineData(3f, 1.5f, 0.6f)]
    // Straight above the shoulder.
    [InlineData(0.05f, 1.5f, 1f)]
    public void A_glove_aimed_close_and_high_stays_out_of_the_sky_and_flies_home(float distance, float aboveShoulder, float swing)
    {
        using var w = new GloveWorld();
        w.Upgrades();
        var boxer = w.Boxer(BoxerRole.Enemy, Vector3.Zero, GloveLibrary.Load(ContentLocator.Default()).Plain);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.EnemyGloves);
        w.Steps(3);
        var launcher = gloves.RightGloveLauncher!;
        var shoulder = launcher.SplineStartTarget!;
        var target = w.Target(shoulder.Position + new Vector3(0f, aboveShoulder, distance)).Transform;
        var homeFrom = float.NaN;
        launcher.OnGloveReturned += () => homeFrom = Vector3.Distance(launcher.Transform.Position, shoulder.Position);
        Assert.True(gloves.ShootRightGlove(target, swing));
        Assert.True(w.StepUntil(() => launcher.IsMoving, 1f));
        var ceiling = MathF.Max(launcher.Transform.Position.Y, target.Position.Y) + 1.5f;
        var highest = float.MinValue;
        Assert.True(w.StepUntil(() =>
        {
            highest = MathF.Max(highest, launcher.Transform.Position.Y);
            return !launcher.IsMoving;
        }, 1.5f), "the glove never came home");
        Assert.True(highest <= ceiling, $"the glove rose to {highest:F2}, {highest - ceiling + 1.5f:F2} above its start and aim");
        // It flew back: home is reported close to the shoulder, not wherever the glove had got to.
        Assert.True(homeFrom <= 1.5f, $"the glove was called home {homeFrom:F2} units from the shoulder");
        Assert.Equal(launcher.Object, boxer.Puppet.RightHand.Held);
    }
}
