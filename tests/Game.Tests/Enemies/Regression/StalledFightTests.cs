using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Regression;

/// <summary>A fight in which the enemy cannot find its punch does not stall for ever.</summary>
public class StalledFightTests
{
    [Fact]
    public void An_enemy_that_has_thrown_nothing_for_twenty_seconds_walks_at_the_player_and_stops_pressing_once_it_punches()
    {
        using var ring = new EnemyRing();
        var brain = EnemyRing.Brain("Waiter") with { HitDetectionChance = 0f };
        ring.Fight(5, (brain, new Vector3(0f, 0f, 9f)));
        // The camera looks away: an enemy off screen never punches, the way one stuck behind a stall never did.
        var eye = ring.Camera.Transform.Position;
        ring.Camera.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, -1f));
        var enemy = ring.Enemy();
        var shots = 0;
        enemy.GlovesController!.LeftGloveLauncher!.OnGloveShot += () => shots++;
        enemy.GlovesController.RightGloveLauncher!.OnGloveShot += () => shots++;
        float Apart() => Vector3.Distance(enemy.BodyTransform!.Position with { Y = 0f }, ring.Player!.Ragdoll.Head!.Position with { Y = 0f });

        ring.Seconds(EnemyBehaviour.STALL_SECONDS - 2f);
        Assert.Equal(0, shots);
        Assert.False(enemy.IsPressingIn);
        var held = Apart();
        Assert.True(held > 2.5f, $"the enemy already stood {held} m from the player");

        Assert.True(ring.StepUntil(() => enemy.IsPressingIn, 3f), "the enemy never pressed in");
        Assert.True(ring.StepUntil(() => Apart() < 2.5f, 8f), $"pressing in brought the enemy only to {Apart()} m");

        // In view again it punches from there, and the count starts over.
        ring.Camera.Transform.Rotation = MathX.LookRotation(ring.Player!.Ragdoll.Head!.Position - eye);
        Assert.True(ring.StepUntil(() => shots > 0, 6f), "the enemy never punched once in view");
        Assert.False(enemy.IsPressingIn);
        Assert.True(enemy.SecondsWithoutPunch < 1f);
    }
}
