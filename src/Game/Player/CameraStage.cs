using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;

namespace Longarm.Game.Player;

/// <summary>
/// What every fight is seen through: the main camera (blending between the boxers' follow cameras) over a soft sky
/// gradient, the sun, and a light fog that fades the far void into the sky.
/// </summary>
public static class CameraStage
{
    public static readonly Color SkyTop = Color.FromBytes(96, 170, 255);
    public static readonly Color SkyBottom = Color.FromBytes(214, 236, 255);
    public static readonly Color FogColor = Color.FromBytes(206, 228, 255);

    /// <summary>Adds the camera, the sun and the fog; call inside the scene's build.</summary>
    public static Camera Add(Engine.Scene scene)
    {
        var settings = RenderWorld.Get(scene).Settings;
        settings.FogEnabled = true;
        settings.FogColor = FogColor;
        settings.FogStart = 18f;
        settings.FogEnd = 60f;
        settings.AmbientColor = ArenaLight.Ambient;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathX.Euler(52f, 32f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = ArenaLight.SunIntensity);

        var o = scene.CreateObject("Main Camera", new Vector3(0f, 5f, -5f));
        var camera = o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = BoxerFactory.FollowCameraFieldOfView;
            c.Background = CameraBackground.Gradient;
            c.BackgroundTopColor = SkyTop;
            c.BackgroundBottomColor = SkyBottom;
        });
        o.AddComponent<CameraBrain>();
        return camera;
    }
}
