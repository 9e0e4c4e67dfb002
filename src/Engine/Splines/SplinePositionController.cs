using System.Numerics;

namespace Longarm.Engine.Splines;

/// <summary>
/// Places its object on a spline at a position (a share of its length by default), optionally turned along the
/// curve. A new position is applied at once; the pose is refreshed late each frame so it follows a moving curve.
/// </summary>
public sealed class SplinePositionController : Component
{
    private float position;
    private bool warnedNoSpline;

    public SplineComponent? Spline { get; set; }

    public SplinePositionMode Mode { get; set; } = SplinePositionMode.Relative;

    /// <summary>Where on the curve, measured as <see cref="Mode"/> says; clamped to the curve.</summary>
    public float Position
    {
        get => position;
        set
        {
            position = float.IsFinite(value) ? value : 0f;
            if (IsActiveAndEnabled) Apply();
        }
    }

    /// <summary>Turn the object's forward axis along the curve's direction of travel.</summary>
    public bool AlignToTangent { get; set; }

    /// <summary>Extra rotation after aligning, in degrees.</summary>
    public Vector3 RotationOffset { get; set; }

    /// <summary>The up direction kept when aligning.</summary>
    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>The spline parameter the current position resolves to.</summary>
    public float Parameter
    {
        get
        {
            if (Spline == null) return 0f;
            var s = Spline.Spline;
            return Mode switch
            {
                SplinePositionMode.Parameter => MathX.Clamp01(position),
                SplinePositionMode.Distance => s.DistanceToParameter(position),
                _ => s.DistanceToParameter(MathX.Clamp01(position) * s.GetLength()),
            };
        }
    }

    /// <summary>Moves the object to its place on the curve now.</summary>
    public void Apply()
    {
        if (!IsAlive(Spline))
        {
            if (!warnedNoSpline) Log.Warning($"spline position controller on '{Name}' has no spline; it stays put");
            warnedNoSpline = true;
            return;
        }
        var t = Parameter;
        var spline = Spline!;
        Transform.Position = spline.GetWorldPosition(t);
        if (AlignToTangent) Transform.Rotation = MathX.LookRotation(spline.GetWorldTangent(t), Up) * MathX.Euler(RotationOffset);
    }

    protected internal override void OnEnabled() => Apply();

    protected internal override void OnLateFrame() => Apply();
}
