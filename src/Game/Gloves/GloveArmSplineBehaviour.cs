using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;

namespace Longarm.Game.Gloves;

/// <summary>
/// The extruded arm: a round tube with capped ends along a three-point curve from the shoulder to the flying glove.
/// The launcher shows it at each launch and hides it when the glove is home; it appears 0.1 s after the launch,
/// already in shape, and is rebuilt every frame while shown.
/// </summary>
public class GloveArmSplineBehaviour : Component
{
    public const float SHOW_DELAY = 0.1f;

    public SceneObject? SplineStart;

    public SceneObject? SplineMiddle;

    public SceneObject? SplineEnd;

    /// <summary>The tube's mesh generator: it builds the body, the caps and the extruded cross-section.</summary>
    public TubeMeshGenerator? BuildVolumeMesh;

    /// <summary>Shows the tube (its scale is one) or hides it (zero).</summary>
    public SceneObject? MeshParent;

    public MeshRenderer? ArmRenderer;

    /// <summary>Last width factor given.</summary>
    public float scaleXMultiplier = 1f;

    private TubeMeshGenerator? splineMeshGenerator;
    private bool canRefresh;
    private bool showPending;
    private float showAt;

    public bool CanRefresh => canRefresh;

    /// <summary>The tube is shown and rebuilding.</summary>
    public bool IsShown => splineMeshGenerator is { AutoRebuild: true } && !showPending;

    public TubeMeshGenerator? Generator => splineMeshGenerator;

    public void UpdatePositions(Vector3 splineStart, Vector3 splineMiddle, Vector3 splineEnd)
    {
        if (SplineStart != null) SplineStart.Transform.Position = splineStart;
        if (SplineMiddle != null) SplineMiddle.Transform.Position = splineMiddle;
        if (SplineEnd != null) SplineEnd.Transform.Position = splineEnd;
        if (splineMeshGenerator is { AutoRebuild: true } && canRefresh) splineMeshGenerator.Rebuild();
    }

    /// <summary>Widens the tube sideways by <paramref name="multiplier"/> (each call multiplies again).</summary>
    public void SetSplineScaleXMultiplier(float multiplier)
    {
        scaleXMultiplier = multiplier;
        if (splineMeshGenerator == null) splineMeshGenerator = BuildVolumeMesh ?? GetComponent<TubeMeshGenerator>();
        if (splineMeshGenerator == null) return;
        var shape = splineMeshGenerator.ShapeScale;
        splineMeshGenerator.ShapeScale = new Vector2(shape.X * multiplier, shape.Y);
    }

    public void UpdateArmMaterial(Material material)
    {
        var renderer = ArmRenderer ?? MeshParent?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.SharedMaterial = material;
    }

    protected override void OnCreated()
    {
        splineMeshGenerator = BuildVolumeMesh ?? GetComponent<TubeMeshGenerator>();
        if (splineMeshGenerator != null) splineMeshGenerator.AutoRebuild = false;
    }

    protected override void OnEnabled()
    {
        canRefresh = false;
        if (MeshParent != null) MeshParent.Transform.LocalScale = Vector3.Zero;
        canRefresh = true;
        showPending = true;
        showAt = Scene.Clock.Time + SHOW_DELAY;
    }

    protected override void OnDisabled()
    {
        showPending = false;
        if (splineMeshGenerator != null) splineMeshGenerator.AutoRebuild = false;
    }

    protected override void OnFrame()
    {
        if (!showPending || Scene.Clock.Time < showAt) return;
        showPending = false;
        if (splineMeshGenerator != null)
        {
            splineMeshGenerator.AutoRebuild = true;
            splineMeshGenerator.RebuildIfNeeded();
        }
        if (MeshParent != null) MeshParent.Transform.LocalScale = Vector3.One;
    }
}
