using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Splines;
using Longarm.Game.Core;

namespace Longarm.Game.Gloves;

/// <summary>
/// Gives the arm mesh its curve: the arm's own three-point spline, read through <see cref="remap"/>. The mesh's
/// object moves under the level at rest pose, so the bent vertices are in the level's space.
/// </summary>
public class SplineMeshStretchAdaptor : Component
{
    public SplineComponent? spline;

    /// <summary>Maps the share of the arm (0..1) to the spline parameter.</summary>
    public AnimationCurve remap = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public MeshStretchUtility? meshStretchUtility;

    /// <summary>Where the mesh's object goes when no level object is found.</summary>
    public SceneObject? FallbackParent;

    private readonly Func<float, Vector3> evaluate;

    public SplineMeshStretchAdaptor() => evaluate = Evaluate;

    public Vector3 Evaluate(float t)
    {
        if (spline == null) return Transform.Position;
        return spline.GetWorldPosition(remap.Evaluate(t));
    }

    protected override void OnFirstActive()
    {
        var parent = CurrentLevelObject.Find(Scene, GetComponentInParent<GloveLauncherBehaviour>()?.Boxer) ?? FallbackParent;
        if (parent != Object.Parent) Object.SetParent(parent, keepWorld: false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
        meshStretchUtility = GetComponent<MeshStretchUtility>();
        meshStretchUtility?.SetSpline(evaluate);
    }

    protected override void OnDestroyed()
    {
        if (meshStretchUtility != null && meshStretchUtility.positionOnSpline == evaluate) meshStretchUtility.SetSpline(null);
    }
}
