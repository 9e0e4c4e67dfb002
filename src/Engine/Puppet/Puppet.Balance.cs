/*
 * Sways a standing puppet as a damped spring around its feet, and brings a fallen one back up once
 * it lies still. UpdateBalance advances the sway, which ApplyLean turns into a rotation of the
 * skeleton; too large a lean hands over to KnockDown, and a small, slow one leads through GetUp
 * back to Puppet. While knockedDown is set, it just times the lying body until StartGetUpFromFall
 * captures the pose that BlendGetUp blends away from. UpdateLimp settles dead and frozen bodies
 * instead, sharing stillTime with the fall.
 */
using System.Numerics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Puppet;

/// <summary>Losing and finding balance: the sway about the feet, the fall, lying still and getting up.</summary>
public sealed partial class Puppet
{
    private const float RecoveredAngle = 1.5f * MathX.Deg2Rad;
    private const float RecoveredSpeed = 15f * MathX.Deg2Rad;
    private const float SwayGetUpTime = 0.2f;
    /// <summary>
    /// In seconds of limpTime; beyond it UpdateLimp counts the body as still even if it moves.
    /// </summary>
    private const float LongestSettle = 5f;

    private readonly BonePose[] getUpFrom = new BonePose[StickmanRig.BoneCount];
    /// <summary>
    /// The local pose the get-up blend last left on each bone, compared with the bone's present
    /// pose to tell whether something else has written to it since.
    /// </summary>
    private readonly BonePose[] lastWritten = new BonePose[StickmanRig.BoneCount];
    private readonly Vector3[] lyingPositions = new Vector3[StickmanRig.BoneCount];
    private readonly Quaternion[] lyingRotations = new Quaternion[StickmanRig.BoneCount];
    /// <summary>
    /// A rotation vector in world space: its direction is the axis of the sway and its length the
    /// angle in radians.
    /// </summary>
    private Vector3 lean;
    private Vector3 leanSpeed;
    private float unpinnedTime;
    private float stillTime;
    private float limpTime;
    private float getUpTime;
    private bool knockedDown;
    /// <summary>
    /// True while getting up from a fall, which blends bones over GetUpDuration; false after a mere
    /// sway, which just waits SwayGetUpTime.
    /// </summary>
    private bool getUpBlending;

    /// <summary>How far the body leans off upright now, in degrees.</summary>
    public float LeanAngle => lean.Length() * MathX.Rad2Deg;

    private void UpdateBalance(float dt)
    {
        if (knockedDown)
        {
            unpinnedTime += dt;
            // Any movement restarts the count, so LieTime must pass in one unbroken stretch.
            stillTime = AllStill() ? stillTime + dt : 0f;
            // MaxLieTime ends the wait even for a body that never comes to rest.
            if ((stillTime >= LieTime && unpinnedTime >= 0.5f) || unpinnedTime > MaxLieTime) StartGetUpFromFall();
            return;
        }
        if (lean != Vector3.Zero || leanSpeed != Vector3.Zero)
        {
            // The speed is updated first and the new speed then moves the lean; this order keeps
            // the spring steadier than stepping both from old values.
            leanSpeed += (-SwayStiffness * lean - SwayDamping * leanSpeed) * dt;
            lean += leanSpeed * dt;
        }
        switch (balance)
        {
            case BalanceState.Puppet:
                balancedTime += dt;
                break;
            case BalanceState.Unpinned:
                unpinnedTime += dt;
                if (LeanAngle > FallAngle)
                {
                    // The skeleton is set straight before the fall begins, and the return skips
                    // the sway handling below.
                    lean = leanSpeed = Vector3.Zero;
                    ApplyLean();
                    KnockDown(Vector3.Zero);
                    return;
                }
                // Both limits are needed: a body swinging through upright has almost no lean but
                // is still moving fast.
                if (unpinnedTime >= MinUnpinnedTime && lean.Length() < RecoveredAngle && leanSpeed.Length() < RecoveredSpeed)
                {
                    getUpTime = 0f;
                    getUpBlending = false;
                    SetBalance(BalanceState.GetUp);
                }
                break;
            case BalanceState.GetUp:
                getUpTime += dt;
                if (getUpTime >= (getUpBlending ? GetUpDuration : SwayGetUpTime))
                {
                    if (getUpBlending)
                    {
                        getUpBlending = false;
                        // Time rarely lands exactly on GetUpDuration, so a last blend at full
                        // weight puts the bones on their target.
                        BlendGetUp(1f);
                    }
                    balancedTime = 0f;
                    SetBalance(BalanceState.Puppet);
                }
                break;
        }
        // The spring only approaches zero; below a length of 0.00001 both values snap to it, so
        // later steps skip the spring and the skeleton gets an exact identity rotation.
        if (lean.LengthSquared() < 1e-10f && leanSpeed.LengthSquared() < 1e-10f) lean = leanSpeed = Vector3.Zero;
        ApplyLean();
    }

