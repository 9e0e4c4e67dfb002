/*
 * Turns the contact records and trigger overlaps of a step into calls on components.
 * DispatchCollisions drains contactRecords, telling side A and then side B. UpdateTriggers tests
 * each trigger against the solid shapes in the library's tree and queues the pairs absent from its
 * previous run; DispatchTriggers then delivers that queue, so it has to run after it. Both
 * dispatchers end in a Deliver method that copies an object's components into the shared
 * deliverBuffer before calling them.
 */
using Jitter2.Collision;

namespace Longarm.Engine.Physics;

/// <summary>Collision starts and trigger entries: gathered during the step, raised on the objects after it.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Static delegates that take the component and its argument as parameters, so a delivery
    /// captures nothing and allocates no closure.
    /// </summary>
    private static readonly Action<Component, Collision> CallCollision = static (c, col) => c.OnCollisionStart(col);
    private static readonly Action<Component, Collider> CallTrigger = static (c, other) => c.OnTriggerEntered(other);

    private readonly List<Collider> triggers = [];
    /// <summary>
    /// Keys of the pairs overlapping at the last update and those found by the current one; the two
    /// sets swap roles at the end of UpdateTriggers.
    /// </summary>
    private HashSet<long> triggerPairs = new(256);
    private HashSet<long> nextTriggerPairs = new(256);
    private readonly List<TriggerEntry> triggerEntries = new(128);
    private readonly List<IDynamicTreeProxy> treeHits = new(256);
    private readonly List<Component> deliverBuffer = new(64);
    /// <summary>
    /// Refilled for every record, so a handler that wants the values later must copy them instead
    /// of keeping the object.
    /// </summary>
    private readonly Collision collisionA = new();
    private readonly Collision collisionB = new();

    private void DispatchCollisions()
    {
        for (var i = 0; i < contactRecords.Count; i++)
        {
            var rec = contactRecords[i];
            if (IsLive(rec.A) && IsLive(rec.B))
            {
                Fill(collisionA, in rec, sideA: true);
                DeliverCollision(rec.A, collisionA);
            }
            // Checked again because side A's handlers may have destroyed or disabled either
            // collider.
            if (IsLive(rec.A) && IsLive(rec.B))
            {
                Fill(collisionB, in rec, sideA: false);
                DeliverCollision(rec.B, collisionB);
            }
        }
        contactRecords.Clear();
    }

    private static void Fill(Collision col, in ContactRecord rec, bool sideA)
    {
        // The library's normals point from A to B and its impulse pushes B; each side hears its own view.
        var sign = sideA ? -1f : 1f;
        col.ThisCollider = sideA ? rec.A : rec.B;
        col.Collider = sideA ? rec.B : rec.A;
        // If A moves at (3, 0, 0) and B rests, A hears (-3, 0, 0) and B hears (3, 0, 0).
        col.RelativeVelocity = sideA ? rec.VelocityB - rec.VelocityA : rec.VelocityA - rec.VelocityB;
        col.Impulse = rec.Impulse * sign;
        col.ContactCount = rec.Count;
        for (var k = 0; k < rec.Count; k++)
        {
            var c = rec.Get(k);
            col.SetContact(k, new ContactPoint(c.Point, c.Normal * sign, c.Separation));
        }
    }

    private void DeliverCollision(Collider c, Collision col)
    {
        Deliver(c.Object, col);
        var rb = c.AttachedRigidbody;
        // A collider on a child object also reports to its body's object; the comparison keeps a
        // shared object from hearing twice.
        if (rb != null && rb.Object != c.Object) Deliver(rb.Object, col);
    }

    private void Deliver(SceneObject o, Collision col)
    {
        // The buffer works as a stack: a delivery started inside a handler appends beyond this
        // range and removes only its own part, and handlers may change the object's component list
        // while the copy is walked.
        var start = deliverBuffer.Count;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) deliverBuffer.Add(comps[i]);
        var end = deliverBuffer.Count;
        for (var i = start; i < end; i++)
        {
            var c = deliverBuffer[i];
            if (c.IsActiveAndEnabled) Scene.Invoke(c, CallCollision, col);
        }
        deliverBuffer.RemoveRange(start, end - start);
    }

    private void DeliverTrigger(SceneObject o, Collider other)
    {
        var start = deliverBuffer.Count;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) deliverBuffer.Add(comps[i]);
        var end = deliverBuffer.Count;
        for (var i = start; i < end; i++)
        {
            var c = deliverBuffer[i];
            if (c.IsActiveAndEnabled) Scene.Invoke(c, CallTrigger, other);
        }
        deliverBuffer.RemoveRange(start, end - start);
    }

    private static bool IsLive(Collider c) => c.World != null && c.IsActiveAndEnabled;

    /// <summary>Which solid colliders overlap each trigger now; pairs not seen last step are entries.</summary>
    private void UpdateTriggers()
    {
        nextTriggerPairs.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            t.ComputeWorldFrame(out var pos, out var rot, out var dims);
            if (!SameDims(dims, t.Dims) || t.TriggerPrimitive == null)
            {
                t.Dims = dims;
                t.TriggerPrimitive = t.TriggerPrimitiveFor(dims);
            }
            t.WorldPosition = pos;
            t.WorldRotation = rot;
            var prim = t.TriggerPrimitive;
            var jpos = pos.ToJ();
            var jrot = rot.ToJ();
            prim.CalculateBoundingBox(in jrot, in jpos, out var box);
            // treeHits is shared with the ray and overlap queries, so entries are queued here and
            // not delivered: a handler casting a ray would empty the list mid-loop.
            treeHits.Clear();
            world.DynamicTree.Query(treeHits, in box);
            var tBody = t.AttachedRigidbody;
            for (var k = 0; k < treeHits.Count; k++)
            {
                if (treeHits[k] is not ColliderShape s) continue;
                var other = s.Collider;
                var oBody = other.AttachedRigidbody;
                // Two static things never report; neither do colliders of one body.
                if (tBody == null && oBody == null) continue;
                if (tBody != null && tBody == oBody) continue;
                if (!CanCollide(t, other)) continue;
                var body = s.RigidBody;
                if (body == null) continue;
                var bpos = body.Position;
                var brot = body.Orientation;
                // The box query only yields candidates. The shape already holds its offset inside
                // the body, so the body's pose is enough to place it.
                if (!NarrowPhase.Overlap(in prim, in s, in jrot, in brot, in jpos, in bpos)) continue;
                // Trigger id in the high half, other id in the low: 3 and 7 give 12884901895,
                // while 7 and 3 give another key. The uint cast stops a negative id from
                // overwriting the high half.
                var key = ((long)t.PhysicsId << 32) | (uint)other.PhysicsId;
                // Fails when this collider was already found for the trigger in this pass, so a
                // pair is queued once.
                if (!nextTriggerPairs.Add(key)) continue;
                if (!triggerPairs.Contains(key)) triggerEntries.Add(new TriggerEntry(t, other));
            }
        }
        treeHits.Clear();
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
    }

    private void DispatchTriggers()
    {
        for (var i = 0; i < triggerEntries.Count; i++)
        {
            var (t, other) = triggerEntries[i];
            if (!IsLive(t) || !IsLive(other)) continue;
            DeliverTrigger(t.Object, other);
            var tb = t.AttachedRigidbody;
            // Any handler may end either collider, so both are checked before each further
            // delivery.
            if (tb != null && tb.Object != t.Object && IsLive(t) && IsLive(other)) DeliverTrigger(tb.Object, other);
            if (!IsLive(t) || !IsLive(other)) continue;
            DeliverTrigger(other.Object, t);
            var ob = other.AttachedRigidbody;
            if (ob != null && ob.Object != other.Object && IsLive(t) && IsLive(other)) DeliverTrigger(ob.Object, t);
        }
        triggerEntries.Clear();
    }

    private readonly record struct TriggerEntry(Collider Trigger, Collider Other);
}
