using Longarm.Engine.Rendering;
using Longarm.Game.Core;

namespace Longarm.Game.Player;

/// <summary>Knows which camera turns world positions into screen positions (floating texts, health bars).</summary>
public class CameraManager : BehaviourSingleton<CameraManager>
{
    private Camera? activeCamera;

    /// <summary>The camera set here, or the scene's main camera when none is.</summary>
    public Camera? ActiveCamera
    {
        get => activeCamera != null && IsAlive(activeCamera) ? activeCamera : Camera.GetMain(Scene);
        set => activeCamera = value;
    }
}
