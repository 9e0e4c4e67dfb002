/*
 * Applies three random offsets to one object in a single Shift, which the base class calls on
 * first activation while shiftOnStart is set.
 */
namespace Longarm.Game.Core;

/// <summary>Shifts position, then rotation, then scale, each by its own range.</summary>
public class TransformPRSShifter : TransformShifter
{
    public RangeVector3 positionRange = Zero();
    public RangeVector3 rotationRange = Zero();
    public RangeVector3 localScaleRange = Zero();
    public bool local = true;
    public Space space = Space.Self;
    /// <summary>
    /// True draws the scale offset with GetRandomPointOnLine, tying the axes together; false uses
    /// GetRandom.
    /// </summary>
    public bool uniformScaling = true;

    public override void Shift()
    {
        ShiftPosition(Transform, positionRange, local);
        ShiftRotation(Transform, rotationRange, space);
        ShiftScale(Transform, localScaleRange, uniformScaling);
    }
}
