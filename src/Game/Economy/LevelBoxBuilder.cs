using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Skins;

namespace Longarm.Game.Economy;

/// <summary>
/// Builds one level box in a slot of the level row: a rounded background, the fill that shows how far the level
/// is done (both in the theme's colours), the number, the bonus-level icon, and a button (the development
/// shortcut to that level).
/// </summary>
public static class LevelBoxBuilder
{
    public const float CornerRadius = 30f;
    public const float FontSize = 58f;

    private static readonly Color IconColor = Color.FromBytes(255, 196, 61);
    private static readonly Color StarColor = Color.FromBytes(255, 92, 160);

    /// <summary>A box filling <paramref name="slot"/>; matches the level row's box maker (slot, index).</summary>
    public static LevelBoxBehaviour Build(SceneObject slot, int index)
    {
        var background = UiFactory.CreateImage(slot, "Background", Color.White, CornerRadius);
        background.RectTransform.Stretch();
        background.BorderWidth = 5f;
        background.BorderColor = Color.White;
        var fill = UiFactory.CreateImage(background.Object, "Fill", Color.White, CornerRadius);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var label = UiFactory.CreateText(background.Object, "Label", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize, Color.White, 5f);
        label.RectTransform.Stretch();
        label.Bold = true;
        var icon = UiFactory.CreateImage(background.Object, "Icon", IconColor, CornerRadius * 0.8f);
        icon.RectTransform.Stretch(22f, 22f, 22f, 22f);
        icon.RaycastTarget = false;
        icon.BorderWidth = 4f;
        icon.BorderColor = Color.White;
        // The bonus level's box: a pinata's star on a candy tile, so the box says what waits there.
        var star = UiFactory.CreateText(icon.Object, "Star", "★", FontSize * 1.1f, StarColor, 4f);
        star.RectTransform.Stretch();
        star.Bold = true;
        star.RaycastTarget = false;
        icon.Object.SetActive(false);

        // Both follow the blend into each new theme, as the rest of the UI does.
        var colour = fill.Object.AddComponent<SkinSetter>(s => s.ChangeType = SkinChangeType.Lerp);
        var back = background.Object.AddComponent<SkinSetter>(s => s.ChangeType = SkinChangeType.Lerp);
        var box = slot.AddComponent<LevelBoxBehaviour>(b =>
        {
            b.levelText = label;
            b.FillImage = fill;
            b.icon = icon.Object;
            b.colorSkinSetters = [colour];
            b.backgroundSkinSetters = [back];
        });
        var button = background.Object.AddComponent<Button>(b => b.TargetGraphic = background);
        button.OnClick.AddListener(box.OnClick);
        return box;
    }
}
