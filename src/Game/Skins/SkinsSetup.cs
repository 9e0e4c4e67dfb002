using Longarm.Engine;
using Longarm.Game.Levels;

namespace Longarm.Game.Skins;

/// <summary>Makes the theme managers from the content's themes; call inside the scene's build.</summary>
public static class SkinsSetup
{
    /// <param name="palette">The levels' shared surface materials, painted in the active theme.</param>
    public static SkinsManager Add(Scene scene, ThemeLibrary themes, LevelPalette? palette = null)
    {
        var o = scene.CreateObject(nameof(SkinsManager));
        var manager = o.AddComponent<SkinsManager>(m =>
        {
            m.skins = [.. themes.Skins];
            m.skinsTagManager = themes.TagManager;
            m.lerpTime = themes.LerpTime;
            m.levelsPerSkin = themes.LevelsPerSkin;
            m.hellSkinIndex = themes.HellIndex;
            m.FloorSettings = new MySettings(themes.Floors);
        });
        o.AddComponent<SkinsSerializeManager>();
        o.AddComponent<UiSkinBinder>();
        if (palette != null) o.AddComponent<SkinPaletteSetter>(p => p.Palette = palette);
        return manager;
    }
}
