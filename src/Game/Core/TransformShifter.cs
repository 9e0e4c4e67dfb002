using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>
/// Moves, turns or scales its object once by a random amount, so copies of one template do not look alike.
/// By default it shifts on its first frame and then removes itself (the object stays).
/// </summary>
public abstract class TransformShifter : Component
{
    public bool shiftOnStart = true;
    public bool autoDestroyOnshift = true;

    public abstract void Shift();

    protected override void OnFirstActive()
    {
        if (!shiftOnStart) return;
        Shift();
        if (autoDestroyOnshift) DestroySelf();
    }

    protected static void ShiftPosition(Transform t, RangeVector3? range, bool local)
    {
        if (range == null) return;
        var offset = range.GetRandom();
        if (local) t.LocalPosition += offset;
        else t.Position += offset;
    }

    protected static void ShiftRotation(Transform t, RangeVector3? range, Space space)
    {
        if (range == null) return;
        var euler = range.GetRandom();
        if (space == Space.Self) t.Rotate(euler);
        else t.RotateWorld(euler);
    }

    protected static void ShiftScale(Transform t, RangeVector3? range, bool uniformScaling)
    {
        if (range == null) return;
        var add = uniformScaling ? range.GetRandomPointOnLine() : range.GetRandom();
        t.LocalScale += add;
    }

    protected static RangeVector3 Zero() => new(Vector3.Zero, Vector3.Zero);
}
