namespace Longarm.Game.Core;

/// <summary>Turns its object by random Euler angles (degrees) about its own axes or the world's.</summary>
public class TransformRotationShifter : TransformShifter
{
    public RangeVector3 range = Zero();
    public Space space = Space.Self;

    public override void Shift() => ShiftRotation(Transform, range, space);
}
