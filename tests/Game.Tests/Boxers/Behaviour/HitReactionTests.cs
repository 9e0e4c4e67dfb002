/*
 * Checks that a hit sets the animator's HitDirection from the side it came from and plays the
 * reaction state, using one hand-made collision per case.
 */
using System.Numerics;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class HitReactionTests
{
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 2f)]
    public void The_hit_direction_reads_where_the_blow_came_from_and_the_reaction_plays(float sideways, float direction)
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(2);
        var body = enemy.Body.Transform;
        // The offset is given in the body's own space, so the expected direction does not depend
        // on how the boxer stands in the world.
        var striker = arena.Striker(GameLayers.Gloves, body.TransformPoint(new Vector3(sideways, 1.2f, 0.5f)));
        striker.Object.AddComponent<TestPunch>();

        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));

        Assert.Equal(direction, enemy.Animator.GetFloat("HitDirection"), 3);
        Assert.Equal(1f, enemy.Animator.GetFloat("ReceiveHit"));
        arena.Steps(1);
        // During a blend the reaction is still the next state; once the blend is over there is
        // none, and the current state is read.
        Assert.Equal("ReceiveHit", enemy.Animator.GetNextStateName() ?? enemy.Animator.GetCurrentStateName());
        arena.Steps(3);
        // The parameter is a pulse: 1 right after the hit and back to 0 within four frames, so the
        // reaction is not triggered again.
        Assert.Equal(0f, enemy.Animator.GetFloat("ReceiveHit"));
    }
}
