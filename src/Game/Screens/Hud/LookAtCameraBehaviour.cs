/*
 * Takes the main camera's transform each frame and rotates thisTransform toward it; while there is
 * no main camera, the last transform found is used until its object is destroyed.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Screens.Hud;

/// <summary>Turns this object to face the main camera every frame (labels and bars over the fighters).</summary>
public class LookAtCameraBehaviour : Component
{
    public Transform? cameraTransform;
    public Transform? thisTransform;

    protected override void OnCreated() => thisTransform ??= Transform;

    protected override void OnFrame()
    {
        var camera = Camera.GetMain(Scene);
        if (camera != null) cameraTransform = camera.Transform;
        if (cameraTransform == null || thisTransform == null || cameraTransform.Object.IsDestroyed) return;
        var toCamera = cameraTransform.Position - thisTransform.Position;
        // Closer than 0.0001 units (1e-8 squared) there is no usable direction, so the rotation
        // stays.
        if (toCamera.LengthSquared() < 1e-8f) return;
        thisTransform.Rotation = MathX.LookRotation(toCamera, Vector3.UnitY);
    }
}
