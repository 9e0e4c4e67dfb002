/*
 * Creates the settings card from top to bottom and then attaches a SettingsPanel that holds
 * references to its widgets. Rows appear in the order they are created, because the card's
 * vertical layout follows its children. The small Build helpers make one kind of row each and
 * return the control that the panel needs. The panel connects most clicks itself when it is
 * created and decides on each opening which rows to show. SettingsPagesBuilder works on the
 * finished result and relies on the panel's Content and on the row named "SoundRow".
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;

namespace Longarm.Game.Screens.Settings;

/// <summary>
/// Builds the settings screen: a dimmed backdrop and one white card whose rows stack from the top (the switches, the
/// legal pages, feedback and, in debug configurations, the developer shortcuts), so hidden rows leave no gap.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string ObjectName = "SettingsPanel";
    public const string MusicToggleName = "MusicToggle";
    public const string SoundToggleName = "SoundToggle";
    public const string CloseButtonName = "SettingsClose";

    /// <summary>
    /// Also handed to the theme selector, so its rows follow a change made here.
    /// SettingsPagesBuilder keeps an equal value of its own.
    /// </summary>
    private const float RowHeight = 112f;

    /// <summary>
    /// Returns the panel with its widgets assigned but its in-game pages still null. Until those
    /// are set, the legal buttons just call the publisher services.
    /// </summary>
    public static SettingsPanel Build(SceneObject parent)
    {
        SettingsPanel? panel = null;
        parent.Scene.Build(() =>
        {
            var root = UiFactory.CreateRect(parent, ObjectName);
            root.Stretch();
            var dim = UiFactory.CreateImage(root.Object, "Backdrop", new Color(0.05f, 0.04f, 0.12f, 0.6f));
            dim.RectTransform.Stretch();
            // The height of 1200 is a starting value. The ContentSizeFitter below replaces it with
            // the height that the visible rows need.
            var card = EconomyLook.CreateCard(root.Object, "Card", new Vector2(900f, 1200f));
            card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(900f, 1200f));
            var column = card.Object.AddComponent<VerticalLayoutGroup>();
            // Side padding of 56 leaves 900 - 2 * 56 = 788 for the rows. The link buttons and the
            // shortcut rows are sized to that number, so change them together.
            column.Padding = new Padding(56f, 56f, 40f, 56f);
            column.Spacing = 22f;
            column.ChildControlWidth = true;
            column.ChildControlHeight = true;
            column.ChildForceExpandWidth = true;
            card.Object.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);

            var close = BuildHeader(card.Object);
            var music = BuildSwitch(card.Object, "MusicRow", MusicToggleName, "音乐", LocalizationKeys.SettingsMusic);
            // The language row looks up "SoundRow" by this name to place itself beneath it.
            var sound = BuildSwitch(card.Object, "SoundRow", SoundToggleName, "音效", LocalizationKeys.SettingsSound);
            var gdpr = BuildLink(card.Object, "GDPRButton", "隐私设置", LocalizationKeys.SettingsPrivacySettings);
            var custom = BuildLink(card.Object, "CustomButton", "用户政策", LocalizationKeys.SettingsUserPolicy);
            var privacy = BuildLink(card.Object, "PrivateButton", "隐私政策", LocalizationKeys.SettingsPrivacyPolicy);
            var agreement = BuildLink(card.Object, "UserAgreementButton", "用户协议", LocalizationKeys.SettingsUserAgreement);
            var feedback = BuildLink(card.Object, "FeebackButton", "意见反馈", LocalizationKeys.SettingsFeedback);

            // The shortcuts have a container of their own so that one SetActive removes the
            // heading, the rows and the spacing between them. The panel also switches the single
            // fields and buttons, but the heading goes away only with this object.
            var debug = UiFactory.CreateRect(card.Object, "DebugSection");
            var debugColumn = debug.Object.AddComponent<VerticalLayoutGroup>();
            // With its title of 56, three rows of 112 and three gaps of 18, the section asks the
            // card for 446.
            debugColumn.Spacing = 18f;
            debugColumn.ChildControlWidth = true;
            debugColumn.ChildControlHeight = true;
            debugColumn.ChildForceExpandWidth = true;
            var debugTitle = UiFactory.CreateText(debug.Object, "DebugTitle", "开发者选项", 40f, new Color(0.45f, 0.45f, 0.6f)).Localize(LocalizationKeys.SettingsDeveloper);
            debugTitle.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 56f);
            // The object names of the three fields repeat the names of the SettingsPanel fields
            // they are assigned to, so "input", "Energyinput" and "Hellinput" should change in
            // both places or in neither.
            var (skipInput, skip) = BuildShortcut(debug.Object, "SkipRow", "input", "SkipButton", "跳到关卡", LocalizationKeys.SettingsSkipLevel);
            var (energyInput, energy) = BuildShortcut(debug.Object, "EnergyRow", "Energyinput", "AddEnergyButton", "设置体力", LocalizationKeys.SettingsSetEnergy);
            var (hellInput, hell) = BuildShortcut(debug.Object, "HellRow", "Hellinput", "HellSkipButton", "设置拳赛关卡", LocalizationKeys.SettingsHellLevel);

            // Stays outside the debug section because it follows another condition: it shows in
            // development builds, while the section follows the publisher configuration's debug
            // flag. Either can be visible without the other.
            SkinSelectorBuilder.Build(card.Object, RowHeight);

            // The panel's OnCreated attaches its handlers through null-conditional calls. The
            // assignments below must be done before it runs, since a control that is still null is
            // passed over silently.
            panel = root.Object.AddComponent<SettingsPanel>();
            panel.Content = card.RectTransform;
            panel.CloseButton = close;
            panel.MusicToggle = music;
            panel.SoundToggle = sound;
            panel.GDPRButton = gdpr;
            panel.CustomButton = custom;
            panel.PrivateButton = privacy;
            panel.UserAgreementButton = agreement;
            panel.FeebackButton = feedback;
            panel.DebugSection = debug.Object;
            panel.input = skipInput;
            panel.SkipButton = skip;
            panel.Energyinput = energyInput;
            panel.AddEnergyButton = energy;
            panel.Hellinput = hellInput;
            panel.HellSkipButton = hell;
            // This click is connected here because OnCreated does not connect it. Adding it there
            // too would call the consent settings twice for one press.
            gdpr.OnClick.AddListener(panel.OnGDPRClick);
        });
        // Relies on Scene.Build having run the callback before it returns; otherwise the panel
        // would still be null here.
        return panel!;
    }

    private static Button BuildHeader(SceneObject card)
    {
        var header = UiFactory.CreateRect(card, "Header");
        header.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 120f);
        var title = EconomyLook.CreateTitle(header.Object, "Title", "设置", 76f, EconomyLook.Ink).Localize(LocalizationKeys.SettingsTitle);
        title.OutlineWidth = 0f;
        // Equal margins keep the title centred on the card and clear of the close button, which
        // reaches 88 in from the header's right edge.
        title.RectTransform.Stretch(110f, 0f, 110f, 0f);
        var close = EconomyLook.CreateCloseButton(header.Object, CloseButtonName, 96f);
        // Centred 40 from the edge and 96 wide, the button sticks out 8 beyond the header. The
        // card's padding of 56 still leaves 48 to the card's edge.
        close.Object.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(96f, 96f));
        return close;
    }

    /// <summary>
    /// The Toggle comes back without a handler. SettingsPanel adds one and sets the real state on
    /// each opening without notifying, so the initial "on" is never saved as a choice.
    /// </summary>
    private static Toggle BuildSwitch(SceneObject card, string rowName, string toggleName, string label, string key)
    {
        var row = UiFactory.CreateImage(card, rowName, new Color(0.93f, 0.94f, 0.99f), 34f);
        row.RaycastTarget = false;
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        var text = UiFactory.CreateText(row.Object, "Label", label, 50f, EconomyLook.Ink).Localize(key);
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleLeft;
        text.RectTransform.Stretch(40f, 0f, 220f, 0f);
        var toggle = UiFactory.CreateToggle(row.Object, toggleName, new Vector2(88f, 88f), EconomyLook.Green, isOn: true);
        toggle.Object.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(88f, 88f));
        return toggle;
    }

    private static Button BuildLink(SceneObject card, string name, string label, string key)
    {
        var button = UiFactory.CreateButton(card, name, label, EconomyLook.Blue, new Vector2(788f, RowHeight));
        button.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        // A button without a "Label" child keeps the literal text it was created with.
        LabelOf(button)?.Localize(key);
        return button;
    }

    /// <summary>
    /// Builds a number field with its button on the right. The widths fill the row exactly: 380 +
    /// 20 of spacing + 388 = 788.
    /// </summary>
    private static (InputField Field, Button Button) BuildShortcut(SceneObject section, string rowName, string fieldName, string buttonName, string label, string key)
    {
        var row = UiFactory.CreateRect(section, rowName);
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        var line = row.Object.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 20f;
        line.ChildControlWidth = true;
        line.ChildControlHeight = true;
        line.ChildForceExpandHeight = true;
        var field = UiFactory.CreateInputField(row.Object, fieldName, "输入数字", new Vector2(380f, RowHeight));
        field.ContentType = InputContentType.IntegerNumber;
        // Nine digits fit in an int: 999999999 is below 2147483647. With a tenth, an entry such as
        // 9999999999 would fail to parse, and ReadNumber would turn it into 0.
        field.CharacterLimit = 9;
        field.Object.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 380f;
            // The field takes any spare width, so a wider card stretches the field and leaves the
            // button at its preferred size.
            e.FlexibleWidth = 1f;
        });
        (field.Placeholder as Text)?.Localize(LocalizationKeys.SettingsNumberHint);
        var button = UiFactory.CreateButton(row.Object, buttonName, label, EconomyLook.Orange, new Vector2(388f, RowHeight));
        button.Object.AddComponent<LayoutElement>(e => e.PreferredWidth = 388f);
        LabelOf(button)?.Localize(key);
        return (field, button);
    }

    /// <summary>
    /// Depends on UiFactory naming a button's text child "Label", and gives null when there is no
    /// such child or it has no Text.
    /// </summary>
    private static Text? LabelOf(Button button) => button.Object.FindChild("Label")?.GetComponent<Text>();
}
