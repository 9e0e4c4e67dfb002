using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;
using Longarm.Game.Player;

namespace Longarm.Game.Shop;

/// <summary>
/// The two shop cameras on the player's rig, both facing the boxer from the front: the glove shop's virtual camera,
/// which takes over the view while the shop is open, and the skin screen's camera, which draws the boxer into the
/// screen's picture. Both are off until their screen opens.
/// </summary>
public static class ShopCameras
{
    public const string ShopCameraName = "Shop Camera";
    public const string SkinCameraName = "Skin Camera";

    /// <summary>Above the follow camera, so the shop's view wins while it is on.</summary>
    public const int ShopCameraPriority = 30;

    public static readonly Vector3 ShopCameraOffset = new(0f, 2.3f, 5.2f);
    public static readonly Vector3 ShopCameraLookAt = new(0f, 0.95f, 0f);

    /// <summary>A three-quarter view, so the face shows beside the gloves held up in guard.</summary>
    public static readonly Vector3 SkinCameraOffset = new(1.9f, 1.55f, 3.3f);
    public static readonly Vector3 SkinCameraLookAt = new(0f, 0.95f, 0f);

    public static readonly Color PictureTop = new(0.56f, 0.42f, 0.98f);
    public static readonly Color PictureBottom = new(0.95f, 0.74f, 1f);

    /// <summary>A boxer add-on: gives the player's rig its shop and skin cameras (enemies have no rig).</summary>
    public static void AddOn(BoxerParts parts)
    {
        var rig = parts.CameraRig;
        if (rig == null) return;
        var shop = rig.Object.AddChild(ShopCameraName);
        shop.Transform.SetLocalPositionAndRotation(ShopCameraOffset, MathX.LookRotation(ShopCameraLookAt - ShopCameraOffset));
        shop.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = ShopCameraPriority;
            v.FieldOfView = 46f;
        });
        shop.SetActive(false);
        var skin = rig.Object.AddChild(SkinCameraName);
        skin.Transform.SetLocalPositionAndRotation(SkinCameraOffset, MathX.LookRotation(SkinCameraLookAt - SkinCameraOffset));
        var camera = skin.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 36f;
            c.Background = CameraBackground.Gradient;
            c.BackgroundTopColor = PictureTop;
            c.BackgroundBottomColor = PictureBottom;
        });
        skin.SetActive(false);
        rig.ShopCamera = shop;
        rig.SkinCamera = camera;
    }

    /// <summary>The rig of the player on stage now: the one whose glove setter is active.</summary>
    public static ThirdPersonCameraBehaviour? Rig(Engine.Scene scene) => Setter(scene)?.CameraBehaviour;

    /// <summary>The glove setter of the player on stage now.</summary>
    public static GloveSetter? Setter(Engine.Scene scene) => scene.FindFirst<GloveSetter>();
}
