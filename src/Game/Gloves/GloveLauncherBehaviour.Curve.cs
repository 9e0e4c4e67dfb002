/*
 * Keeps a three-point curve between the shoulder and the punch's target, and fits the arm to it.
 * PlaceControlPoints sets the points from the target, the swing and the glove's properties;
 * UpdateArmShape then picks the arm's middle from the curve. Shoot and the late frame of a moving
 * glove call them in that order. MoveArmsToLevel reparents the curve and tube once, on first
 * activation, and DestroyMoved removes them when the glove is destroyed.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>The guiding curve from the shoulder, the arm drawn along it, and where both hang in the scene.</summary>
public partial class GloveLauncherBehaviour
{
    private void PlaceControlPoints()
    {
        if (SplineStart == null || SplineStartTarget == null || SplineStartTarget.Object.IsDestroyed) return;
        var start = SplineStartTarget.Position;
        SplineStart.Transform.Position = start;
        var target = CurrentTarget;
        // The end tracks a living target only with autopilot on; otherwise it stays where the
        // target stood at launch.
        var follow = LevelController.Instance is { UseAutoPilotGloves: true } && target != null && !target.Object.IsDestroyed;
        var end = follow ? target!.Position : currentTargetPosition;
        // A punch of 6.5 units is half of full reach: 0.1 + 0.9 * 0.5 = 0.55.
        var bend = MathX.Lerp(MIN_BEND, 1f, Vector3.Distance(start, end) / FULL_BEND_REACH);
        if (SplineEnd != null) SplineEnd.Transform.Position = end;
        var props = glovePropertiesBehaviour?.GloveProperties;
        var sidesCurve = props?.SidesCurve ?? 1f;
        var upCurve = props?.UpCurve ?? 0f;
        var middle = (start + end) * 0.5f;
        var dir = MathX.SafeNormalize(end - start);
        // Horizontal and square to the punch: for a punch along +z this is +x. It shortens as the
        // punch gets steeper and vanishes for a vertical one.
        var side = Vector3.Cross(Vector3.UnitY, dir);
        // With curvature 0.5, bend 0.55 and sidesCurve 1 the middle moves 0.5 * 1.4 * 0.55 = 0.385
        // units sideways.
        middle += side * (currentCurvature * SIDE_BEND * bend * sidesCurve);
        middle += Vector3.UnitY * upCurve;
        if (SplineMiddle != null) SplineMiddle.Transform.Position = middle;
    }

    private void UpdateArmShape()
    {
        if (SplineStartTarget == null || SplineStartTarget.Object.IsDestroyed || Spline == null) return;
        var shoulder = SplineStartTarget.Position;
        var glove = Transform.Position;
        var halfway = (shoulder + glove) * 0.5f;
        // The arm spans only shoulder to glove, so its middle is the curve point nearest their
        // midpoint, not the curve's own middle.
        var onCurve = Spline.GetWorldPosition(Spline.GetNearestParameterWorld(halfway));
        if (!UsesStretchedArm)
        {
            armGenerator?.UpdatePositions(shoulder, onCurve, glove);
            return;
        }
        if (armGeneratorNew == null) return;
        // These are only stored here; OnLateFrame calls ManualUpdate afterwards.
        armGeneratorNew.splineStart = shoulder;
        armGeneratorNew.splineMiddle = onCurve;
        armGeneratorNew.splineEnd = glove;
    }

    /// <summary>
    /// Neither branch shows the tube: Shoot does that at launch, and HandleBeginningReached hides
    /// it again.
    /// </summary>
    private void ApplyArmVariant()
    {
        if (UsesStretchedArm)
        {
            armGeneratorNew?.Object.SetActive(true);
            // A tube shown for a glove that is out stays until the glove is home; one not in use goes.
            if (!IsMoving) armGenerator?.Object.SetActive(false);
        }
        else
        {
            DisableStretchedArm();
            if (!IsMoving) armGenerator?.Object.SetActive(false);
        }
    }

    private void DisableStretchedArm() => armGeneratorNew?.Object.SetActive(false);

    /// <summary>The curve and the tube hang under the level, so they do not ride along with the glove they describe.</summary>
    private void MoveArmsToLevel()
    {
        if (armsMoved) return;
        armsMoved = true;
        var parent = CurrentLevelObject.Find(Scene, boxer) ?? ArmParent;
        MoveOut(Spline?.Object, parent);
        MoveOut(armGenerator?.Object, parent);
    }

    private void MoveOut(SceneObject? o, SceneObject? parent)
    {
        // Only objects below the glove are moved; the glove itself and anything already elsewhere
        // stay put.
        if (o == null || o == Object || !o.IsChildOf(Object)) return;
        o.SetParent(parent, keepWorld: true);
    }

    private void DestroyMoved(SceneObject? o)
    {
        // One still below the glove is skipped, as it goes with the glove.
        if (o != null && !o.IsDestroyed && !o.IsChildOf(Object)) o.Destroy();
    }
}
