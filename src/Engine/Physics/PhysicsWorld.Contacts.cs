using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longarm.Engine.Physics;

/// <summary>
/// New contact pairs, followed from the moment the library opens them until the shapes touch: then they become
/// collision starts carrying every impulse spent on them and the velocities the two met with.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching even before the solver pushes them apart.</summary>
    private const float TouchSlop = 0.002f;

    /// <summary>The library keeps an ordinary contact up to this gap; a push across a wider one is a sweep's, not a touch.</summary>
    private const float ContactGap = 0.02f;

    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly World.WorldStep onPreStep;
    private readonly World.WorldStep onPostSubStep;
    private readonly Dictionary<ulong, ColliderShape> shapesById = [];
    private readonly List<PendingPair> pending = new(256);
    private readonly List<ContactRecord> contactRecords = new(256);
    private int subStep;
    private int stepSerial;

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Handle.IsZero || arbiter.Body1 == null || arbiter.Body2 == null) return;
        var key = arbiter.Handle.Data.Key;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!ReferenceEquals(p.Arbiter, arbiter)) continue;
            // Both bodies hear of the same pair within the step it opens.
            if (p.OpenedInStep == stepSerial && p.Key1 == key.Key1 && p.Key2 == key.Key2) return;
            // Otherwise the library has handed this contact to a new pair after dropping the old one unseen.
            pending.RemoveAt(i);
            break;
        }
        pending.Add(new PendingPair
        {
            Arbiter = arbiter,
            Key1 = key.Key1,
            Key2 = key.Key2,
            Body1 = arbiter.Body1,
            Body2 = arbiter.Body2,
            OpenedInStep = stepSerial,
        });
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        // A pair that touched and parted within one step still counts; read it before the arbiter is recycled.
        for (var i = 0; i < pending.Count; i++)
        {
            if (!ReferenceEquals(pending[i].Arbiter, arbiter)) continue;
            var p = pending[i];
            pending.RemoveAt(i);
            if (IsCurrent(in p)) TryCapture(ref p, solved: false);
            return;
        }
    }

    private void OnPreStep(TimeStep step)
    {
        subStep = 0;
        stepSerial++;
    }

    /// <summary>
    /// Pairs are read right after the last solve of a step: a swept contact's points are gone once the step is
    /// over, and with them the impulse that stopped a fast body.
    /// </summary>
    private void OnPostSubStep(TimeStep step)
    {
        if (++subStep < step.SubstepCount) return;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (!IsCurrent(in p) || !IsKnownPair(in p) || TryCapture(ref p, solved: true)) pending.RemoveAt(i);
            else pending[i] = p;
        }
    }

    /// <summary>
    /// Forgets the pairs whose contact the library has taken back without an end: it does so when a shape leaves its
    /// body, a body leaves the world, or two bodies can no longer push each other.
    /// </summary>
    internal void PrunePending()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (!IsCurrent(pending[i])) pending.RemoveAt(i);
        }
    }

    /// <summary>Each body's pose and motion as the coming simulation step starts: what a contact made in it met.</summary>
    private void RememberMotion()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            rb.MotionBeforeStep = new BodyMotion(b.Velocity.ToNumerics(), b.AngularVelocity.ToNumerics(), b.Orientation.ToNumerics());
        }
    }

    /// <summary>
    /// Whether the pair's contact still belongs to it: a contact taken back is zeroed, and one handed on to another
    /// pair names other shapes or bodies.
    /// </summary>
    private static bool IsCurrent(in PendingPair p)
    {
        var arbiter = p.Arbiter;
        if (arbiter.Handle.IsZero || !ReferenceEquals(arbiter.Body1, p.Body1) || !ReferenceEquals(arbiter.Body2, p.Body2)) return false;
        ref var cd = ref arbiter.Handle.Data;
        return cd.Key.Key1 == p.Key1 && cd.Key.Key2 == p.Key2;
    }

    private bool IsKnownPair(in PendingPair p) => shapesById.ContainsKey(p.Key1) && shapesById.ContainsKey(p.Key2);

    /// <summary>
    /// Adds the latest solve's impulse to the pair and, once its shapes touch, records the collision start.
    /// The first solve that pushes the pair (or finds it touching) fixes the velocities it is reported with.
    /// </summary>
    private bool TryCapture(ref PendingPair p, bool solved)
    {
        // Callers have checked that the contact is still this pair's (see IsCurrent).
        ref var cd = ref p.Arbiter.Handle.Data;
        if (!shapesById.TryGetValue(p.Key1, out var s1) || !shapesById.TryGetValue(p.Key2, out var s2)) return false;
        var body1 = p.Body1;
        var body2 = p.Body2;
        if (!ReferenceEquals(s1.RigidBody, body1)) (s1, s2) = (s2, s1);
        var rec = new ContactRecord { A = s1.Collider, B = s2.Collider };
        var p1 = body1.Position.ToNumerics();
        var p2 = body2.Position.ToNumerics();
        var turn1 = TurnThisStep(body1);
        var turn2 = TurnThisStep(body2);
        var mask = cd.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) rec.Add(in cd.Contact0, p1, turn1, p2, turn2);
        if ((mask & ContactData.MaskContact1) != 0) rec.Add(in cd.Contact1, p1, turn1, p2, turn2);
        if ((mask & ContactData.MaskContact2) != 0) rec.Add(in cd.Contact2, p1, turn1, p2, turn2);
        if ((mask & ContactData.MaskContact3) != 0) rec.Add(in cd.Contact3, p1, turn1, p2, turn2);
        // When a pair ends, its last solve has been counted already, unless it opened and ended within one step.
        var fresh = solved || !p.Solved;
        if (solved) p.Solved = true;
        if (!p.Engaged && (rec.Touching || (fresh && rec.Impulse != Vector3.Zero)))
        {
            p.Engaged = true;
            p.Motion1 = MotionOf(body1);
            p.Motion2 = MotionOf(body2);
        }
        if (fresh) p.Impulse += rec.Impulse;
        if (!rec.Touching) return false;
        rec.Impulse = p.Impulse;
        var at = rec.Centre;
        rec.VelocityA = p.Motion1.At(at - p1);
        rec.VelocityB = p.Motion2.At(at - p2);
        if (solved && (body1.EnableCcd || body2.EnableCcd)) FinishSweep(body1, body2, ref rec, cd.Restitution);
        contactRecords.Add(rec);
        return true;
    }

    /// <summary>
    /// A sweep lets a fast body keep just enough speed to reach the surface, and only the next solve would stop it
    /// there. It is stopped now (or bounced, as its restitution says), so that the hit carries its whole impulse in
    /// the step it lands.
    /// </summary>
    private static void FinishSweep(RigidBody body1, RigidBody body2, ref ContactRecord rec, float restitution)
    {
        var n = rec.Normal;
        if (n.LengthSquared() < 1e-8f) return;
        var at = rec.Centre;
        var r1 = at - body1.Position.ToNumerics();
        var r2 = at - body2.Position.ToNumerics();
        var closing = -Vector3.Dot(PointVelocity(body2, r2) - PointVelocity(body1, r1), n);
        if (!(closing > 0f)) return;
        var k = Response(body1, r1, n) + Response(body2, r2, n);
        if (!(k > 1e-8f)) return;
        var metWith = MathF.Max(0f, -Vector3.Dot(rec.VelocityB - rec.VelocityA, n));
        var j = (closing + restitution * metWith) / k;
        Push(body1, r1, -n * j);
        Push(body2, r2, n * j);
        rec.Impulse += n * j;
    }

    private static Vector3 PointVelocity(RigidBody b, Vector3 offset) =>
        b.Velocity.ToNumerics() + Vector3.Cross(b.AngularVelocity.ToNumerics(), offset);

    /// <summary>How much a unit impulse along <paramref name="n"/> at an offset changes the point's speed along it.</summary>
    private static float Response(RigidBody b, Vector3 offset, Vector3 n)
    {
        if (b.MotionType != MotionType.Dynamic) return 0f;
        var linear = Vector3.Dot(n, b.Data.InverseMassVector.ToNumerics() * n);
        var arm = Vector3.Cross(offset, n).ToJ();
        var spin = JVector.Transform(in arm, in b.Data.InverseInertiaWorld).ToNumerics();
        return linear + Vector3.Dot(Vector3.Cross(spin, offset), n);
    }

    private static void Push(RigidBody b, Vector3 offset, Vector3 impulse)
    {
        if (b.MotionType != MotionType.Dynamic) return;
        b.Velocity = (b.Velocity.ToNumerics() + b.Data.InverseMassVector.ToNumerics() * impulse).ToJ();
        var arm = Vector3.Cross(offset, impulse).ToJ();
        b.AngularVelocity += JVector.Transform(in arm, in b.Data.InverseInertiaWorld);
    }

    /// <summary>
    /// How far a body has turned since the step began: contact offsets are fixed when the step starts, so a turning
    /// body's points are turned with it before they are measured.
    /// </summary>
    private static Quaternion TurnThisStep(RigidBody b)
    {
        if (b.Tag is not Rigidbody rb) return Quaternion.Identity;
        var before = rb.MotionBeforeStep.Orientation;
        if (before.LengthSquared() < 0.5f) return Quaternion.Identity;
        return Quaternion.Normalize(b.Orientation.ToNumerics() * Quaternion.Conjugate(before));
    }

    private static BodyMotion MotionOf(RigidBody b) => b.Tag is Rigidbody rb ? rb.MotionBeforeStep : default;

    /// <summary>A pair the library has opened, with what its solves have spent on it so far.</summary>
    private struct PendingPair
    {
        public Arbiter Arbiter;
        public ulong Key1;
        public ulong Key2;
        public RigidBody Body1;
        public RigidBody Body2;
        public int OpenedInStep;
        public Vector3 Impulse;
        public bool Solved;
        public bool Engaged;
        public BodyMotion Motion1;
        public BodyMotion Motion2;
    }

    /// <summary>A new touching pair as the library left it after the solve that found it (points as they are now).</summary>
    private struct ContactRecord
    {
        public Collider A;
        public Collider B;
        public Vector3 VelocityA;
        public Vector3 VelocityB;
        public Vector3 Impulse;
        public int Count;
        public bool Touching;
        private Vector3 pointSum;
        private Vector3 normalSum;
        private ContactPoint c0;
        private ContactPoint c1;
        private ContactPoint c2;
        private ContactPoint c3;

        public readonly Vector3 Centre => Count > 0 ? pointSum / Count : Vector3.Zero;

        public readonly Vector3 Normal => normalSum.LengthSquared() > 1e-12f ? Vector3.Normalize(normalSum) : Vector3.Zero;

        public void Add(in ContactData.Contact c, Vector3 body1, Quaternion turn1, Vector3 body2, Quaternion turn2)
        {
            var n = c.Normal.ToNumerics();
            var onA = body1 + Vector3.Transform(c.RelativePosition1.ToNumerics(), turn1);
            var onB = body2 + Vector3.Transform(c.RelativePosition2.ToNumerics(), turn2);
            var point = new ContactPoint((onA + onB) * 0.5f, n, Vector3.Dot(onB - onA, n));
            Impulse += n * c.Impulse + c.Tangent1.ToNumerics() * c.TangentImpulse1 + c.Tangent2.ToNumerics() * c.TangentImpulse2;
            if (point.Separation <= TouchSlop || (c.Impulse > 0f && point.Separation <= ContactGap)) Touching = true;
            normalSum += n;
            pointSum += point.Point;
            switch (Count)
            {
                case 0: c0 = point; break;
                case 1: c1 = point; break;
                case 2: c2 = point; break;
                default: c3 = point; break;
            }
            Count++;
        }

        public readonly ContactPoint Get(int i) => i switch { 0 => c0, 1 => c1, 2 => c2, _ => c3 };
    }
}
