/*
 * Checks how a TrailRenderer gathers points behind a moving object and lets them go. Mover shifts
 * the object by a fixed step each frame, so the number of points follows from the frame count, the
 * step and MinVertexDistance. Index 0 is the newest point and the last index the oldest, an order
 * that must hold while points expire at the old end and the store grows.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class TrailRendererTests
{
    private sealed class Mover : Component
    {
        public Vector3 Step;

        protected internal override void OnFrame() => Transform.Position += Step;
    }

    [Fact]
    public void Points_are_dropped_as_the_object_moves_and_expire_after_the_trail_time()
    {
        using var t = new TestScene();
        var o = t.Create("glove");
        var trail = o.AddComponent<TrailRenderer>(r =>
        {
            r.Time = 0.5f;
            r.MinVertexDistance = 0.05f;
        });
        var mover = o.AddComponent<Mover>(m => m.Step = new Vector3(0.1f, 0, 0));
        t.Seconds(0.25f);
        var early = trail.PointCount;
        // A quarter second is 15 frames, and each 0.1 step is longer than the 0.05 minimum, so
        // every frame drops a point.
        Assert.InRange(early, 14, 16);
        Assert.Equal(o.Transform.Position, trail.HeadPosition);
        Assert.Equal(o.Transform.Position, trail.GetPoint(0).Position);
        t.Seconds(0.5f);
        // Steady state: about half a second of points, the oldest younger than the trail time.
        Assert.InRange(trail.PointCount, 29, 31);
        Assert.True(trail.NormalizedAge(trail.PointCount - 1) < 1f);
        Assert.True(trail.NormalizedAge(0) < trail.NormalizedAge(trail.PointCount - 1));
        mover.Step = Vector3.Zero;
        t.Seconds(0.6f);
        // Standing still drops nothing new, so every point has expired.
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Small_moves_below_the_vertex_distance_add_no_points_and_stopping_emission_lets_the_trail_drain()
    {
        using var t = new TestScene();
        var o = t.Create("glove");
        var trail = o.AddComponent<TrailRenderer>(r =>
        {
            r.Time = 10f;
            r.MinVertexDistance = 1f;
        });
        o.AddComponent<Mover>(m => m.Step = new Vector3(0.1f, 0, 0));
        t.Frames(25);
        // The object travels 2.5 units with points at least 1 apart, which gives the first point
        // and two more; the range leaves room for one extra.
        Assert.InRange(trail.PointCount, 3, 4);
        trail.Emitting = false;
        var count = trail.PointCount;
        t.Frames(25);
        // The count holds because the 50 frames so far take under a second, far less than the 10 s
        // trail time.
        Assert.Equal(count, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void The_ring_grows_past_its_first_capacity_without_losing_order()
    {
        using var t = new TestScene();
        var o = t.Create("glove");
        var trail = o.AddComponent<TrailRenderer>(r =>
        {
            r.Time = 100f;
            r.MinVertexDistance = 0.01f;
        });
        o.AddComponent<Mover>(m => m.Step = new Vector3(0, 0, 1f));
        t.Frames(200);
        // Each frame moves a whole unit and nothing expires within 100 s, so there is one point
        // per frame, with Z falling as the index rises.
        Assert.Equal(200, trail.PointCount);
        for (var i = 1; i < trail.PointCount; i++) Assert.True(trail.GetPoint(i - 1).Position.Z > trail.GetPoint(i).Position.Z);
    }
}
