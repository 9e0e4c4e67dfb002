using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Screens.Hud;

/// <summary>
/// Keeps this object at a fixed offset from a target (the offset it had when created), after all of the frame's
/// movement; locked axes keep their own value, and the target's rotation is copied when asked.
/// </summary>
public class AnchorToObjectBehaviour : Component
{
    public Transform? Target;
    public bool LockX;
    public bool LockY;
    public bool LockZ;
    public bool FollowRotation;
    public Vector3 offset;

    protected override void OnCreated()
    {
        if (Target != null) offset = Transform.Position - Target.Position;
    }

    protected override void OnLateFrame()
    {
        if (Target == null || Target.Object.IsDestroyed) return;
        var wanted = Target.Position + offset;
        var current = Transform.Position;
        Transform.Position = new Vector3(LockX ? current.X : wanted.X, LockY ? current.Y : wanted.Y, LockZ ? current.Z : wanted.Z);
        if (FollowRotation) Transform.Rotation = Target.Rotation;
    }
}
