using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>
/// The stretched arm: a modelled arm mesh bent every frame along a three-point curve that blends between the
/// boxer's own arm bones (glove home) and the flight shape the launcher gives (glove out), so the arm shoots out
/// after the glove and snaps back in a quarter of a second each way.
/// </summary>
public class GloveArmSplineBehaviourNew : Component
{
    public const float REFRESH_DELAY = 0.1f;

    public ArmTracker? ArmTracker;

    /// <summary>Control points of the curve the mesh is bent along.</summary>
    public SceneObject? SplineStart;

    public SceneObject? SplineMiddle;

    public SceneObject? SplineEnd;

    /// <summary>The flight shape, written by the launcher while the glove is out.</summary>
    public Vector3 splineStart;

    public Vector3 splineMiddle;

    public Vector3 splineEnd;

    /// <summary>Blend speed per second between the bones and the flight shape.</summary>
    public float transitionSpeed = 4f;

    /// <summary>0: the arm lies on the bones; 1: it follows the flight shape.</summary>
    public float transition;

    /// <summary>The glove is out (set by the launcher).</summary>
    public bool IsMoving;

    public MeshStretchUtility? arm;

    public MeshRenderer? meshRenderer;

    /// <summary>Stored only.</summary>
    public float scaleXMultiplier = 1f;

    private bool canRefresh;
    private float refreshAt;
    private int currentLevel = -1;

    public bool CanRefresh => canRefresh;

    /// <summary>The level this arm belongs to (read when it first becomes active).</summary>
    public int CurrentLevel => currentLevel;

    public void ManualUpdate()
    {
        var levels = LevelManager.Instance;
        if (levels != null && currentLevel >= 0 && currentLevel != levels.Level) return;
        if (!canRefresh && Scene.Clock.Time >= refreshAt) canRefresh = true;
        transition = MathX.MoveTowards(transition, IsMoving ? 1f : 0f, transitionSpeed * Scene.Clock.Delta);
        var tracker = ArmTracker;
        if (tracker != null && tracker.HasBones)
        {
            Place(SplineStart, tracker.UpperArm!.Position, splineStart);
            Place(SplineMiddle, tracker.Forearm!.Position, splineMiddle);
            Place(SplineEnd, tracker.Hand!.Position, splineEnd);
        }
        else
        {
            Place(SplineStart, splineStart, splineStart);
            Place(SplineMiddle, splineMiddle, splineMiddle);
            Place(SplineEnd, splineEnd, splineEnd);
        }
        arm?.ManualUpdate();
    }

    public void UpdateArmMaterial(Material material)
    {
        if (meshRenderer != null) meshRenderer.SharedMaterial = material;
    }

    protected override void OnFirstActive()
    {
        var info = CurrentLevelObject.FindInfo(Scene, GetComponentInParent<GloveLauncherBehaviour>()?.Boxer);
        currentLevel = info?.Level ?? LevelManager.Instance?.Level ?? -1;
    }

    protected override void OnEnabled()
    {
        if (meshRenderer != null) meshRenderer.Enabled = true;
        canRefresh = false;
        refreshAt = Scene.Clock.Time + REFRESH_DELAY;
    }

    protected override void OnDisabled()
    {
        if (meshRenderer != null && !meshRenderer.IsDestroyed) meshRenderer.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        // The bent mesh lives under the level; an arm that goes before its level takes it along.
        var moved = meshRenderer?.Object;
        if (moved != null && !moved.IsDestroyed && !moved.IsChildOf(Object)) moved.Destroy();
    }

    private void Place(SceneObject? point, Vector3 bone, Vector3 flight)
    {
        if (point != null) point.Transform.Position = Vector3.Lerp(bone, flight, transition);
    }
}
