using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Engine.Splines;

namespace Longarm.App.Showcase;

/// <summary>
/// A punch on a loop: the glove leaves the hand, flies out on a curve to the target while the arm stretches after it
/// as a tube along a spline, lands with sparks, a flash and a camera shake, and springs back.
/// </summary>
internal sealed class ShowcasePunch : Component
{
    private const float Period = 2.8f;
    private const float LaunchAt = 0.35f;
    private const float ArriveAt = 0.62f;
    private const float ReturnAt = 0.78f;
    private const float HomeAt = 1.18f;

    private readonly Vector3[] armPoints = new Vector3[3];
    private float clock;
    private bool landed;
    private float flash;
    private ulong armMask;

    /// <summary>The puncher: the arm starts at its right shoulder and the glove rests on its right hand.</summary>
    public StickmanRig? Rig { get; set; }

    /// <summary>The one being hit: the glove lands on its face.</summary>
    public StickmanRig? TargetRig { get; set; }

    /// <summary>Seconds into the loop at the start, so a chosen moment of the punch falls on a chosen frame.</summary>
    public float StartClock { get; set; }

    /// <summary>Sideways bend of the flight: positive curves to the right of the line to the target.</summary>
    public float Curvature { get; set; } = 1.1f;

    public SceneObject? Glove { get; set; }

    public SplineComponent? ArmSpline { get; set; }

    public MeshRenderer? ArmRenderer { get; set; }

    public TrailRenderer? Trail { get; set; }

    public ParticleSystem? HitSparks { get; set; }

    public ParticleSystem? HitStars { get; set; }

    /// <summary>The target's body: flashed through its own material copy, so others sharing the material stay as they are.</summary>
    public Renderer? TargetBody { get; set; }

    public ImpulseSource? Impulse { get; set; }

    /// <summary>True while the glove is away from the hand.</summary>
    public bool IsOut { get; private set; }

    private const float WindUpAt = LaunchAt - 0.2f;

    protected override void OnFirstActive() => clock = StartClock;

    protected override void OnFrame()
    {
        if (Rig == null || TargetRig == null || Glove == null || !Rig.TryGetBone(BoneId.UpperArmR, out var shoulderBone) ||
            !Rig.TryGetBone(BoneId.HandR, out var handBone) || !TargetRig.TryGetBone(BoneId.Head, out var head))
        {
            return;
        }
        var previous = clock;
        clock = (clock + Scene.Clock.Delta) % Period;
        // The punch clip puts the fist out 0.2 s after it starts: start it so the glove leaves on that beat.
        if (previous < WindUpAt && clock >= WindUpAt) GetComponent<Animator>()?.SetTrigger("Punch");
        var shoulder = shoulderBone.Position;
        var hand = handBone.TransformPoint(new Vector3(0f, 0.12f, 0f));
        // The glove lands on the face, in front of the head rather than inside it.
        var face = head.TransformPoint(new Vector3(0f, TargetRig.Proportions.HeadRadius, 0f));
        var target = face + MathX.SafeNormalize(shoulder - face) * (TargetRig.Proportions.HeadRadius + 0.2f);
        var s = FlightShare(clock);
        IsOut = s > 0f;
        HideArm(IsOut);
        var glovePosition = s <= 0f ? hand : Flight(hand, target, s);
        var heading = s <= 0f ? handBone.TransformDirection(Vector3.UnitY) : Flight(hand, target, MathF.Min(1f, s + 0.05f)) - Flight(hand, target, MathF.Max(0f, s - 0.05f));
        Glove.Transform.SetPositionAndRotation(glovePosition, MathX.LookRotation(heading.LengthSquared() > 1e-6f ? heading : Vector3.UnitZ));
        UpdateArm(shoulder, hand, target, s, glovePosition);
        if (Trail != null) Trail.Emitting = clock > LaunchAt && clock < ArriveAt + 0.05f;
        if (!landed && clock >= ArriveAt && clock < ReturnAt)
        {
            landed = true;
            Land(glovePosition);
        }
        if (clock < ArriveAt) landed = false;
        FadeFlash();
    }

    private void HideArm(bool hide)
    {
        var body = GetComponent<SkinnedMeshRenderer>();
        if (body == null || Rig == null) return;
        if (armMask == 0) armMask = ShowcaseFighters.SegmentsOf(Rig, BoneId.UpperArmR, BoneId.ForearmR, BoneId.HandR);
        body.HiddenSegments = hide ? armMask : 0UL;
    }

    private void UpdateArm(Vector3 shoulder, Vector3 hand, Vector3 target, float s, Vector3 glove)
    {
        if (ArmRenderer != null) ArmRenderer.Enabled = s > 0.02f;
        if (ArmSpline == null || s <= 0.02f) return;
        // The arm passes near the middle of the flight so far, so it bends the way the glove travelled.
        armPoints[0] = ArmSpline.ToLocal(shoulder);
        armPoints[1] = ArmSpline.ToLocal(Flight(hand, target, s * 0.5f));
        armPoints[2] = ArmSpline.ToLocal(glove);
        ArmSpline.SetLocalPoints(armPoints);
    }

    private void Land(Vector3 at)
    {
        if (HitSparks != null)
        {
            HitSparks.Transform.Position = at;
            HitSparks.Emit(26);
        }
        if (HitStars != null)
        {
            HitStars.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
            HitStars.Emit(10);
        }
        Impulse?.GenerateImpulse(ImpulseSignal.Medium);
        flash = 1f;
    }

    private void FadeFlash()
    {
        if (TargetBody == null) return;
        flash = MathF.Max(0f, flash - Scene.Clock.Delta * 6f);
        TargetBody.Material.EmissionColor = new Color(0.55f * flash, 0.5f * flash, 0.45f * flash);
    }

    /// <summary>Share of the way out (0 at the hand, 1 at the target) at a time into the loop.</summary>
    private static float FlightShare(float t)
    {
        if (t < LaunchAt || t >= HomeAt) return 0f;
        if (t < ArriveAt)
        {
            var k = (t - LaunchAt) / (ArriveAt - LaunchAt);
            return 1f - (1f - k) * (1f - k) * (1f - k);
        }
        if (t < ReturnAt) return 1f;
        var r = (t - ReturnAt) / (HomeAt - ReturnAt);
        return 1f - r * r * (3f - 2f * r);
    }

    private Vector3 Flight(Vector3 from, Vector3 to, float s)
    {
        var forward = to - from;
        var side = MathX.SafeNormalize(Vector3.Cross(Vector3.UnitY, forward));
        var bend = MathF.Min(forward.Length() * 0.35f, Curvature);
        var middle = (from + to) * 0.5f + side * bend + Vector3.UnitY * 0.35f;
        var u = 1f - s;
        return u * u * from + 2f * u * s * middle + s * s * to;
    }
}
