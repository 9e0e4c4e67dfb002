using System.Numerics;

namespace Longarm.Engine.Splines;

/// <summary>
/// A spline in the local space of its object. Its control points are either explicit local points
/// (<see cref="SetLocalPoints"/>) or scene objects anywhere in the scene (<see cref="SetControlPoints"/>, or the
/// object's children with <see cref="UseChildren"/>), whose positions are read again whenever one of them, or this
/// object, has moved.
/// </summary>
public sealed class SplineComponent : Component
{
    private const int InitialPoints = 4;

    private readonly Spline spline = new();
    private readonly List<Transform> controlPoints = [];
    // Made with the component, for as many points as the curve has room for, so a curve first followed in play
    // (an arm at its first punch) does not make them then.
    private Transform?[] seenTransforms = new Transform?[InitialPoints];
    private int[] seenVersions = new int[InitialPoints];
    private int seenCount = -1;
    private int seenOwnVersion = -1;
    private Vector3[] scratch = new Vector3[InitialPoints];
    private bool warnedLostPoint;

    /// <summary>When created with no control points, take the object's direct children, in order.</summary>
    public bool UseChildren { get; set; }

    /// <summary>The curve, in this object's local space, up to date with its control objects.</summary>
    public Spline Spline
    {
        get
        {
            Sync();
            return spline;
        }
    }

    public IReadOnlyList<Transform> ControlPoints => controlPoints;

    /// <summary>Control points follow these objects (in order) from now on.</summary>
    public void SetControlPoints(params ReadOnlySpan<SceneObject> objects)
    {
        controlPoints.Clear();
        foreach (var o in objects) controlPoints.Add(o.Transform);
        seenOwnVersion = -1;
    }

    public void AddControlPoint(SceneObject point)
    {
        controlPoints.Add(point.Transform);
        seenOwnVersion = -1;
    }

    /// <summary>Explicit control points in this object's local space; control objects are forgotten.</summary>
    public void SetLocalPoints(ReadOnlySpan<Vector3> localPoints)
    {
        controlPoints.Clear();
        spline.SetPoints(localPoints);
    }

    /// <summary>Reads the control objects' positions if any of them, or this object, moved since the last read.</summary>
    public void Sync()
    {
        var n = controlPoints.Count;
        if (n == 0) return;
        var own = Transform.Version;
        var moved = own != seenOwnVersion || seenCount != n;
        if (!moved)
        {
            for (var i = 0; i < n; i++)
            {
                var cp = controlPoints[i];
                if (seenTransforms[i] != cp || seenVersions[i] != cp.Version)
                {
                    moved = true;
                    break;
                }
            }
        }
        if (!moved) return;
        // An arm gains and loses control points every punch: the arrays only ever grow, and by doubling.
        if (seenTransforms.Length < n)
        {
            var capacity = Math.Max(n, seenTransforms.Length * 2);
            seenTransforms = new Transform?[capacity];
            seenVersions = new int[capacity];
            scratch = new Vector3[capacity];
        }
        seenCount = n;
        var used = 0;
        for (var i = 0; i < n; i++)
        {
            var cp = controlPoints[i];
            seenTransforms[i] = cp;
            seenVersions[i] = cp.Version;
            if (cp.Object.IsDestroyed)
            {
                if (!warnedLostPoint) Log.Warning($"spline '{Name}' lost a control point that was destroyed; it is skipped");
                warnedLostPoint = true;
                continue;
            }
            scratch[used++] = Transform.InverseTransformPoint(cp.Position);
        }
        seenOwnVersion = own;
        spline.SetPoints(scratch.AsSpan(0, used));
    }

    public Vector3 ToWorld(Vector3 local) => Transform.TransformPoint(local);

    public Vector3 ToLocal(Vector3 world) => Transform.InverseTransformPoint(world);

    public Vector3 GetWorldPosition(float t) => Transform.TransformPoint(Spline.GetPosition(t));

    public Vector3 GetWorldPositionFast(float t) => Transform.TransformPoint(Spline.GetPositionFast(t));

    /// <summary>Unit direction of travel in world space.</summary>
    public Vector3 GetWorldTangent(float t)
    {
        var v = Transform.TransformVector(Spline.GetTangent(t));
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Transform.Forward;
    }

    public float GetNearestParameterWorld(Vector3 world) => Spline.GetNearestParameter(Transform.InverseTransformPoint(world));

    protected internal override void OnCreated()
    {
        if (!UseChildren || controlPoints.Count > 0) return;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++) controlPoints.Add(children[i].Transform);
    }
}
