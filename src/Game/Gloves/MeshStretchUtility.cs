using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Game.Core;

namespace Longarm.Game.Gloves;

/// <summary>
/// Bends the arm mesh of its object's renderer along a curve every time it is asked: the mesh's length along
/// <see cref="axisIndex"/> is cut into <see cref="resolution"/> slices, each laid onto its piece of the curve,
/// stretched to fit and thickened by <see cref="radiusCurve"/>. The renderer gets a deformable copy of its mesh the
/// first time the arm is bent (or its bent vertices are asked for): every glove carries this arm, but only the
/// "Polish" look bends it, so the other gloves never pay for the copy. Until then the renderer shows the straight
/// source, which is what the fresh copy would show.
/// </summary>
public class MeshStretchUtility : Component
{
    /// <summary>The mesh axis that runs along the arm: 0 = x, 1 = y, 2 = z.</summary>
    public int axisIndex = 1;

    /// <summary>How many slices the arm is cut into.</summary>
    public int resolution = 16;

    /// <summary>Thickness factor along the arm (0 shoulder .. 1 hand).</summary>
    public AnimationCurve radiusCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The curve to follow: 0..1 to a world position; none leaves the mesh as it is.</summary>
    public Func<float, Vector3>? positionOnSpline;

    private MeshStretch? stretch;
    private Mesh? source;
    private Func<float, float>? radius;
    private MeshRenderer? meshRenderer;

    /// <summary>The renderer's own mesh, deformed in place.</summary>
    public Mesh? mesh => EnsureStretch()?.Target;

    /// <summary>Whether the deformable copy has been made (the arm was bent or its vertices were read).</summary>
    public bool HasOwnMesh => stretch != null;

    /// <summary>Smallest and largest vertex coordinate on the arm axis.</summary>
    public (float Min, float Max) range => EnsureStretch() is { } s ? (s.RangeMin, s.RangeMax) : (0f, 0f);

    public Vector3 axisDirection => EnsureStretch()?.AxisDirection ?? Vector3.UnitY;

    public Vector3[] stretchedVertices => EnsureStretch()?.StretchedVertices ?? [];

    public Vector3[] stretchedNormals => EnsureStretch()?.StretchedNormals ?? [];

    public void SetSpline(Func<float, Vector3>? curve) => positionOnSpline = curve;

    public void ManualUpdate()
    {
        if (positionOnSpline == null || EnsureStretch() is not { } s) return;
        s.Stretch(positionOnSpline, resolution, Transform.WorldToLocal, radius);
    }

    protected override void OnCreated()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        source = meshRenderer?.Mesh;
        if (source == null)
        {
            Log.WarningOnce($"mesh-stretch-no-mesh-{Object.Id}", $"{Name}: no mesh to stretch; the arm is not drawn bent");
            return;
        }
        if ((uint)axisIndex > 2)
        {
            Log.Warning($"{Name}: arm axis {axisIndex} is not 0, 1 or 2; the y axis is used");
            axisIndex = 1;
        }
        var curve = radiusCurve;
        radius = curve.Evaluate;
    }

    private MeshStretch? EnsureStretch()
    {
        if (stretch != null || source == null || IsDestroyed) return stretch;
        stretch = new MeshStretch(source, axisIndex);
        if (meshRenderer != null && !meshRenderer.IsDestroyed) meshRenderer.Mesh = stretch.Target;
        return stretch;
    }
}
