using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;

namespace Longarm.Game.Screens.Hud;

/// <summary>A level progress bar: this level's and the next level's numbers at its ends, kept up to date while shown.</summary>
public class ProgressSlider : Component
{
    public Text? currentLevelIndicator;
    public Text? nextLevelIndicator;

    private readonly Action updateIndicators;
    private LevelTracker? tracker;

    public ProgressSlider() => updateIndicators = UpdateIndicators;

    /// <summary>How far the bar is filled, 0..1.</summary>
    public virtual float Fill { get; set; }

    /// <summary>Prepares the bar's pieces; the plain bar has none.</summary>
    public virtual void Initialize()
    {
    }

    public void UpdateIndicators()
    {
        var level = LevelManager.Instance?.Level ?? 1;
        if (currentLevelIndicator != null) currentLevelIndicator.Value = level.ToString(CultureInfo.InvariantCulture);
        if (nextLevelIndicator != null) nextLevelIndicator.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFirstActive() => UpdateIndicators();

    protected override void OnEnabled()
    {
        UpdateIndicators();
        var t = LevelManager.Instance?.LevelTracker;
        if (t == null || ReferenceEquals(t, tracker)) return;
        t.OnLevelChange += updateIndicators;
        tracker = t;
    }

    protected override void OnDisabled()
    {
        if (tracker != null) tracker.OnLevelChange -= updateIndicators;
        tracker = null;
    }
}
