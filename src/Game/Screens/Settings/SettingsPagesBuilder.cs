/*
 * Adds three pages to the canvas and a language row to a settings card that already exists. Build
 * stores each page in a field of the SettingsPanel, whose click handlers open it from there, and
 * AddBacks later reads the same fields. The order is therefore SettingsPanelBuilder.Build, then
 * Build here, then AddBacks. Page and PrivacySettings both start from Frame, which makes the
 * backdrop, card, heading and close button, and then add their own content and panel component to
 * the root it returns.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Settings;

/// <summary>
/// The settings' own pages (the privacy policy, the user agreement, the privacy settings with the analytics switch)
/// and the language row of the settings card, wired to the settings screen's buttons.
/// </summary>
public static class SettingsPagesBuilder
{
    /// <summary>
    /// A page's name also forms the name of its close button, since Frame appends "Close": this one
    /// gives "PrivacyPolicyPageClose". Renaming a page renames both objects.
    /// </summary>
    public const string PrivacyPolicyPageName = "PrivacyPolicyPage";
    public const string UserAgreementPageName = "UserAgreementPage";
    public const string PrivacySettingsPageName = "PrivacySettingsPage";
    public const string AnalyticsToggleName = "AnalyticsToggle";
    public const string LanguageRowName = "LanguageRow";
    public const string ChineseButtonName = "LanguageChinese";
    public const string EnglishButtonName = "LanguageEnglish";

    /// <summary>
    /// Equal to the row height in SettingsPanelBuilder. Change the two together, or the language
    /// row will stand out among the switches above it.
    /// </summary>
    private const float RowHeight = 112f;

    /// <summary>
    /// Needs a panel whose Content is already set. Without it the pages are still built, but the
    /// language row is left out with no error.
    /// </summary>
    public static void Build(SceneObject canvas, SettingsPanel settings)
    {
        canvas.Scene.Build(() =>
        {
            settings.PrivacyPolicyPage = Page(canvas, PrivacyPolicyPageName, "隐私政策", LocalizationKeys.SettingsPrivacyPolicy, LocalizationKeys.PrivacyPolicyText);
            settings.UserAgreementPage = Page(canvas, UserAgreementPageName, "用户协议", LocalizationKeys.SettingsUserAgreement, LocalizationKeys.UserAgreementText);
            settings.PrivacySettingsPage = PrivacySettings(canvas);
            var card = settings.Content?.Object;
            if (card != null) LanguageRow(card);
        });
    }

    /// <summary>
    /// The caller adds the panel component to Root, gives it Card as its content and passes Close
    /// on, because Frame itself hooks up no click.
    /// </summary>
    private static (SceneObject Root, Image Card, Button Close) Frame(SceneObject canvas, string name, string title, string titleKey, Vector2 size)
    {
        var root = UiFactory.CreateRect(canvas, name);
        root.Stretch();
        ScreensLook.CreateBackdrop(root.Object, new Color(0.05f, 0.04f, 0.12f, 0.6f));
        var card = EconomyLook.CreateCard(root.Object, "Card", size);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), size);
        var heading = EconomyLook.CreateTitle(card.Object, "Title", title, 72f, EconomyLook.Ink).Localize(titleKey);
        heading.OutlineWidth = 0f;
        // The heading spans the card's width less 240, which leaves 120 free on each side. The
        // close button, centred 70 from the right edge and 96 wide, covers 22 to 118 from that
        // edge and so just clears the heading. On a card 940 wide the heading gets 700.
        heading.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -90f), new Vector2(-240f, 110f), new Vector2(0.5f, 0.5f));
        var close = EconomyLook.CreateCloseButton(card.Object, name + "Close", 96f);
        close.Object.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-70f, -90f), new Vector2(96f, 96f));
        return (root.Object, card, close);
    }

    private static TextPagePanel Page(SceneObject canvas, string name, string title, string titleKey, string bodyKey)
    {
        var (root, card, close) = Frame(canvas, name, title, titleKey, new Vector2(940f, 1500f));
        var body = UiFactory.CreateText(card.Object, "Body", "", 40f, EconomyLook.Ink).Localize(bodyKey);
        // The margins run left, bottom, right, top. The heading is centred 90 down and 110 high,
        // so it ends at 145, and a top margin of 180 leaves 35 between them. In a card of 940 by
        // 1500 the text box is 820 by 1260.
        body.RectTransform.Stretch(60f, 60f, 60f, 180f);
        body.Wrap = true;
        body.AutoSize = true;
        body.MinFontSize = 24f;
        body.Alignment = TextAlignment.UpperLeft;
        // OnInit attaches Close through a null-conditional call, so CloseButton has to be set by
        // then. If it were null, the page would open and its button would do nothing.
        return root.AddComponent<TextPagePanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.CloseButton = close;
            // The same key that the body text was localized with above; keep the two equal.
            p.BodyKey = bodyKey;
        });
    }

    private static PrivacySettingsPanel PrivacySettings(SceneObject canvas)
    {
        var (root, card, close) = Frame(canvas, PrivacySettingsPageName, "隐私设置", LocalizationKeys.SettingsPrivacySettings, new Vector2(900f, 720f));
        var row = UiFactory.CreateImage(card.Object, "AnalyticsRow", new Color(0.93f, 0.94f, 0.99f), 34f, new Vector2(788f, RowHeight));
        // Centred 250 below the card's top and 112 high, the row covers 194 to 306. The width of
        // 788 leaves 56 on each side of the 900 card.
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(788f, RowHeight));
        row.RaycastTarget = false;
        var label = UiFactory.CreateText(row.Object, "Label", "本地分析日志", 48f, EconomyLook.Ink).Localize(LocalizationKeys.AnalyticsSwitch);
        label.Bold = true;
        label.AutoSize = true;
        label.Alignment = TextAlignment.MiddleLeft;
        label.RectTransform.Stretch(40f, 0f, 200f, 0f);
        // The starting value is a placeholder for the time before the first opening. OnOpen sets
        // the stored value without notifying, so showing the page does not write the setting back.
        var toggle = UiFactory.CreateToggle(row.Object, AnalyticsToggleName, new Vector2(88f, 88f), EconomyLook.Green, isOn: true);
        toggle.Object.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(88f, 88f));
        var note = UiFactory.CreateText(card.Object, "Note", "", 38f, EconomyLook.Ink).Localize(LocalizationKeys.AnalyticsNote);
        note.Wrap = true;
        note.AutoSize = true;
        note.Alignment = TextAlignment.UpperLeft;
        // The note starts 340 down, 34 below the end of the analytics row. Moving or enlarging the
        // row means changing this margin as well.
        note.RectTransform.Stretch(70f, 60f, 70f, 340f);
        return root.AddComponent<PrivacySettingsPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.AnalyticsToggle = toggle;
            p.CloseButton = close;
        });
    }

    /// <summary>Escape closes an open page before the settings screen under it.</summary>
    public static void AddBacks(EscapeBehaviour escape, SettingsPanel settings)
    {
        // Pages that were not built are skipped. For the same reason, calling this before Build
        // registers nothing and raises no error.
        if (settings.PrivacyPolicyPage != null) escape.AddBack(settings.PrivacyPolicyPage);
        if (settings.UserAgreementPage != null) escape.AddBack(settings.UserAgreementPage);
        if (settings.PrivacySettingsPage != null) escape.AddBack(settings.PrivacySettingsPage);
    }

    /// <summary>The language row goes under the sound switch, where players look for it.</summary>
    private static void LanguageRow(SceneObject card)
    {
        // No size is given because the card's vertical layout sets the width, and the
        // LayoutElement below asks for the height.
        var row = UiFactory.CreateImage(card, LanguageRowName, new Color(0.93f, 0.94f, 0.99f), 34f);
        row.RaycastTarget = false;
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        var label = UiFactory.CreateText(row.Object, "Label", "语言", 50f, EconomyLook.Ink).Localize(LocalizationKeys.Language);
        label.Bold = true;
        label.AutoSize = true;
        label.Alignment = TextAlignment.MiddleLeft;
        // The right margin of 520 is where the Chinese button begins: its centre is 400 from the
        // edge and half its width is 120. Wider buttons need a larger margin, or the label will
        // run under them.
        label.RectTransform.Stretch(40f, 0f, 520f, 0f);
        // Each language is named in its own words, so a player lost in the other one still finds theirs.
        var chinese = UiFactory.CreateButton(row.Object, ChineseButtonName, "简体中文", EconomyLook.Green, new Vector2(240f, 84f));
        chinese.Object.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-400f, 0f), new Vector2(240f, 84f));
        var english = UiFactory.CreateButton(row.Object, EnglishButtonName, "English", EconomyLook.Blue, new Vector2(240f, 84f));
        // Covers 25 to 265 from the right edge, while the Chinese button covers 280 to 520, which
        // leaves a gap of 15.
        english.Object.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-145f, 0f), new Vector2(240f, 84f));
        row.Object.AddComponent<LanguageButtons>(b =>
        {
            b.Chinese = chinese;
            b.English = english;
        });
        // The name must match the one SettingsPanelBuilder gives the sound row. If it is not
        // found, the new row stays last in the card. If the sound row stands at index 2, this row
        // takes 3 and the links below move down by one.
        var sound = card.FindChild("SoundRow");
        if (sound != null) row.Object.SetSiblingIndex(sound.SiblingIndex + 1);
    }
}
