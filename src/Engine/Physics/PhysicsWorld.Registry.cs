/*
 * Keeps three things in step: scene objects, the components on them and the library's bodies and
 * shapes. Bodies and colliders may join in either order, because an arriving body claims colliders
 * below it and an arriving collider looks upward for a body; one without a body gets its own
 * static body, and triggers get none. Moving a shape between bodies goes Detach, change of
 * AttachedRigidbody, Attach, then UpdateMass. In a step, SyncBodies and SyncColliders take in
 * moves made by code, PrepareBodies turns targets and forces into velocities, and WriteBack
 * returns the results after the simulation. Transform version numbers, remembered in SeenVersion,
 * tell a move made by code from one already handled.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longarm.Engine.Physics;

/// <summary>Bodies and colliders joining and leaving the world, and keeping their poses in step with the objects.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The library body is made on the first entry only and reused on later ones, so its contact
    /// events are hooked just once. A body already in this world is left as it is.
    /// </summary>
    internal void AddBody(Rigidbody rb)
    {
        if (rb.World == this) return;
        rb.World = this;
        var b = rb.Body;
        if (b == null)
        {
            b = world.CreateRigidBody();
            ContactStorage.Reserve(b, ContactStorage.MovingContacts);
            b.Tag = rb;
            b.BeginCollide += onBeginCollide;
            b.EndCollide += onEndCollide;
            rb.Body = b;
        }
        var t = rb.Transform;
        b.Position = t.Position.ToJ();
        b.Orientation = t.Rotation.ToJ();
        // The pose was just copied, so SyncBodies must not take it for a fresh move by code.
        rb.SeenVersion = t.Version;
        rb.ApplyStoredSettings();
        ApplyDamping(rb);
        bodies.Add(rb);
        // Colliders already in the world below this body now belong to it, unless a nearer body holds them.
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var current = c.AttachedRigidbody;
            if (current == rb || !c.Object.IsChildOf(rb.Object)) continue;
            // The nearest body wins. With body A on a root and a collider on a hand, adding body B
            // on the arm between them passes this test, and the collider moves from A to B. Had B
            // come first, adding A would stop here, since the root is not below the arm.
            if (current != null && (current.Object == rb.Object || !rb.Object.IsChildOf(current.Object))) continue;
            Detach(c);
            current?.ColliderList.Remove(c);
            current?.UpdateMass();
            c.AttachedRigidbody = rb;
            rb.ColliderList.Add(c);
            // Attach reads AttachedRigidbody to choose the body, so the new owner has to be set
            // before this call.
            Attach(c);
        }
        rb.UpdateMass();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this) return;
        rb.StoreMotion();
        bodies.Remove(rb);
        // Cleared before the colliders are rehomed: FindOwner accepts only bodies whose World is
        // this one, so it can't hand them back to the body that is leaving, nor can its list grow
        // during the loop.
        rb.World = null;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        rb.HasMovePosition = rb.HasMoveRotation = rb.FollowingTransform = rb.WasDriven = false;
        var list = rb.ColliderList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            Detach(c);
            c.AttachedRigidbody = null;
            // Colliders that stay (the body alone was switched off) go to the next body up, or become static.
            if (c.World == this && c.Object.ActiveInHierarchy)
            {
                var owner = FindOwner(c.Object);
                c.AttachedRigidbody = owner;
                owner?.ColliderList.Add(c);
                Attach(c);
                owner?.UpdateMass();
            }
        }
        list.Clear();
        // The body stays allocated but out of the simulation, ready for the object to come back.
        if (rb.Body != null) rb.Body.MotionType = MotionType.Static;
        PrunePending();
    }

    /// <summary>
    /// Lets go of the library body for good, where RemoveBody keeps it for a return. RemoveBody has
    /// to come first, as it stores the motion and moves the colliders elsewhere while the body
    /// still exists.
    /// </summary>
    internal void ForgetBody(Rigidbody rb)
    {
        if (rb.World == this) RemoveBody(rb);
        if (rb.Body == null) return;
        world.Remove(rb.Body);
        rb.Body = null;
        PrunePending();
    }

    internal void OnBodyTypeChanged(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        b.MotionType = Rigidbody.ToMotionType(rb.BodyType);
        // Two bodies that can no longer push each other lose their contact without an end.
        PrunePending();
        // Targets and sweep flags belong to the old type. A leftover move target would, for
        // instance, make WriteBack count a dynamic body as moved.
        rb.HasMovePosition = rb.HasMoveRotation = rb.FollowingTransform = rb.WasDriven = rb.DrivenByVelocity = false;
        if (rb.BodyType == RigidbodyType.Dynamic)
        {
            rb.UpdateMass();
            b.SetActivationState(true);
        }
    }

    /// <summary>Places the body where its object is now, without sweeping there.</summary>
    internal void TeleportToTransform(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        var t = rb.Transform;
        b.Position = t.Position.ToJ();
        b.Orientation = t.Rotation.ToJ();
        rb.SeenVersion = t.Version;
        // A target set before the jump would make PrepareBodies sweep the body away from its new
        // place.
        rb.HasMovePosition = rb.HasMoveRotation = rb.FollowingTransform = false;
    }

    /// <summary>
    /// Finds the nearest body at or above the object and joins it, or becomes static if there is
    /// none. A body that arrives later picks the collider up in AddBody.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        EnsureId(c);
        colliders.Add(c);
        var owner = FindOwner(c.Object);
        c.AttachedRigidbody = owner;
        owner?.ColliderList.Add(c);
        Attach(c);
        owner?.UpdateMass();
    }

    /// <summary>
    /// Takes the collider out but keeps its shape and static body, so that coming back can reuse
    /// them. ForgetCollider is the one that drops them.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        colliders.Remove(c);
        var owner = c.AttachedRigidbody;
        if (owner != null)
        {
            owner.ColliderList.Remove(c);
            owner.UpdateMass();
        }
        c.AttachedRigidbody = null;
        c.World = null;
    }

    internal void ForgetCollider(Collider c)
    {
        if (c.World == this) RemoveCollider(c);
        if (c.StaticBody != null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
            PrunePending();
        }
        if (c.Shape != null)
        {
            shapesById.Remove(c.Shape.ShapeId);
            c.Shape = null;
        }
        // Ignored pairs are stored by id, not by reference, so they would outlast the collider
        // unless cleared here.
        if (ignoredPairs.Count > 0) ignoredPairs.Forget(c.PhysicsId);
    }

    /// <summary>
    /// Makes the shape of a collider not yet in the world, at its present size, so that switching it on later finds
    /// its shape made (a glove's collider comes on at every launch, mid-fight).
    /// </summary>
    internal void PrepareShape(Collider c)
    {
        if (c.World == this) return;
        c.ComputeWorldFrame(out _, out _, out var dims);
        // Compared before the new size is stored on the next line; afterwards the two would be
        // equal whatever had changed.
        var sameDims = SameDims(dims, c.Dims);
        c.Dims = dims;
        if (c.IsTrigger)
        {
            if (c.TriggerPrimitive == null || !sameDims) c.TriggerPrimitive = c.TriggerPrimitiveFor(dims);
            return;
        }
        if (c.Shape != null && sameDims) return;
        // Known to the contacts once attached: a collider destroyed before it ever came on leaves nothing behind.
        if (c.Shape != null) shapesById.Remove(c.Shape.ShapeId);
        // The pose is only a filler: Attach writes the real offset when the collider joins, and
        // keeps this shape if the size is still the same.
        c.Shape = new ColliderShape(c, c.CreatePrimitive(dims), JVector.Zero, JMatrix.Identity);
    }

    /// <summary>A trigger became solid or the other way round: the collider goes back in from scratch.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        Attach(c);
        c.AttachedRigidbody?.UpdateMass();
    }

    /// <summary>Brings a collider's shape up to date with its object: owner, size and pose.</summary>
    internal void RefreshCollider(Collider c, bool force)
    {
        if (c.World != this) return;
        var t = c.Transform;
        if (!force && t.Version == c.SeenVersion && !c.GeometryDirty) return;
        c.SeenVersion = t.Version;
        c.GeometryDirty = false;
        var owner = c.AttachedRigidbody;
        // A changed parent is not enough to go by, as a move higher up the tree leaves it alone.
        // So a collider with an owner also checks that it is still below it, and one without an
        // owner searches again each time.
        if (c.Object.Parent != c.SeenParent || owner == null || !c.Object.IsChildOf(owner.Object))
        {
            c.SeenParent = c.Object.Parent;
            var found = FindOwner(c.Object);
            if (found != owner)
            {
                Detach(c);
                owner?.ColliderList.Remove(c);
                owner?.UpdateMass();
                c.AttachedRigidbody = found;
                found?.ColliderList.Add(c);
                Attach(c);
                found?.UpdateMass();
                // Attach has already taken the new frame, size and offset, so nothing is left to
                // refresh.
                return;
            }
        }
        c.ComputeWorldFrame(out var pos, out var rot, out var dims);
        c.WorldPosition = pos;
        c.WorldRotation = rot;
        // The new size is deliberately not stored here: Attach compares it with the old c.Dims,
        // and would keep the old shape if they already matched.
        if (!SameDims(dims, c.Dims) || (c.IsTrigger ? c.TriggerPrimitive == null : c.Shape == null))
        {
            Detach(c);
            Attach(c);
            owner?.UpdateMass();
            return;
        }
        if (c.IsTrigger) return;
        var shape = c.Shape!;
        if (owner != null)
        {
            // Measured against the owner's object, so a collider merely carried along by its body
            // comes out unchanged and its contacts are left alone.
            RelativePose(owner, pos, rot, out var relPos, out var relRot);
            if (SamePose(relPos, relRot, c.RelativePosition, c.RelativeRotation)) return;
            var body = owner.Body!;
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            shape.Translation = relPos.ToJ();
            shape.Transformation = relRot.ToJMatrix();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            PrunePending();
            c.RelativePosition = relPos;
            c.RelativeRotation = relRot;
            // The mass is only marked stale, so several colliders moved on one body cost a single
            // UpdateMass in PrepareBodies.
            owner.MassDirty = true;
        }
        else if (c.StaticBody != null)
        {
            var sb = c.StaticBody;
            if (SamePose(pos, rot, sb.Position.ToNumerics(), sb.Orientation.ToNumerics())) return;
            sb.Position = pos.ToJ();
            sb.Orientation = rot.ToJ();
        }
    }

    /// <summary>Puts a detached collider's shape into its owner's body, its own static body, or the trigger list.</summary>
    private void Attach(Collider c)
    {
        // Expects a detached collider with AttachedRigidbody already decided. Shapes go in without
        // touching the body's mass, so callers follow up with UpdateMass on the owner.
        var t = c.Transform;
        c.SeenVersion = t.Version;
        c.SeenParent = c.Object.Parent;
        c.GeometryDirty = false;
        c.ComputeWorldFrame(out var pos, out var rot, out var dims);
        c.WorldPosition = pos;
        c.WorldRotation = rot;
        var sameDims = SameDims(dims, c.Dims);
        c.Dims = dims;
        if (c.IsTrigger)
        {
            if (c.TriggerPrimitive == null || !sameDims) c.TriggerPrimitive = c.TriggerPrimitiveFor(dims);
            triggers.Add(c);
            return;
        }
        var owner = c.AttachedRigidbody;
        var relPos = Vector3.Zero;
        var relRot = Quaternion.Identity;
        Jitter2.Dynamics.RigidBody target;
        if (owner?.Body != null)
        {
            RelativePose(owner, pos, rot, out relPos, out relRot);
            target = owner.Body;
        }
        else
        {
            // Made the first time the collider stands alone and kept from then on. It carries the
            // world pose itself, so the shape's own offset stays zero.
            if (c.StaticBody == null)
            {
                c.StaticBody = world.CreateRigidBody();
                ContactStorage.Reserve(c.StaticBody, ContactStorage.FixedContacts);
                c.StaticBody.Tag = c;
                c.StaticBody.BeginCollide += onBeginCollide;
                c.StaticBody.EndCollide += onEndCollide;
            }
            target = c.StaticBody;
            target.MotionType = MotionType.Static;
            target.Position = pos.ToJ();
            target.Orientation = rot.ToJ();
            target.Friction = c.Friction;
            target.Restitution = c.Restitution;
        }
        var shape = c.Shape;
        if (shape == null || !sameDims)
        {
            // A new size means a new shape with its own id, so the old id must leave the lookup.
            if (shape != null) shapesById.Remove(shape.ShapeId);
            shape = new ColliderShape(c, c.CreatePrimitive(dims), relPos.ToJ(), relRot.ToJMatrix());
            c.Shape = shape;
            shapesById[shape.ShapeId] = shape;
        }
        else
        {
            // A shape from PrepareShape is not in the lookup yet, while one being attached again
            // may be; TryAdd covers both.
            shapesById.TryAdd(shape.ShapeId, shape);
            shape.Translation = relPos.ToJ();
            shape.Transformation = relRot.ToJMatrix();
        }
        c.RelativePosition = relPos;
        c.RelativeRotation = relRot;
        target.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Takes a collider's shape out of whatever body holds it (the shape is kept for reuse).</summary>
    private void Detach(Collider c)
    {
        // RebuildCollider runs after the trigger flag has changed, so the flag alone can't tell
        // where the collider was. A trigger turned solid is still recognised by its leftover
        // primitive.
        if (c.IsTrigger || c.TriggerPrimitive != null) triggers.Remove(c);
        var shape = c.Shape;
        if (shape?.RigidBody is not { } body || !body.IsValid) return;
        // The shape's contacts go with it, unannounced.
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        PrunePending();
    }

    /// <summary>
    /// Climbs from the object itself, so a body on the same object comes before one on a parent.
    /// Bodies outside this world or destroyed are passed over; none at all gives null, which Attach
    /// treats as static.
    /// </summary>
    private Rigidbody? FindOwner(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb.World == this && !rb.IsDestroyed) return rb;
            }
        }
        return null;
    }

    /// <summary>
    /// Undoes the owner's position, then its rotation; the conjugate is the inverse because
    /// rotations have unit length. With the owner at (10, 0, 0) turned 90 degrees about Y, a
    /// collider at (10, 0, -1) gets the offset (1, 0, 0).
    /// </summary>
    private static void RelativePose(Rigidbody owner, Vector3 pos, Quaternion rot, out Vector3 relPos, out Quaternion relRot)
    {
        var ot = owner.Transform;
        var inv = Quaternion.Conjugate(ot.Rotation);
        relPos = Vector3.Transform(pos - ot.Position, inv);
        relRot = Quaternion.Normalize(inv * rot);
    }

    /// <summary>
    /// The limit is on the squared distance, so sizes within 0.00001 count as equal.
    /// </summary>
    private static bool SameDims(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>
    /// The absolute value matters because a quaternion and its negative are the same rotation. The
    /// limit allows roughly a twentieth of a degree.
    /// </summary>
    private static bool SamePose(Vector3 p, Quaternion r, Vector3 p2, Quaternion r2) =>
        Vector3.DistanceSquared(p, p2) < 1e-10f && MathF.Abs(Quaternion.Dot(r, r2)) > 1f - 1e-7f;

    /// <summary>Code moved objects since the last step: dynamic and static bodies jump, kinematic ones glide there.</summary>
    private void SyncBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            var t = rb.Transform;
            if (t.Version == rb.SeenVersion) continue;
            // Marked as seen even when nothing below acts on it: a kinematic body with an explicit
            // move target goes to that target, not to its object.
            rb.SeenVersion = t.Version;
            if (rb.BodyType != RigidbodyType.Kinematic)
            {
                b.Position = t.Position.ToJ();
                b.Orientation = t.Rotation.ToJ();
            }
            else if (!rb.HasMovePosition && !rb.HasMoveRotation)
            {
                if (Vector3.DistanceSquared(t.Position, b.Position.ToNumerics()) > TeleportDistance * TeleportDistance)
                {
                    b.Position = t.Position.ToJ();
                    b.Orientation = t.Rotation.ToJ();
                }
                else
                {
                    rb.FollowingTransform = true;
                }
            }
        }
    }

    private void SyncColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // The version test is made here, so the refresh is forced rather than testing again.
            if (c.Transform.Version != c.SeenVersion || c.GeometryDirty) RefreshCollider(c, force: true);
        }
    }

    /// <summary>Masses, kinematic sweeps and queued forces.</summary>
    private void PrepareBodies(float dt)
    {
        // Expects the whole step's dt, not that of one piece, since velocities set here hold
        // through all the pieces. A sweep of 0.5 in a step of 1/30 s gives a speed of 15, or 0.25
        // in each of two pieces.
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            // Comes before the forces, because the impulses below depend on the mass and inertia.
            if (rb.MassDirty) rb.UpdateMass();
            switch (rb.BodyType)
            {
                case RigidbodyType.Kinematic:
                    if (rb.HasMovePosition || rb.HasMoveRotation || rb.FollowingTransform)
                    {
                        var t = rb.Transform;
                        // Position and rotation fall back separately: explicit target, then the
                        // followed object, then the present pose. With only a position target and
                        // no following, the rotation aims at itself and gives no spin.
                        var targetPos = rb.HasMovePosition ? rb.MoveTargetPosition : rb.FollowingTransform ? t.Position : b.Position.ToNumerics();
                        var targetRot = rb.HasMoveRotation ? rb.MoveTargetRotation : rb.FollowingTransform ? t.Rotation : b.Orientation.ToNumerics();
                        b.Velocity = ((targetPos - b.Position.ToNumerics()) / dt).ToJ();
                        b.AngularVelocity = AngularVelocityTowards(b.Orientation.ToNumerics(), targetRot, dt).ToJ();
                        rb.WasDriven = true;
                    }
                    else if (rb.WasDriven)
                    {
                        // In the first step without a target the sweep's velocity is cleared, or
                        // the body would coast on. A velocity flagged by DrivenByVelocity is left
                        // to run.
                        rb.WasDriven = false;
                        if (!rb.DrivenByVelocity)
                        {
                            b.Velocity = JVector.Zero;
                            b.AngularVelocity = JVector.Zero;
                        }
                    }
                    break;
                case RigidbodyType.Dynamic:
                    if (rb.PendingForce != Vector3.Zero)
                    {
                        // Force times the step's length gives the impulse: 10 over 0.02 s is 0.2.
                        // Clearing the force afterwards makes it last one step only.
                        var j = (rb.PendingForce * dt).ToJ();
                        b.ApplyImpulse(in j, true);
                        rb.PendingForce = Vector3.Zero;
                    }
                    if (rb.PendingTorque != Vector3.Zero)
                    {
                        ApplyAngularImpulse(rb, rb.PendingTorque * dt);
                        rb.PendingTorque = Vector3.Zero;
                    }
                    break;
            }
        }
    }

    /// <summary>Simulated poses go back to the objects; a kinematic body that followed its object leaves it alone.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.BodyType == RigidbodyType.Static) continue;
            var b = rb.Body!;
            var t = rb.Transform;
            if (rb.FollowingTransform)
            {
                rb.FollowingTransform = false;
                // The object already stands where the body was sent, so its own pose stands and
                // the simulated one is not written over it.
                rb.SeenVersion = t.Version;
                continue;
            }
            var moved = rb.HasMovePosition || rb.HasMoveRotation;
            rb.HasMovePosition = rb.HasMoveRotation = false;
            // Sleeping bodies have no new pose to give, but one that had a move target is written
            // back even if it is inactive.
            if (!moved && !b.IsActive) continue;
            t.SetPositionAndRotation(b.Position.ToNumerics(), b.Orientation.ToNumerics());
            rb.SeenVersion = t.Version;
            var list = rb.ColliderList;
            // Colliders move along with the body's object, so their versions are marked too;
            // otherwise the next SyncColliders would refresh each one for nothing.
            for (var k = 0; k < list.Count; k++) list[k].SeenVersion = list[k].Transform.Version;
        }
    }

    /// <summary>
    /// The steady spin, in radians per second, that turns one rotation into the other in dt. For 90
    /// degrees about Y in 0.5 s, sinHalf is 0.707, the angle 1.571 and the result (0, 3.14, 0).
    /// </summary>
    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // Takes the short way round: a turn of 270 degrees has W = -0.707, and negated it becomes
        // 90 degrees the other way.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With next to no turn there is no axis to speak of, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
