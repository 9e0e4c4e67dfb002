using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// Hands the stage to the theme: the camera's sky, the sun's colour, the fog and the ambient light follow the
/// blend into each new theme while the camera moves on to the next arena.
/// </summary>
public static class SkinStage
{
    public static readonly SkinTag Sky = SkinTag.GradientBackground;
    public static readonly SkinTag Sun = new("Light", SkinTag.SkinTagType.Color);

    /// <summary>Call inside the scene's build, after the camera and the sun exist.</summary>
    public static void Add(Scene scene, Camera camera)
    {
        camera.Object.AddComponent<SkinSetter>(s =>
        {
            s.ChangeType = SkinChangeType.Lerp;
            s.skinSetterModuleCamera.backgroundGradientType = Sky;
        });
        var sun = scene.FindFirst<Light>();
        sun?.Object.AddComponent<SkinSetter>(s =>
        {
            s.ChangeType = SkinChangeType.Lerp;
            s.skinSetterModuleLight.colorType = Sun;
        });
        var look = scene.CreateObject("Theme Atmosphere");
        look.AddComponent<SkinColorSetterFogBehaviour>();
        look.AddComponent<SkinColorSetterAmbientBehaviour>();
    }
}
