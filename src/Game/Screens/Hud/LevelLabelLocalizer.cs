using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;

namespace Longarm.Game.Screens.Hud;

/// <summary>Rewrites the HUD's level text when the language changes, so a switch in the settings reaches it at once.</summary>
public class LevelLabelLocalizer : Component
{
    private LocalizationManager? manager;
    private readonly Action refresh;

    public LevelLabelLocalizer() => refresh = Refresh;

    public void Refresh()
    {
        var label = GetComponent<Text>();
        var levels = LevelManager.Instance;
        if (label == null || levels == null) return;
        label.Value = PlayingPanel.LevelLabel(levels.Level);
    }

    protected override void OnCreated() => Attach();

    // A label made before the manager tries again before its first frame.
    protected override void OnFirstActive() => Attach();

    private void Attach()
    {
        if (manager != null) return;
        manager = LocalizationManager.Instance;
        if (manager == null) return;
        manager.OnLoadLanguage += refresh;
        if (manager.LanguageIsLoad) Refresh();
    }

    protected override void OnDestroyed()
    {
        if (manager != null && IsAlive(manager)) manager.OnLoadLanguage -= refresh;
        manager = null;
    }
}
