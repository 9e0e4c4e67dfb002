/*
 * Puts the theme manager on a new scene object, filled from the loaded library, adds the two
 * components that work beside it, and returns the manager.
 */
using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>Makes the theme managers from the content's themes; call inside the scene's build.</summary>
public static class SkinsSetup
{
    public static SkinsManager Add(Scene scene, ThemeLibrary themes)
    {
        var o = scene.CreateObject(nameof(SkinsManager));
        var manager = o.AddComponent<SkinsManager>(m =>
        {
            // A new list, so adding or removing entries here leaves the library's list alone; the
            // Skin objects are shared.
            m.skins = [.. themes.Skins];
            m.skinsTagManager = themes.TagManager;
            m.lerpTime = themes.LerpTime;
            m.levelsPerSkin = themes.LevelsPerSkin;
            m.hellSkinIndex = themes.HellIndex;
            m.FloorSettings = new MySettings(themes.Floors);
        });
        o.AddComponent<SkinsSerializeManager>();
        o.AddComponent<UiSkinBinder>();
        return manager;
    }
}
