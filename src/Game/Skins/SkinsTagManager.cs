namespace Longarm.Game.Skins;

/// <summary>
/// The layout every theme follows: all tags, and the colour, gradient and sprite tags in slot order. The first entry
/// of each of the last three is its kind's "not set" placeholder and gets no slot in a theme.
/// </summary>
public sealed class SkinsTagManager
{
    public SkinsTagsContainer allSkinTagsContainer = new();
    public SkinsTagsContainer colorSkinTagsContainer = new();
    public SkinsTagsContainer gradientSkinTagsContainer = new();
    public SkinsTagsContainer spriteSkinTagsContainer = new();

    public SkinsTagsContainer AllSkinTagsContainer => allSkinTagsContainer;

    public SkinsTagsContainer ColorSkinTagsContainer => colorSkinTagsContainer;

    public SkinsTagsContainer GradientSkinTagsContainer => gradientSkinTagsContainer;

    public SkinsTagsContainer SpriteSkinTagsContainer => spriteSkinTagsContainer;

    /// <summary>A layout of these slot tags, each list led by its placeholder; every tag also goes into the full list.</summary>
    public static SkinsTagManager Create(IEnumerable<string> colors, IEnumerable<string> gradients, IEnumerable<string> sprites)
    {
        var m = new SkinsTagManager();
        Fill(m.colorSkinTagsContainer, SkinTag.NotSetColor, colors, SkinTag.SkinTagType.Color, m.allSkinTagsContainer);
        Fill(m.gradientSkinTagsContainer, SkinTag.NotSetGradient, gradients, SkinTag.SkinTagType.Gradient, m.allSkinTagsContainer);
        Fill(m.spriteSkinTagsContainer, SkinTag.NotSetSprite, sprites, SkinTag.SkinTagType.Sprite, m.allSkinTagsContainer);
        return m;
    }

    private static void Fill(SkinsTagsContainer list, SkinTag placeholder, IEnumerable<string> names, SkinTag.SkinTagType kind, SkinsTagsContainer all)
    {
        list.Add(placeholder, true);
        all.Add(placeholder, true);
        foreach (var name in names)
        {
            var tag = new SkinTag(name, kind);
            list.Add(tag, true);
            all.Add(tag, true);
        }
    }
}
