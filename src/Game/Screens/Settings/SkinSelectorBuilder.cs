/*
 * Lays out the theme controls and connects their clicks to a SkinSelectorBehaviour on the same
 * root. Row makes a horizontal line, Button fills it, and Build assembles two such lines in a
 * column. Visibility is decided once, at the end of Build, from the device's development flag. The
 * settings card calls this last, so the selector stands at its bottom.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Skins;

namespace Longarm.Game.Screens.Settings;

/// <summary>
/// Builds the theme selector as two rows of a vertical list: previous, the drop-down, next; then the two resets.
/// It shows in development builds only (--debug).
/// </summary>
public static class SkinSelectorBuilder
{
    public const string ObjectName = "ThemeSelector";
    public const string DropdownName = "ThemeDropdown";

    /// <summary>
    /// The parent should have a vertical layout, because the root is given no size or position of
    /// its own.
    /// </summary>
    public static SkinSelectorBehaviour Build(SceneObject parent, float rowHeight)
    {
        var root = UiFactory.CreateRect(parent, ObjectName);
        var column = root.Object.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;

        var pick = Row(root.Object, "ThemeRow", rowHeight);
        var previous = Button(pick, "PreviousTheme", "<", UiPalette.AccentBlue, rowHeight, rowHeight);
        // Starts with no options and is handed to the behaviour below.
        var dropdown = UiFactory.CreateDropdown(pick, DropdownName, [], new Vector2(400f, rowHeight));
        dropdown.Object.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 400f;
            // Takes the spare width. In a row of 788 with a height of 112, the two square buttons,
            // the gaps and the drop-down need 112 + 20 + 400 + 20 + 112 = 664, so the drop-down
            // grows by 124 to 524.
            e.FlexibleWidth = 1f;
        });
        var next = Button(pick, "NextTheme", ">", UiPalette.AccentBlue, rowHeight, rowHeight);

        var resets = Row(root.Object, "ThemeResetRow", rowHeight);
        var resetCurrent = Button(resets, "ResetTheme", "重置主题", UiPalette.AccentOrange, 370f, rowHeight, LocalizationKeys.SettingsResetTheme);
        // The two resets need 370 + 20 + 370 = 760, which fits the 788 of the settings card.
        var resetAll = Button(resets, "ResetAllThemes", "重置全部主题", UiPalette.AccentRed, 370f, rowHeight, LocalizationKeys.SettingsResetAllThemes);

        var selector = root.Object.AddComponent<SkinSelectorBehaviour>(s => s.SkinsDropdown = dropdown);
        previous.OnClick.AddListener(selector.OnPreviousSkinClick);
        next.OnClick.AddListener(selector.OnNextSkinClick);
        resetCurrent.OnClick.AddListener(selector.OnResetCurrentSkinClick);
        resetAll.OnClick.AddListener(selector.OnResetAllSkinsClick);
        // An inactive root takes no room in the card's layout, so other builds show no gap here.
        root.Object.SetActive(parent.Scene.Device.IsDevelopmentBuild);
        return selector;
    }

    private static SceneObject Row(SceneObject parent, string name, float height)
    {
        var row = UiFactory.CreateRect(parent, name);
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = height);
        var line = row.Object.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 20f;
        line.ChildControlWidth = true;
        line.ChildControlHeight = true;
        line.ChildForceExpandHeight = true;
        return row.Object;
    }

    /// <summary>
    /// Without a key the label keeps its literal text, as the "&lt;" and "&gt;" buttons do because
    /// they need no translation.
    /// </summary>
    private static Button Button(SceneObject row, string name, string label, Color color, float width, float height, string? key = null)
    {
        var button = UiFactory.CreateButton(row, name, label, color, new Vector2(width, height));
        button.Object.AddComponent<LayoutElement>(e => e.PreferredWidth = width);
        var text = button.Object.FindChild("Label")?.GetComponent<Text>();
        if (text != null)
        {
            // Keeps the label on one line, so a long translation is not broken in two inside the
            // button.
            text.Wrap = false;
            if (key != null) text.Localize(key);
        }
        return button;
    }
}
