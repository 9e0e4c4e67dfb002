using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests.Debug;

/// <summary>
/// The developer's cohort panel: shows the player's cohort (again after every change), opens the cohort chooser and
/// resets the game to a first launch on level 1. Outside a development build it closes as soon as it opens.
/// </summary>
public class ABTestsPanel : TalPanel
{
    public Text? CohortText;
    public Button? ResetButton;
    public Button? ChooseButton;
    public Button? CloseButton;

    /// <summary>The chooser the choose button opens.</summary>
    public CohortSelectionPanel? CohortSelection;

    private readonly Action onCohortChangeEnd;
    private ABTestsManager? subscribed;

    public ABTestsPanel() => onCohortChangeEnd = ShowCohort;

    /// <summary>Empties the settings store and starts again from level 1, as on a first launch.</summary>
    public void OnResetGameClick()
    {
        Scene.Settings.DeleteAll();
        var levels = LevelManager.Instance;
        levels?.GoToLevelImmediate(1);
        LevelGenerationManager.Instance?.Clear();
        levels?.RestartLevel();
        PanelManager.GetPanel<CoinsPanel>()?.UpdateLayout();
        Engine.Log.Info("debug: the game was reset to a first launch");
    }

    /// <summary>The label's text for a cohort: its name, or a dash when the player has none.</summary>
    public static string CohortLabel(string? cohort) => string.IsNullOrEmpty(cohort) ? "—" : cohort;

    protected override void OnCreated()
    {
        base.OnCreated();
        ResetButton?.OnClick.AddListener(OnResetGameClick);
        ChooseButton?.OnClick.AddListener(OpenChooser);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen()
    {
        if (!Scene.Device.IsDevelopmentBuild) ClosePanel(animate: false);
    }

    protected override void OnOpenEnd()
    {
        var manager = ABTestsManager.Instance;
        if (manager != null && subscribed == null)
        {
            manager.CohortChangeEnd += onCohortChangeEnd;
            subscribed = manager;
        }
        ShowCohort();
    }

    protected override void OnCloseEnd() => Unsubscribe();

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    private void OpenChooser() => CohortSelection?.Open();

    private void ShowCohort()
    {
        if (CohortText != null) CohortText.Value = CohortLabel(SabletSauce.GetPlayerCohort());
    }

    private void Unsubscribe()
    {
        var manager = subscribed;
        subscribed = null;
        if (manager != null && IsAlive(manager)) manager.CohortChangeEnd -= onCohortChangeEnd;
    }
}
