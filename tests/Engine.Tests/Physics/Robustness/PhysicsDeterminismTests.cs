/*
 * Checks that the physics gives exactly repeatable results. Run builds a fresh scene from a seed,
 * draws shapes, places and impulses from GameRandom, and returns the final poses. The test calls
 * it twice with one seed and compares them.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Robustness;

public class PhysicsDeterminismTests
{
    /// <summary>A pile of mixed bodies knocked about by impulses and a blast; returns every pose after 600 steps.</summary>
    private static (Vector3[] Positions, Quaternion[] Rotations) Run(int seed)
    {
        using var t = new TestScene(seed: seed);
        PhysicsScene.Floor(t);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 24; i++)
        {
            // Heights run from 1 to 14.8 in steps of 0.6, so only the first two bodies start below
            // 2; the test's last check, over 20 below 2, therefore needs a real fall. Spheres and
            // boxes draw a further number for size, so reordering draws changes the later bodies.
            var p = new Vector3(GameRandom.Range(-3f, 3f), 1f + i * 0.6f, GameRandom.Range(-3f, 3f));
            bodies.Add((i % 3) switch
            {
                0 => PhysicsScene.Sphere(t, p, radius: GameRandom.Range(0.2f, 0.5f)),
                1 => PhysicsScene.Box(t, p, new Vector3(GameRandom.Range(0.3f, 1f), 0.5f, 0.6f)),
                _ => PhysicsScene.Capsule(t, p, 0.25f, 1.2f),
            });
        }
        for (var step = 0; step < 600; step++)
        {
            if (step == 150)
            {
                foreach (var b in bodies) b.AddImpulse(new Vector3(GameRandom.Range(-2f, 2f), GameRandom.Range(0f, 3f), GameRandom.Range(-2f, 2f)));
            }
            if (step == 300)
            {
                foreach (var b in bodies) b.AddExplosionForce(400f, new Vector3(0, 0, 0), 6f, 1f);
            }
            PhysicsScene.Steps(t, 1);
        }
        // ToArray copies the poses out before the using disposes the scene.
        return (bodies.Select(b => b.Transform.Position).ToArray(), bodies.Select(b => b.Transform.Rotation).ToArray());
    }

    [Fact]
    public void Two_simulations_with_the_same_inputs_end_in_the_same_poses()
    {
        var first = Run(77);
        var second = Run(77);
        // The comparison has no tolerance, so the slightest drift fails.
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Rotations, second.Rotations);
        // The bodies really moved about: they are not all where they were dropped.
        Assert.True(first.Positions.Count(p => p.Y < 2f) > 20);
    }
}
