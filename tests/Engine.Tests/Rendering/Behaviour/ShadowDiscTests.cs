/*
 * Checks where a SkinnedMeshRenderer places its shadow disc and when it has none. The renderer
 * takes its shape from a skeleton on the same object and the ground from the GroundProbe set on
 * the scene's RenderWorld. Standing supplies a two-segment body and Floor a flat piece of ground,
 * so most cases need no physics. The last test puts the real PhysicsGroundProbe in place of Floor
 * and needs colliders and a stepped frame first.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class ShadowDiscTests
{
    /// <summary>
    /// Flat ground at one height that ends 5 units either side of the origin along X and has no end
    /// along Z. The point and normal are filled in even on a miss, so only the return value tells
    /// whether ground was found.
    /// </summary>
    private sealed class Floor(float height) : IGroundProbe
    {
        public bool IsAvailable => true;

        public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
        {
            point = new Vector3(from.X, height, from.Z);
            normal = Vector3.UnitY;
            return from.Y >= height && from.Y - height <= maxDistance && MathF.Abs(from.X) < 5f;
        }
    }

    /// <summary>
    /// A body whose capsule starts 0.1 above the object's position with radius 0.1, so its lowest
    /// point is exactly at that position. Lift raises the segments while the transform stays put,
    /// as in a jump animation.
    /// </summary>
    private sealed class Standing : Component, ISegmentSkeleton
    {
        public float Lift;

        public int SegmentCount => 2;

        public SkeletonSegment GetWorldSegment(int index)
        {
            var p = Transform.Position + new Vector3(0, Lift, 0);
            return index == 0
                ? new SkeletonSegment(SegmentShape.Capsule, p + new Vector3(0, 0.1f, 0), p + new Vector3(0, 1.2f, 0), 0.1f)
                : new SkeletonSegment(SegmentShape.Sphere, p + new Vector3(0, 1.6f, 0), default, 0.3f);
        }
    }

    [Fact]
    public void A_body_casts_its_disc_on_the_ground_below_and_the_disc_fades_as_it_rises()
    {
        using var t = new TestScene();
        RenderWorld.Get(t.Scene).GroundProbe = new Floor(0f);
        var man = t.Create("man");
        var pose = man.AddComponent<Standing>();
        var body = man.AddComponent<SkinnedMeshRenderer>();
        Assert.Same(pose, body.Skeleton);
        Assert.True(body.TryGetShadowDisc(RenderWorld.Get(t.Scene), out var onGround));
        Assert.Equal(0f, onGround.Center.Y, 4);
        pose.Lift = 2f;
        Assert.True(body.TryGetShadowDisc(RenderWorld.Get(t.Scene), out var jumping));
        Assert.Equal(0f, jumping.Center.Y, 4);
        Assert.True(jumping.Opacity < onGround.Opacity);
        Assert.True(jumping.Radius > onGround.Radius);
        // Far enough above the floor the disc is gone altogether, not just faint.
        pose.Lift = 10f;
        Assert.False(body.TryGetShadowDisc(RenderWorld.Get(t.Scene), out _));
    }

    [Fact]
    public void Off_the_edge_there_is_no_disc_and_without_a_probe_it_sits_at_the_feet()
    {
        using var t = new TestScene();
        var world = RenderWorld.Get(t.Scene);
        world.GroundProbe = new Floor(0f);
        var man = t.Create("man");
        // X of 8 lies beyond the 5 units that Floor covers, so the probe reports no ground.
        man.Transform.Position = new Vector3(8, 0, 0);
        man.AddComponent<Standing>();
        var body = man.AddComponent<SkinnedMeshRenderer>();
        Assert.False(body.TryGetShadowDisc(world, out _));
        // Without a probe the disc falls back to the body's lowest point, here 0, even at a place
        // where Floor had no ground.
        world.GroundProbe = null;
        Assert.True(body.TryGetShadowDisc(world, out var disc));
        Assert.Equal(0f, disc.Center.Y, 4);
        body.CastShadowDisc = false;
        Assert.False(body.TryGetShadowDisc(world, out _));
    }

    [Fact]
    public void The_physics_probe_finds_the_floor_collider_under_a_body_and_ignores_other_layers()
    {
        using var t = new TestScene();
        var world = RenderWorld.Get(t.Scene);
        // The mask holds only the Default layer's bit, which leaves out the ledge on layer 11.
        var probe = new PhysicsGroundProbe(t.Scene, 1 << Layers.Default);
        world.GroundProbe = probe;
        Assert.False(probe.IsAvailable);
        var floor = t.Create("floor");
        // The box is 1 high and centred at -0.5, so its top is at 0. The ledge's top at 1.1 lies
        // between the floor and the man's feet at 2, and would be hit first if its layer counted.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10, 1, 10));
        var ledge = t.Create("ledge");
        ledge.Layer = 11;
        ledge.Transform.Position = new Vector3(0, 1f, 0);
        ledge.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 0.2f, 2));
        PhysicsWorld.Get(t.Scene);
        t.Frame();
        Assert.True(probe.IsAvailable);
        var man = t.Create("man");
        man.Transform.Position = new Vector3(0, 2f, 0);
        man.AddComponent<Standing>();
        var body = man.AddComponent<SkinnedMeshRenderer>();
        Assert.True(body.TryGetShadowDisc(world, out var disc));
        Assert.Equal(0f, disc.Center.Y, 2);
        Assert.Equal(1f, disc.Normal.Y, 3);
        // The floor reaches only 5 units from the origin, so nothing lies under the body here.
        man.Transform.Position = new Vector3(20, 2f, 0);
        Assert.False(body.TryGetShadowDisc(world, out _));
    }
}
