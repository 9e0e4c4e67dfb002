namespace Longarm.Game.Core;

/// <summary>Adds a random offset to its object's position (local by default).</summary>
public class TransformPositionShifter : TransformShifter
{
    public RangeVector3 range = Zero();
    public bool local = true;

    public override void Shift() => ShiftPosition(Transform, range, local);
}
