using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves.Perfect;

/// <summary>
/// The close-up of a perfect shot: a camera close behind the player's left shoulder, looking down the punch, so the
/// swelling right glove fills one side of the screen and the target waits in the middle. Placed anew every frame while active
/// (the world is almost still then, so it must not wait for a scaled clock to turn).
/// </summary>
public class PerfectCloseupCamera : Component
{
    /// <summary>Over the left shoulder (the giant glove is on the right): left, up and behind, in the player's frame toward the target.</summary>
    public static readonly Vector3 ShoulderOffset = new(-0.9f, 2.1f, -3.0f);

    /// <summary>The share of the way to the target the camera looks at.</summary>
    public const float LOOK_SHARE = 0.7f;

    public const float FIELD_OF_VIEW = 44f;

    /// <summary>Above the follow camera, so it takes over while active.</summary>
    public const int PRIORITY = 30;

    /// <summary>What the shot flies at.</summary>
    public Transform? Target;

    /// <summary>The player's body, which the camera rides beside.</summary>
    public Transform? Follow;

    public VirtualCamera? Camera;

    public bool IsActive => Camera != null && Camera.Object.ActiveSelf;

    public void Activate(Transform? target)
    {
        Target = target;
        Place();
        Camera?.Object.SetActive(true);
    }

    public void Deactivate() => Camera?.Object.SetActive(false);

    /// <summary>Adds the close-up to the player's boxer, switched off.</summary>
    public static PerfectCloseupCamera Build(SceneObject boxer, Transform? follow)
    {
        var rig = boxer.AddChild("Perfect Closeup Rig");
        var view = rig.AddChild("Perfect Closeup Camera");
        var camera = view.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = PRIORITY;
            v.FieldOfView = FIELD_OF_VIEW;
            // A cut in: the moment the world freezes the shot is framed.
            v.BlendIn = CameraBlend.Cut;
        });
        view.SetActive(false);
        return rig.AddComponent<PerfectCloseupCamera>(c =>
        {
            c.Camera = camera;
            c.Follow = follow;
        });
    }

    protected override void OnLateFrame()
    {
        if (IsActive) Place();
    }

    private void Place()
    {
        var camera = Camera;
        if (camera == null || Follow == null || Follow.Object.IsDestroyed) return;
        var from = Follow.Position;
        var to = Target != null && !Target.Object.IsDestroyed ? Target.Position : from + Follow.Forward * 5f;
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var forward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var at = from + right * ShoulderOffset.X + Vector3.UnitY * ShoulderOffset.Y + forward * ShoulderOffset.Z;
        var look = Vector3.Lerp(from + Vector3.UnitY * 1.4f, to, LOOK_SHARE);
        camera.Transform.SetPositionAndRotation(at, MathX.LookRotation(look - at));
    }
}
