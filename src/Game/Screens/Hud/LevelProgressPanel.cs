/*
 * Drives whichever bar progressSliderType selects from the current LevelTracker's events.
 * OnCreated shows the matching bar; OnEnabled copies the present progress, subscribes and, in
 * development builds, connects the debug buttons; OnDisabled undoes both connections. Tracker
 * events run FollowProgress, which writes through Fill to the active bar, so the tracker field
 * must hold the subscribed tracker for as long as the subscription lasts.
 */
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Hud;

/// <summary>
/// The level progress screen: one of two bar kinds following the level's progress. Its two debug buttons step to the
/// previous or next level in development builds.
/// </summary>
public class LevelProgressPanel : TalPanel
{
    public ProgressSliderType progressSliderType = ProgressSliderType.Stage;
    public StageProgressSlider? stageProgressSlider;
    public FillProgressSlider? fillProgressSlider;
    public Button? previousLevelButtonDEBUG;
    public Button? nextLevelButtonDEBUG;

    private readonly Action followProgress;
    private readonly Action previousLevel;
    private readonly Action nextLevel;
    private LevelTracker? tracker;

    /// <summary>
    /// The delegates are kept in fields because a lambda written again at removal would be a
    /// different delegate and would not match the one added.
    /// </summary>
    public LevelProgressPanel()
    {
        followProgress = FollowProgress;
        previousLevel = () => StepLevel(-1);
        nextLevel = () => StepLevel(1);
    }

    /// <summary>The active bar's fill; a kind without a bar reads 0 and ignores writes.</summary>
    public float Fill
    {
        get => ActiveSlider()?.Fill ?? 0f;
        set
        {
            var slider = ActiveSlider();
            if (slider != null) slider.Fill = value;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A value outside the two kinds matches neither test, so both bars are hidden.
        StartPanel.SetShown(stageProgressSlider?.Object, progressSliderType == ProgressSliderType.Stage);
        StartPanel.SetShown(fillProgressSlider?.Object, progressSliderType == ProgressSliderType.Fill);
    }

    protected override void OnEnabled()
    {
        var t = LevelManager.Instance?.LevelTracker;
        // The reference check prevents a second subscription to the same tracker. Progress is
        // copied here because the events only report later changes.
        if (t != null && !ReferenceEquals(t, tracker))
        {
            Fill = t.Progress;
            t.OnProgressChange += followProgress;
            t.OnLevelChange += followProgress;
            tracker = t;
        }
        if (!Scene.Device.IsDevelopmentBuild) return;
        previousLevelButtonDEBUG?.OnClick.AddListener(previousLevel);
        nextLevelButtonDEBUG?.OnClick.AddListener(nextLevel);
    }

    protected override void OnDisabled()
    {
        if (tracker != null)
        {
            tracker.OnProgressChange -= followProgress;
            tracker.OnLevelChange -= followProgress;
        }
        // Cleared so that the next enable subscribes afresh, even to the same tracker.
        tracker = null;
        previousLevelButtonDEBUG?.OnClick.RemoveListener(previousLevel);
        nextLevelButtonDEBUG?.OnClick.RemoveListener(nextLevel);
    }

    private ProgressSlider? ActiveSlider() => progressSliderType switch
    {
        ProgressSliderType.Stage => stageProgressSlider,
        ProgressSliderType.Fill => fillProgressSlider,
        _ => null,
    };

    private void FollowProgress()
    {
        if (tracker != null) Fill = tracker.Progress;
    }

    private static void StepLevel(int by)
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        // The target is relative to the current level: from level 5, -1 gives 4 and 1 gives 6.
        levels.GoToLevelImmediate(levels.Level + by);
        levels.RestartLevel();
    }
}
