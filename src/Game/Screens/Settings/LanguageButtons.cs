/*
 * Passes a press on either language button to the localization manager, then repaints both faces
 * from the manager's currentLanguage, so the marking follows the manager's state rather than the
 * press itself.
 */
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens.Settings;

/// <summary>The settings' language row: one button per language, the chosen one marked; a press switches every text at once.</summary>
public class LanguageButtons : Component
{
    public Button? Chinese;
    public Button? English;

    public Color ChosenColor = new(0.3f, 0.84f, 0.34f);
    public Color OtherColor = new(0.7f, 0.72f, 0.82f);

    public void Choose(SystemLanguage language)
    {
        var manager = LocalizationManager.Instance;
        if (manager == null)
        {
            Log.WarningOnce("language-no-manager", "no localization manager; the language cannot be switched");
            return;
        }
        // Must come before Mark, which reads the language back from the manager.
        manager.ChooseLanguage(language);
        Mark();
    }

    protected override void OnCreated()
    {
        Chinese?.OnClick.AddListener(() => Choose(SystemLanguage.ChineseSimplified));
        English?.OnClick.AddListener(() => Choose(SystemLanguage.English));
    }

    /// <summary>
    /// Repainting on enable picks up a language that changed while the row was disabled.
    /// </summary>
    protected override void OnEnabled() => Mark();

    private void Mark()
    {
        // With no manager Chinese is marked; a current language that is neither of the two leaves
        // both buttons in OtherColor.
        var current = LocalizationManager.Instance?.currentLanguage ?? SystemLanguage.ChineseSimplified;
        Paint(Chinese, current == SystemLanguage.ChineseSimplified);
        Paint(English, current == SystemLanguage.English);
    }

    private void Paint(Button? button, bool chosen)
    {
        var face = button?.GetComponent<Image>();
        if (face != null) face.Color = chosen ? ChosenColor : OtherColor;
    }
}
