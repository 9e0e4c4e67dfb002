using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Skins;

/// <summary>
/// A scene with the level manager and a skins manager holding small hand-made themes: theme i has the floor colour
/// (i / 10, 0, 0), the text colour (0, i / 10, 0) and a sky from black to (0, 0, i / 10). The first frame has not run.
/// </summary>
internal sealed class SkinsWorld : IDisposable
{
    public static readonly SkinTag Fog = new("Fog", SkinTag.SkinTagType.Gradient);

    public readonly TestScene T;
    public LevelManager Levels = null!;
    public SkinsManager Skins = null!;

    public SkinsWorld(int themes = 3, int level = 1, float lerpTime = 1f, int levelsPerSkin = 1, int hellTheme = -1)
    {
        T = new TestScene();
        T.Settings.SetInt("Level", level);
        Tags = SkinsTagManager.Create(["Floor", "Text", "Player"], ["GradientBackground", "Fog"], []);
        T.Scene.Build(() =>
        {
            Levels = T.Add<LevelManager>();
            Skins = T.Scene.CreateObject(nameof(SkinsManager)).AddComponent<SkinsManager>(m =>
            {
                for (var i = 0; i < themes; i++) m.skins.Add(Theme(Tags, i));
                m.skinsTagManager = Tags;
                m.lerpTime = lerpTime;
                m.levelsPerSkin = levelsPerSkin;
                m.hellSkinIndex = hellTheme;
            });
        });
    }

    public SkinsTagManager Tags { get; }

    public static Skin Theme(SkinsTagManager tags, int i)
    {
        var skin = new Skin("Theme " + i) { Key = "theme" + i };
        skin.Initialize(tags);
        skin.SetColor(SkinTag.Floor, new Color(i / 10f, 0f, 0f));
        skin.SetColor(SkinTag.Text, new Color(0f, i / 10f, 0f));
        skin.SetColor(SkinTag.Player, new Color(0f, 0f, i / 10f));
        skin.SetGradient(SkinTag.GradientBackground, Gradient.Between(Color.Black, new Color(0f, 0f, i / 10f)));
        skin.SetGradient(Fog, Gradient.Constant(new Color(i / 10f, i / 10f, i / 10f)));
        return skin;
    }

    /// <summary>The floor colour's red channel names the theme: 0.1 × its index.</summary>
    public static int ThemeOf(Color floor) => (int)MathF.Round(floor.R * 10f);

    public void Dispose() => T.Dispose();
}
