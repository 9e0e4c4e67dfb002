using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Skins;

/// <summary>
/// Gives every UI graphic built in a palette colour (see <see cref="UiPalette"/>) a setter of that colour's tag, and
/// every outlined label a setter of the theme's outline, so screens follow the theme without naming tags
/// themselves. It looks once the screens are built and again at every theme change, for widgets made since.
/// Graphics that already have a setter, and colours outside the palette (health bars, pop-ups), are left alone.
/// </summary>
public sealed class UiSkinBinder : Component
{
    private static readonly Color DefaultOutline = UiFactory.OutlineDark;

    private readonly List<Graphic> graphics = [];
    private readonly Action<Skin> onActiveSkinChange;
    private SkinsManager? manager;

    public UiSkinBinder() => onActiveSkinChange = _ => Bind();

    /// <summary>Widgets given a setter so far.</summary>
    public int BoundCount { get; private set; }

    public void Bind()
    {
        var skin = manager?.ShownSkin;
        if (skin == null) return;
        graphics.Clear();
        Scene.FindAll(graphics, includeInactive: true);
        foreach (var g in graphics)
        {
            if (!IsAlive(g) || g.GetComponent<SkinSetter>() != null) continue;
            var tag = TagOf(skin, g.Color);
            var outline = g is Text { OutlineWidth: > 0f } text ? OutlineTagOf(skin, text.OutlineColor) : (SkinTag?)null;
            if (tag == null && outline == null) continue;
            g.Object.AddComponent<SkinSetter>(s =>
            {
                s.ChangeType = SkinChangeType.Lerp;
                if (tag is { } t) s.skinSetterModuleGraphic.colorType = t;
                if (outline is { } o) s.skinSetterModuleRichText.outlineColorType = o;
            });
            BoundCount++;
        }
        graphics.Clear();
    }

    protected override void OnFirstActive()
    {
        manager = SkinsManager.Instance;
        if (manager == null) return;
        manager.OnActiveSkinChange += onActiveSkinChange;
        Bind();
    }

    protected override void OnDestroyed()
    {
        if (manager != null && !SkinsManager.IsShuttingDown && IsAlive(manager)) manager.OnActiveSkinChange -= onActiveSkinChange;
    }

    private static SkinTag? TagOf(Skin skin, Color color)
    {
        // Plain white and black are everybody's colours (labels, icons); only the palette's own colours bind.
        if (color == Color.White || color == Color.Black || color.A <= 0f) return null;
        foreach (var tag in UiPalette.WidgetTags)
        {
            if (skin.HasColor(tag) && skin.GetColor(tag) == color) return tag;
        }
        return null;
    }

    private static SkinTag? OutlineTagOf(Skin skin, Color color)
    {
        if (skin.HasColor(UiPalette.TitleOutlineTag) && skin.GetColor(UiPalette.TitleOutlineTag) == color) return UiPalette.TitleOutlineTag;
        return color == DefaultOutline && skin.HasColor(UiPalette.OutlineTag) ? UiPalette.OutlineTag : null;
    }
}
