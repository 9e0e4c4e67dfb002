using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens;

/// <summary>
/// Writes the localized text of <see cref="TextField"/> into the label on its object, now if a table is loaded and
/// again whenever a table loads. A key the table lacks leaves the label's own text, so nothing goes blank.
/// </summary>
public class LocalizationTextSetterBehaviour : Component
{
    /// <summary>The key of the label's text.</summary>
    public string TextField = "";

    private LocalizationManager? manager;

    public void LoadText()
    {
        var label = GetComponent<Text>();
        var localization = LocalizationManager.Instance;
        if (label == null || localization == null) return;
        if (localization.TryGetText(TextField, out var text))
        {
            label.Value = text;
            return;
        }
        if (localization.LanguageIsLoad)
        {
            Log.WarningOnce("localization-missing-" + TextField,
                $"localization: no text for key '{TextField}' (label '{Name}' keeps \"{label.Value}\")");
        }
    }

    protected override void OnCreated()
    {
        if (GetComponent<Text>() == null) Log.WarningOnce("localization-no-label-" + Name, $"'{Name}' has a localized text but no label");
        Attach();
    }

    // A label made before the manager tries again before its first frame.
    protected override void OnFirstActive()
    {
        if (manager != null) return;
        Attach();
        if (manager == null) Log.WarningOnce("localization-no-manager", "no localization manager in the scene; labels keep their own text");
    }

    private void Attach()
    {
        manager = LocalizationManager.Instance;
        if (manager == null) return;
        manager.OnLoadLanguage += LoadText;
        if (manager.LanguageIsLoad) LoadText();
    }

    protected override void OnDestroyed()
    {
        if (manager != null && Component.IsAlive(manager)) manager.OnLoadLanguage -= LoadText;
        manager = null;
    }
}
