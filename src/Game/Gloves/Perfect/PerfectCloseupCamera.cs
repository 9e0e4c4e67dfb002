using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves.Perfect;

/// <summary>
/// The close-up of a perfect shot: a camera just behind the target's shoulder, looking back down the punch, so the
/// target stands large in the foreground and the player's swelling glove comes straight at the screen. Placed anew
/// every frame while active (the world is almost still then, so it must not wait for a scaled clock to turn).
/// </summary>
public class PerfectCloseupCamera : Component
{
    /// <summary>Behind the target's shoulder: to the side, up and beyond it, in the frame looking from the player to the target.</summary>
    public static readonly Vector3 ShoulderOffset = new(0.8f, 0.5f, 2.6f);

    /// <summary>The camera looks this share of the way from the target back to the player.</summary>
    public const float LOOK_SHARE = 0.55f;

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
        var player = Follow.Position + Vector3.UnitY * 1.3f;
        var target = Target != null && !Target.Object.IsDestroyed ? Target.Position : player + Follow.Forward * 5f;
        var flat = new Vector3(target.X - player.X, 0f, target.Z - player.Z);
        var forward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var at = target + right * ShoulderOffset.X + Vector3.UnitY * ShoulderOffset.Y + forward * ShoulderOffset.Z;
        var look = Vector3.Lerp(target, player, LOOK_SHARE);
        camera.Transform.SetPositionAndRotation(at, MathX.LookRotation(look - at));
    }
}
