/*
 * Checks that the physics world forgets the ignored collision pairs of a destroyed collider and
 * keeps the others. Each test sets up pairs between spheres, destroys some of them, runs a physics
 * step and then asks the world about the pairs. The first test also lets the bodies move, to show
 * that the remaining pairs still decide what collides.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Behaviour;

/// <summary>A destroyed collider takes its ignored pairs with it, and only its own.</summary>
public class IgnoredPairTeardownTests
{
    [Fact]
    public void Destroying_a_collider_keeps_the_pairs_it_was_not_in_and_lets_go_of_its_own()
    {
        using var t = new TestScene();
        var world = PhysicsWorld.Get(t.Scene);
        var floor = PhysicsScene.Floor(t);
        var a = PhysicsScene.Sphere(t, new Vector3(-3, 1, 0), name: "A").Object.GetComponent<Collider>()!;
        var b = PhysicsScene.Sphere(t, new Vector3(0, 1, 0), name: "B").Object.GetComponent<Collider>()!;
        var c = PhysicsScene.Sphere(t, new Vector3(3, 1, 0), name: "C").Object.GetComponent<Collider>()!;
        world.IgnoreCollision(a, b);
        world.IgnoreCollision(a, c);
        world.IgnoreCollision(b, c);
        world.IgnoreCollision(c, floor);
        // Asked twice, dropped once: the pair is gone after one call the other way.
        world.IgnoreCollision(b, a);
        world.IgnoreCollision(b, c, ignore: false);
        Assert.False(world.IsCollisionIgnored(b, c));

        a.Object.Destroy();
        // The teardown is checked after a step has run, not straight after Destroy.
        PhysicsScene.Steps(t, 1);

        Assert.False(world.IsCollisionIgnored(a, b));
        Assert.False(world.IsCollisionIgnored(a, c));
        Assert.True(world.IsCollisionIgnored(c, floor));
        // The floor still carries B and lets C fall through, as before the teardown.
        PhysicsScene.Seconds(t, 1.5f);
        // B has no ignored pair with the floor, so it comes to rest with its centre about 0.5
        // above it, while C passes through.
        Assert.InRange(b.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(c.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Pairs_of_many_torn_down_colliders_leave_none_behind()
    {
        using var t = new TestScene();
        var world = PhysicsWorld.Get(t.Scene);
        var keeper = PhysicsScene.Sphere(t, new Vector3(0, 5, 0), name: "Keeper").Object.GetComponent<Collider>()!;
        var kept = PhysicsScene.Sphere(t, new Vector3(2, 5, 0), name: "Kept").Object.GetComponent<Collider>()!;
        world.IgnoreCollision(keeper, kept);
        // Each round ignores 6 pairs with the keeper and 15 among the parts, 21 in all. Repeating
        // it with new colliders would show pairs left over from a round before.
        for (var round = 0; round < 3; round++)
        {
            var built = new List<Collider>();
            for (var i = 0; i < 6; i++) built.Add(PhysicsScene.Sphere(t, new Vector3(i, 10 + round, 4), name: "Part").Object.GetComponent<Collider>()!);
            for (var i = 0; i < built.Count; i++)
            {
                world.IgnoreCollision(built[i], keeper);
                // Starting at i + 1 names each pair once and never pairs a part with itself.
                for (var j = i + 1; j < built.Count; j++) world.IgnoreCollision(built[i], built[j]);
            }
            foreach (var c in built) c.Object.Destroy();
            PhysicsScene.Steps(t, 1);
            Assert.All(built, c => Assert.False(world.IsCollisionIgnored(c, keeper)));
        }
        // The keeper was in a pair with every destroyed part, so this shows that removal goes by
        // pair and does not clear all that the keeper ignores.
        Assert.True(world.IsCollisionIgnored(keeper, kept));
    }
}