    /// <summary>
    /// Dead or frozen: once the body has lain still a moment a dead one is put to sleep (a blow wakes it) and a frozen
    /// one stops simulating. Either way a limp body cannot creep about for ever.
    /// </summary>
    private void UpdateLimp(float dt)
    {
        if (IsResting) return;
        limpTime += dt;
        // A limb caught fighting its joint can shiver for ever; after a while that counts as lying still.
        stillTime = AllStill() || limpTime > LongestSettle ? stillTime + dt : 0f;
        if (stillTime < FreezeDelay) return;
        if (state == PuppetState.Dead)
        {
            for (var i = 0; i < muscles.Count; i++)
            {
                // IsResting stays false for a dead body, so later calls reach this loop again and
                // put to sleep whichever muscles are awake.
                if (!muscles[i].Rigidbody.IsSleeping) muscles[i].Rigidbody.Sleep();
            }
            return;
        }
        IsResting = true;
        for (var i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].Rigidbody;
            rb.BodyType = Physics.RigidbodyType.Kinematic;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The sway turns the whole skeleton about the feet.</summary>
    private void ApplyLean()
    {
        var skeleton = Rig?.Skeleton;
        if (skeleton == null) return;
        var angle = lean.Length();
        if (angle < 1e-6f)
        {
            if (skeleton.Transform.LocalRotation != Quaternion.Identity) skeleton.Transform.LocalRotation = Quaternion.Identity;
            return;
        }
        // The skeleton's rotation is local, so the world axis is first brought into the rig's
        // space. The early return above keeps this from dividing by zero.
        var axis = Rig!.Transform.InverseTransformDirection(lean / angle);
        skeleton.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    /// <summary>The body lies still: the character moves to where it lies and the bones blend back to standing.</summary>
    private void StartGetUpFromFall()
    {
        var rig = Rig!;
        var pelvis = GetMuscle(BoneId.Pelvis)!;
        var onBack = Vector3.Dot(pelvis.Transform.Forward, Vector3.UnitY) > 0f;
        for (var i = 0; i < StickmanRig.BoneCount; i++)
        {
            // World poses are saved because moving the root and straightening the skeleton would
            // carry the bones along.
            var b = rig.GetBone((BoneId)i);
            lyingPositions[i] = b.Position;
            lyingRotations[i] = b.Rotation;
        }
        var root = rig.Transform;
        var lying = pelvis.Transform.Position;
        // Height is kept: with the pelvis at (3, 0.2, 5) and the root at height 0, the root goes
        // to (3, 0, 5).
        root.Position = new Vector3(lying.X, root.Position.Y, lying.Z);
        lean = leanSpeed = Vector3.Zero;
        if (rig.Skeleton != null) rig.Skeleton.Transform.LocalRotation = Quaternion.Identity;
        for (var i = 0; i < StickmanRig.BoneCount; i++)
        {
            var b = rig.GetBone((BoneId)i);
            // Written in index order; a parent placed after its child would drag the child off its
            // saved pose.
            b.SetPositionAndRotation(lyingPositions[i], lyingRotations[i]);
        }
        for (var i = 0; i < StickmanRig.BoneCount; i++)
        {
            var b = rig.GetBone((BoneId)i);
            // Local poses are read in a separate pass, once all bones are back in place, and now
            // relate to the moved root.
            getUpFrom[i] = new BonePose(b.LocalPosition, b.LocalRotation);
            lastWritten[i] = getUpFrom[i];
        }
        ExitRagdoll();
        getUpTime = 0f;
        getUpBlending = true;
        SetBalance(BalanceState.GetUp);
        if (onBack) OnGetUpFromBack?.Invoke();
        else OnGetUpFromFront?.Invoke();
    }

    /// <summary>
    /// A GetUpDuration of zero or less gives full weight at once instead of dividing by it.
    /// </summary>
    private void BlendGetUp() => BlendGetUp(MathX.SmoothStep(0f, 1f, GetUpDuration > 0f ? getUpTime / GetUpDuration : 1f));

    /// <summary>Each bone moves from its fallen pose towards the animated one (its rest pose when nothing animates it).</summary>
    private void BlendGetUp(float w)
    {
        var rig = Rig!;
        for (var i = 0; i < StickmanRig.BoneCount; i++)
        {
            var b = rig.GetBone((BoneId)i);
            var current = new BonePose(b.LocalPosition, b.LocalRotation);
            // An unchanged bone still holds the blend's own output, so its rest pose is the
            // target; otherwise the blend would chase itself. A changed one holds a newly animated
            // pose.
            var target = current == lastWritten[i] ? rig.GetRestPose((BoneId)i) : current;
            var pose = new BonePose(
                Vector3.Lerp(getUpFrom[i].LocalPosition, target.LocalPosition, w),
                Quaternion.Slerp(getUpFrom[i].LocalRotation, target.LocalRotation, w));
            b.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
            // Read back from the bone rather than taken from pose, so the exact comparison next
            // time is against what the bone itself reports.
            lastWritten[i] = new BonePose(b.LocalPosition, b.LocalRotation);
        }
    }
}
