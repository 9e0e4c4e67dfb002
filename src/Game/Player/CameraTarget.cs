using Longarm.Engine;

namespace Longarm.Game.Player;

/// <summary>Follows a target after all per-frame work, keeping its own coordinate on locked axes.</summary>
public class CameraTarget : Component
{
    public Transform? Target;
    public bool LockX;
    public bool LockY;
    public bool LockZ;
    public bool FollowRotation;

    protected override void OnLateFrame()
    {
        if (Target == null || Target.Object.IsDestroyed) return;
        var own = Transform.Position;
        var target = Target.Position;
        Transform.Position = new(LockX ? own.X : target.X, LockY ? own.Y : target.Y, LockZ ? own.Z : target.Z);
        if (FollowRotation) Transform.Rotation = Target.Rotation;
    }
}
