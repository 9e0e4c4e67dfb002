/*
 * Runs arenas in the physics simulation to check that floors carry bodies, that moving geometry
 * keeps to its path and period, and that it pushes loose objects. Each test instantiates a named
 * arena, adds bodies where needed, lets simulated seconds pass and then compares positions.
 * GameLayers.Register comes before the arena is built, since its surfaces are put on those layers.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using static Longarm.Game.Tests.Levels.LevelTestContent;

namespace Longarm.Game.Tests.Levels.Behaviour;

public class ArenaPhysicsTests
{
    /// <summary>
    /// The radius of 0.4 sets the expected resting height: on a floor whose top is at 0 the centre
    /// settles near 0.4, inside the 0.3 to 0.5 range tested below.
    /// </summary>
    private static SceneObject Ball(TestScene t, Vector3 at)
    {
        var o = t.Create("Ball");
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>();
        o.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        return o;
    }

    [Fact]
    public void Floors_hold_a_body_up_and_past_the_edge_is_the_void()
    {
        using var t = new TestScene();
        GameLayers.Register();
        t.Scene.Instantiate(Library.Get("r01-open-square"));
        var onFloor = Ball(t, new Vector3(0f, 1f, 0f));
        // The floor ends at x = 5, so a ball of radius 0.4 at 5.6 clears the edge by 0.2 and falls
        // without touching it.
        var pastEdge = Ball(t, new Vector3(5.6f, 1f, 0f));

        t.Seconds(2f);
        Assert.InRange(onFloor.Transform.Position.Y, 0.3f, 0.5f);
        Assert.True(pastEdge.Transform.Position.Y < -5f);
    }

    [Fact]
    public void Moving_geometry_travels_and_comes_back_within_its_period()
    {
        using var t = new TestScene();
        GameLayers.Register();
        var root = t.Scene.Instantiate(Library.Get("r12-sliding-blocks"));
        root.Transform.Position = new Vector3(0f, 0f, 40f); // placed after creation, as the generator does
        var layout = root.GetComponent<LevelLayout>()!;
        var mover = layout.Movers[0];
        var definition = layout.Definition.Movers[0];
        // Worked out through the root's transform after the root was moved. A mover that kept the
        // world position it had at creation would be 40 units off and fail.
        var start = root.Transform.TransformPoint(definition.Box.Center);

        // Half a period takes the block to the far end of its travel and the second half brings it
        // home, so both checks depend on the period in the definition.
        t.Seconds(definition.Period * 0.5f);
        Assert.True(Vector3.Distance(start + definition.Travel, mover.Transform.Position) < 0.2f, $"at the far end: {mover.Transform.Position}");
        t.Seconds(definition.Period * 0.5f);
        Assert.True(Vector3.Distance(start, mover.Transform.Position) < 0.2f, $"back home: {mover.Transform.Position}");
    }

    [Fact]
    public void A_sliding_block_shoves_what_stands_in_its_way()
    {
        using var t = new TestScene();
        GameLayers.Register();
        var root = t.Scene.Instantiate(Library.Get("r12-sliding-blocks"));
        var mover = root.GetComponent<LevelLayout>()!.Movers[0];
        var crate = t.Create("Crate");
        // The crate stands 2.5 units along +x from the block's centre, so only a block travelling
        // that way can carry it more than 1 unit further.
        crate.Transform.Position = mover.Transform.Position + new Vector3(2.5f, 0.1f, 0f);
        crate.AddComponent<Rigidbody>(b => b.Mass = 2f);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f));
        var before = crate.Transform.Position.X;

        t.Seconds(1.6f);
        Assert.True(crate.Transform.Position.X > before + 1f, $"the crate was not pushed: {crate.Transform.Position}");
    }
}
