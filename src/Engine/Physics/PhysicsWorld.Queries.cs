using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longarm.Engine.Physics;

/// <summary>Rays, swept spheres and overlap tests against the solid colliders (triggers are not seen).</summary>
public sealed partial class PhysicsWorld
{
    private const float QueryInfinity = 1e6f;

    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly SphereShape querySphere = new(0.5f);
    private int queryMask;
    private Rigidbody? queryIgnore;

    /// <summary>
    /// The nearest solid collider on a layer of <paramref name="layerMask"/> along a ray. Colliders the ray starts
    /// inside are not hit; <paramref name="ignore"/> leaves one body's colliders out.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, ignore, out var dir, out var max)) return false;
        GatherAlongRay(origin, dir, max);
        var best = -1;
        var bestLambda = float.MaxValue;
        var bestNormal = JVector.Zero;
        for (var i = 0; i < treeHits.Count; i++)
        {
            if (!RayTest(i, origin, dir, max, out var normal, out var lambda) || lambda >= bestLambda) continue;
            best = i;
            bestLambda = lambda;
            bestNormal = normal;
        }
        if (best >= 0) hit = new RaycastHit(origin + dir * bestLambda, bestNormal.ToNumerics(), bestLambda, ((ColliderShape)treeHits[best]).Collider);
        treeHits.Clear();
        queryIgnore = null;
        return best >= 0;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Every solid collider a ray passes through, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, Rigidbody? ignore = null)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, ignore, out var dir, out var max)) return 0;
        GatherAlongRay(origin, dir, max);
        for (var i = 0; i < treeHits.Count; i++)
        {
            if (!RayTest(i, origin, dir, max, out var normal, out var lambda)) continue;
            results.Add(new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, ((ColliderShape)treeHits[i]).Collider));
        }
        treeHits.Clear();
        queryIgnore = null;
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Shapes whose boxes overlap the box around the ray's segment (the tree's own ray walk keeps a growing queue).</summary>
    private void GatherAlongRay(Vector3 origin, Vector3 dir, float max)
    {
        var end = origin + dir * max;
        var box = new JBoundingBox(Vector3.Min(origin, end).ToJ(), Vector3.Max(origin, end).ToJ());
        treeHits.Clear();
        world.DynamicTree.Query(treeHits, in box);
    }

    private bool RayTest(int index, Vector3 origin, Vector3 dir, float max, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        if (treeHits[index] is not ColliderShape s || !RayPre(s) || s.RigidBody == null) return false;
        var o = origin.ToJ();
        var d = dir.ToJ();
        if (!s.RayCast(in o, in d, out normal, out lambda)) return false;
        // A ray that starts inside a shape reports it at once with no normal: such shapes are not hit.
        if (lambda <= 0f && normal.LengthSquared() < 1e-12f) return false;
        return lambda <= max;
    }

    /// <summary>The first solid collider a sphere of <paramref name="radius"/> meets when swept along a ray.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (!(radius > 0f) || !PrepareRay(origin, direction, maxDistance, layerMask, ignore, out var dir, out var max)) return false;
        var jo = origin.ToJ();
        var jd = dir.ToJ();
        var found = world.DynamicTree.SweepCastSphere(radius, in jo, in jd, max, sweepPre, null, out var proxy, out _, out var onShape, out var normal, out var lambda);
        queryIgnore = null;
        if (!found || proxy is not ColliderShape s) return false;
        // The library's sweep normal points from the sphere into the shape; a hit normal faces back out.
        var n = -normal.ToNumerics();
        if (n.LengthSquared() < 1e-8f) n = -dir;
        hit = new RaycastHit(onShape.ToNumerics(), n, lambda, s.Collider);
        return true;
    }

    /// <summary>The solid colliders on layers of <paramref name="layerMask"/> that overlap a sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, Rigidbody? ignore = null)
    {
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius) || !IsFinite(center)) return 0;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        treeHits.Clear();
        world.DynamicTree.Query(treeHits, in box);
        querySphere.Radius = radius;
        var sphere = querySphere;
        var jc = center.ToJ();
        var identity = JQuaternion.Identity;
        for (var i = 0; i < treeHits.Count; i++)
        {
            if (treeHits[i] is not ColliderShape s) continue;
            var c = s.Collider;
            if (!Layers.InMask(c.Object.Layer, layerMask) || (ignore != null && c.AttachedRigidbody == ignore)) continue;
            var body = s.RigidBody;
            if (body == null) continue;
            var bpos = body.Position;
            var brot = body.Orientation;
            if (NarrowPhase.Overlap(in sphere, in s, in identity, in brot, in jc, in bpos)) results.Add(c);
        }
        treeHits.Clear();
        return results.Count;
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody? ignore, out Vector3 dir, out float max)
    {
        dir = default;
        max = 0f;
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        dir = Vector3.Normalize(direction);
        max = float.IsFinite(maxDistance) ? MathF.Min(maxDistance, QueryInfinity) : QueryInfinity;
        queryMask = layerMask;
        queryIgnore = ignore;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && Layers.InMask(s.Collider.Object.Layer, queryMask) &&
        (queryIgnore == null || s.Collider.AttachedRigidbody != queryIgnore);

    private bool SweepPre(IDynamicTreeProxy proxy) => RayPre(proxy);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Insertion sort: hit lists are short, and the framework's sort makes a delegate per call.</summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }
}
