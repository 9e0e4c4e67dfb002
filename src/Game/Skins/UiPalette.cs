using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>
/// The screens' colours: the UI tags of the theme shown now, one palette for every screen. Screens read these
/// (through <c>ScreensLook</c> and <c>EconomyLook</c>) when they build a widget, and <see cref="UiSkinBinder"/>
/// then gives each widget in one of these colours a setter of its tag, so it follows every later theme. Without a
/// theme (a preview, a test) the colours below stand in.
/// </summary>
public static class UiPalette
{
    public static readonly SkinTag ConfirmTag = Tag("Confirm");
    public static readonly SkinTag AccentBlueTag = Tag("AccentBlue");
    public static readonly SkinTag AccentOrangeTag = Tag("AccentOrange");
    public static readonly SkinTag AccentPurpleTag = Tag("AccentPurple");
    public static readonly SkinTag AccentRedTag = Tag("AccentRed");
    public static readonly SkinTag AccentHellTag = Tag("AccentHell");
    public static readonly SkinTag GoldTag = Tag("Gold");
    public static readonly SkinTag GoldDarkTag = Tag("GoldDark");
    public static readonly SkinTag GoldLightTag = Tag("GoldLight");
    public static readonly SkinTag VideoTag = Tag("Video");
    public static readonly SkinTag PanelTag = Tag("Panel");
    public static readonly SkinTag PanelShadeTag = Tag("PanelShade");
    public static readonly SkinTag GlassTag = Tag("UiGlass");
    public static readonly SkinTag DimTag = Tag("UiDim");
    public static readonly SkinTag TitleOutlineTag = Tag("TitleOutline");
    public static readonly SkinTag OutlineTag = Tag("Outline");
    public static readonly SkinTag TextTag = SkinTag.Text;

    /// <summary>The widget colours a screen may build with, in the order the binder tries them.</summary>
    public static readonly SkinTag[] WidgetTags =
    [
        ConfirmTag, AccentBlueTag, AccentOrangeTag, AccentPurpleTag, AccentRedTag, AccentHellTag, GoldTag, GoldDarkTag,
        GoldLightTag, VideoTag, PanelTag, PanelShadeTag, GlassTag, DimTag, TextTag,
    ];

    public static Color Confirm => Get(ConfirmTag, new Color(0.3f, 0.84f, 0.34f));
    public static Color AccentBlue => Get(AccentBlueTag, new Color(0.26f, 0.62f, 1f));
    public static Color AccentOrange => Get(AccentOrangeTag, new Color(1f, 0.6f, 0.14f));
    public static Color AccentPurple => Get(AccentPurpleTag, new Color(0.62f, 0.36f, 0.98f));
    public static Color AccentRed => Get(AccentRedTag, new Color(0.96f, 0.3f, 0.3f));
    public static Color AccentHell => Get(AccentHellTag, new Color(0.86f, 0.16f, 0.14f));
    public static Color Gold => Get(GoldTag, new Color(1f, 0.82f, 0.2f));
    public static Color GoldDark => Get(GoldDarkTag, new Color(0.78f, 0.5f, 0.06f));
    public static Color GoldLight => Get(GoldLightTag, new Color(1f, 0.93f, 0.55f));
    public static Color Video => Get(VideoTag, new Color(0.98f, 0.3f, 0.48f));
    public static Color Panel => Get(PanelTag, new Color(1f, 1f, 1f, 0.96f));
    public static Color PanelShade => Get(PanelShadeTag, new Color(0.9f, 0.92f, 0.98f, 0.96f));
    public static Color Glass => Get(GlassTag, new Color(0.08f, 0.07f, 0.18f, 0.5f));
    public static Color Dim => Get(DimTag, new Color(0.04f, 0.04f, 0.11f, 0.62f));
    public static Color Ink => Get(TextTag, new Color(0.16f, 0.15f, 0.3f));
    public static Color TitleOutline => Get(TitleOutlineTag, new Color(0.36f, 0.2f, 0.02f));

    /// <summary>The colour of a UI tag in the theme shown now, or <paramref name="fallback"/> without one.</summary>
    public static Color Get(SkinTag tag, Color fallback)
    {
        var skin = SkinsManager.Instance?.ShownSkin;
        return skin != null && skin.HasColor(tag) ? skin.GetColor(tag) : fallback;
    }

    private static SkinTag Tag(string name) => new(name, SkinTag.SkinTagType.Color);
}
