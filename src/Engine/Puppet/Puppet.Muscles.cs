/*
 * Builds one rigid body per row of a fixed table from the stickman rig, joins them into a tree
 * rooted at the pelvis, and passes poses between bodies and bones. `EnsureBuilt` does this on
 * first need and leaves the result in `muscles`, which the other methods walk in table order.
 * While balanced, bodies are kinematic and `DriveMuscles` moves them to the bones; after
 * `EnterRagdoll` they are dynamic and `FollowMuscles` copies poses the other way. `ExitRagdoll`
 * makes them kinematic again but moves nothing, so the bodies stay where they lay until driven or
 * snapped.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Puppet;

/// <summary>Building the muscles from the rig, and moving them with the bones (or the bones with them).</summary>
public sealed partial class Puppet
{
    /// <summary>A muscle's bone, the muscle it hangs from, its reach down the limb, its mass and its joint's limits.</summary>
    private readonly record struct MuscleSetting(BoneId Bone, BoneId? Parent, BoneId[] Reach, float Extra, float Mass, float Cone, float Twist);

    /// <summary>
    /// Order matters: a parent's row must precede its children's, because `BuildMuscles` looks the
    /// parent up among muscles already made and `FollowMuscles` poses bones in this order. Row i
    /// also supplies the joint limits for `muscles[i]`, so each row must yield exactly one muscle.
    /// </summary>
    private static readonly MuscleSetting[] MuscleSettings =
    [
        new(BoneId.Pelvis, null, [BoneId.Spine, BoneId.Chest], 0f, 12f, 0f, 0f),
        new(BoneId.Chest, BoneId.Pelvis, [BoneId.Neck, BoneId.Head], 0f, 12f, 30f, 25f),
        new(BoneId.Head, BoneId.Chest, [], 0f, 5f, 40f, 40f),
        new(BoneId.UpperArmL, BoneId.Chest, [BoneId.ForearmL], 0f, 2.5f, 100f, 60f),
        new(BoneId.ForearmL, BoneId.UpperArmL, [BoneId.HandL], 1f, 2f, 110f, 30f),
        new(BoneId.UpperArmR, BoneId.Chest, [BoneId.ForearmR], 0f, 2.5f, 100f, 60f),
        new(BoneId.ForearmR, BoneId.UpperArmR, [BoneId.HandR], 1f, 2f, 110f, 30f),
        new(BoneId.ThighL, BoneId.Pelvis, [BoneId.ShinL], 0f, 6f, 70f, 30f),
        new(BoneId.ShinL, BoneId.ThighL, [BoneId.FootL], 1f, 4f, 100f, 15f),
        new(BoneId.ThighR, BoneId.Pelvis, [BoneId.ShinR], 0f, 6f, 70f, 30f),
        new(BoneId.ShinR, BoneId.ThighR, [BoneId.FootR], 1f, 4f, 100f, 15f),
    ];

    /// <summary>
    /// True when muscles exist, building them on the first call that finds a rig with a skeleton. A
    /// failed call leaves the list empty, so the next one searches again.
    /// </summary>
    private bool EnsureBuilt()
    {
        if (muscles.Count > 0) return true;
        if (!Component.IsAlive(this)) return false;
        Rig ??= GetComponent<StickmanRig>() ?? Object.GetComponentInChildren<StickmanRig>() ?? Object.Parent?.GetComponentInChildren<StickmanRig>();
        if (Rig == null || Rig.Skeleton == null)
        {
            // Before the puppet has started, a missing rig is passed over silently, since it may
            // still be added.
            if (IsStarted) Log.WarningOnce($"puppet-no-rig-{Object.Id}", $"{Name}: no stickman rig to make muscles for; the puppet does nothing");
            return false;
        }
        BuildMuscles();
        return true;
    }

    private void BuildMuscles()
    {
        var rig = Rig!;
        var p = rig.Proportions;
        var world = PhysicsWorld.Get(Scene);
        // Muscles hang side by side under this container, not under the bones or each other, so
        // posing a bone or one muscle does not drag the rest along.
        container = Scene.CreateObject($"{Object.Name} Muscles");
        container.Layer = Layer;
        foreach (var plan in MuscleSettings)
        {
            var bone = rig.GetBone(plan.Bone);
            var o = container.AddChild(plan.Bone.ToString());
            o.Layer = Layer;
            o.Transform.SetPositionAndRotation(bone.Position, bone.Rotation);
            o.Transform.LocalScale = bone.LossyScale;
            var length = 0f;
            // Rest-pose offsets are summed, so a limb bent at build time still gets its full
            // length. A forearm 0.3 from its hand with a hand radius of 0.05 comes to 0.35; the
            // head has no reach and its sphere ignores the length.
            foreach (var b in plan.Reach) length += rig.GetRestPose(b).LocalPosition.Length();
            var radius = plan.Bone is BoneId.Pelvis or BoneId.Chest ? p.TorsoThickness : p.LimbThickness;
            length += plan.Extra * (plan.Bone is BoneId.ForearmL or BoneId.ForearmR ? p.HandRadius : radius);
            // The body first, so the collider goes straight into it.
            var body = o.AddComponent<Rigidbody>(r =>
            {
                r.BodyType = RigidbodyType.Kinematic;
                r.Mass = plan.Mass;
                // Limp limbs lose their spin quickly, or capsules lying on the floor roll about for ever.
                r.Drag = 0.1f;
                r.AngularDrag = 6f;
            });
            Collider collider = plan.Bone == BoneId.Head
                ? o.AddComponent<SphereCollider>(s => { s.Radius = p.HeadRadius; s.Center = new Vector3(0f, p.HeadRadius, 0f); })
                : o.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = radius;
                    // The round ends add a radius each, so their centres sit on the bone's origin
                    // and at `length` along its Y axis. Length 0.35 and radius 0.04 give height
                    // 0.43 centred at 0.175, spanning -0.04 to 0.39.
                    c.Height = length + 2f * radius;
                    c.Center = new Vector3(0f, length * 0.5f, 0f);
                });
            var muscle = o.AddComponent<Muscle>(m =>
            {
                m.Puppet = this;
                m.Bone = plan.Bone;
                m.Rigidbody = body;
                m.Collider = collider;
                m.Target = bone;
                m.ParentMuscle = plan.Parent is { } parent ? muscleByBone[(int)parent] : null;
            });
            muscles.Add(muscle);
            muscleByBone[(int)plan.Bone] = muscle;
        }
        // Joints at the rig's pose now (the rest pose when the body is made): limits are measured from it.
        for (var i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (m.ParentMuscle == null) continue;
            var plan = MuscleSettings[i];
            // The joint pivots at the child's own bone, the elbow for a forearm. The pelvis has no
            // parent, so its zero limits go unused.
            m.Joint = world.CreateLimitedBallJoint(m.ParentMuscle.Rigidbody, m.Rigidbody, m.Target.Position, m.Target.Up, plan.Cone, plan.Twist);
        }
        // Neighbours, and parts that overlap at rest, would only fight each other.
        for (var i = 0; i < muscles.Count; i++)
        {
            for (var k = i + 1; k < muscles.Count; k++)
            {
                var a = muscles[i];
                var b = muscles[k];
                // Siblings count as neighbours: both thighs and the chest share the pelvis. Two
                // forearms have different parents, so they still collide unless they overlap now.
                if (a.ParentMuscle == b || b.ParentMuscle == a || a.ParentMuscle == b.ParentMuscle || world.Overlaps(a.Collider, b.Collider))
                {
                    world.IgnoreCollision(a.Collider, b.Collider);
                }
            }
        }
        IgnoreOwnColliders();
    }

    /// <summary>The character's own colliders (its mover capsule) on the rig's object and above it never touch the muscles.</summary>
    private void IgnoreOwnColliders()
    {
        // The walk goes from the rig's object up to the root; colliders on children or siblings
        // are not visited.
        if (Rig == null || muscles.Count == 0) return;
        for (var o = Rig.Object; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Collider c && c.Object.GetComponent<Muscle>() == null) IgnoreCollisionsWith(c);
            }
        }
    }

    /// <summary>Balanced: each muscle glides to its bone during the coming step.</summary>
    private void DriveMuscles()
    {
        for (var i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            var bone = m.Target;
            var rb = m.Rigidbody;
            SyncScale(m);
            var target = bone.Position;
            // Beyond one unit (1.2 apart gives 1.44) the muscle jumps, since gliding there in one
            // step would sweep it through whatever lies between. The transform is set first
            // because the teleport reads the pose from it.
            if (Vector3.DistanceSquared(target, rb.Position) > 1f)
            {
                m.Transform.SetPositionAndRotation(target, bone.Rotation);
                rb.World?.TeleportToTransform(rb);
                continue;
            }
            rb.MovePosition(target);
            rb.MoveRotation(bone.Rotation);
        }
    }

    /// <summary>Limp: the bones take the muscles' poses (parents first, so children land where their muscles are).</summary>
    private void LimitRagdollSpeed()
    {
        var most = MaxRagdollSpeed;
        // Zero, a negative number or NaN turns the limit off.
        if (!(most > 0f)) return;
        for (var i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].Rigidbody;
            if (rb.BodyType != Physics.RigidbodyType.Dynamic) continue;
            var v = rb.Velocity;
            var speed = v.Length();
            // Scaling keeps the direction: a limit of 10 on a speed of 25 multiplies the velocity
            // by 0.4.
            if (speed > most) rb.Velocity = v * (most / speed);
        }
    }

    /// <summary>
    /// Posing a parent bone carries its children along, so each child is set after its parent.
    /// Bones without a muscle, such as hands and feet, simply ride along.
    /// </summary>
    private void FollowMuscles()
    {
        for (var i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            m.Target.SetPositionAndRotation(m.Transform.Position, m.Transform.Rotation);
        }
    }

    /// <summary>
    /// Puts the muscles on their bones at once, whatever the distance, and clears their velocities
    /// so no earlier motion carries on.
    /// </summary>
    private void SnapMusclesToBones()
    {
        for (var i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            SyncScale(m);
            m.Transform.SetPositionAndRotation(m.Target.Position, m.Target.Rotation);
            var rb = m.Rigidbody;
            rb.World?.TeleportToTransform(rb);
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    private static void SyncScale(Muscle m)
    {
        var s = m.Target.LossyScale;
        // Scale is written only when it differs by more than about 0.0001, so rounding noise does
        // not touch the transform on each call.
        if (Vector3.DistanceSquared(s, m.Transform.LocalScale) > 1e-8f) m.Transform.LocalScale = s;
    }

    private void EnterRagdoll()
    {
        if (!EnsureBuilt()) return;
        IsRagdoll = true;
        limpTime = 0f;
        for (var i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].Rigidbody;
            // Both velocities are read before the body type changes, so the switch cannot lose
            // them.
            var v = rb.Velocity;
            var w = rb.AngularVelocity;
            rb.BodyType = RigidbodyType.Dynamic;
            rb.UseGravity = true;
            // The body goes limp moving as it was moving.
            rb.Velocity = v;
            rb.AngularVelocity = w;
        }
    }

    private void ExitRagdoll()
    {
        IsRagdoll = false;
        knockedDown = false;
        for (var i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].Rigidbody;
            rb.BodyType = RigidbodyType.Kinematic;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>A frozen body struck hard enough moves again until it has settled anew.</summary>
    private void StirFrozen(Muscle struck, Vector3 impulse, Vector3 point)
    {
        // Waking comes first: an impulse does not move a body that is still kinematic.
        WakeRagdoll();
        struck.Rigidbody.AddImpulseAtPosition(impulse, point);
    }

    /// <summary>
    /// Restarts the settling timers and frees the frozen bodies. Those already dynamic are skipped
    /// and keep their motion.
    /// </summary>
    private void WakeRagdoll()
    {
        IsResting = false;
        stillTime = 0f;
        limpTime = 0f;
        for (var i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].Rigidbody;
            if (rb.BodyType == RigidbodyType.Dynamic) continue;
            rb.BodyType = RigidbodyType.Dynamic;
            rb.UseGravity = true;
        }
    }

    /// <summary>
    /// One moving muscle is enough to return false. Sleeping bodies count as still, and the limits
    /// are squared to spare a root: a speed of 0.25 gives 0.0625, above 0.04.
    /// </summary>
    private bool AllStill()
    {
        for (var i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].Rigidbody;
            if (rb.IsSleeping) continue;
            if (rb.Velocity.LengthSquared() > 0.2f * 0.2f || rb.AngularVelocity.LengthSquared() > 40f * 40f) return false;
        }
        return true;
    }
}
