namespace Longarm.Game.Core;

/// <summary>Adds a random amount to its object's local scale; uniform scaling keeps the proportions of the range.</summary>
public class TransformScaleShifter : TransformShifter
{
    public RangeVector3 range = Zero();
    public bool uniformScaling = true;

    public override void Shift() => ShiftScale(Transform, range, uniformScaling);
}
