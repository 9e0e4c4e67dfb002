/*
 * Shows the current and best score as two labels fed by the score keeper. While enabled, the panel
 * listens to the keeper's two change events, and opening it also refreshes. Each refresh reads
 * both values and either writes them at once or runs a tween per number, whose steps go through
 * the properties that write the labels.
 */
using System.Globalization;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Hud;

/// <summary>The score and the best score, counting to the keeper's values whenever they change.</summary>
public class ScorePanel : TalPanel
{
    public Text? ScoreText;
    public Text? BestScoreText;
    public string ScoreTextFormat = "{0}";
    public string BestScoreTextFormat = "Best: {0}";
    public bool TweenScore = true;
    public float ScoreTweenDuration = 0.3f;
    public int score;
    public int bestScore;
    public Tween scoreTweener;
    public Tween bestScoreTweener;

    /// <summary>
    /// Subscribed to both events, so a change to either value refreshes both numbers.
    /// </summary>
    private readonly Action updateLayout;
    private ScoreManager? subscribed;

    public ScorePanel() => updateLayout = UpdateLayout;

    public int Score
    {
        get => score;
        set
        {
            score = value;
            if (ScoreText != null) ScoreText.Value = Format(ScoreTextFormat, value);
        }
    }

    public int BestScore
    {
        get => bestScore;
        set
        {
            bestScore = value;
            if (BestScoreText != null) BestScoreText.Value = Format(BestScoreTextFormat, value);
        }
    }

    public void UpdateLayout()
    {
        // Without a keeper both targets are 0.
        var keeper = ScoreManager.Instance;
        var target = keeper?.score ?? 0;
        var best = keeper?.bestScore ?? 0;
        if (!TweenScore)
        {
            Score = target;
            BestScore = best;
            return;
        }
        scoreTweener = Count(scoreTweener, () => score, v => Score = (int)v, target);
        bestScoreTweener = Count(bestScoreTweener, () => bestScore, v => BestScore = (int)v, best);
    }

    protected override void OnEnabled()
    {
        var keeper = ScoreManager.Instance;
        if (keeper == null || ReferenceEquals(keeper, subscribed)) return;
        keeper.OnScoreChange += updateLayout;
        keeper.OnBestScoreChange += updateLayout;
        subscribed = keeper;
    }

    protected override void OnDisabled()
    {
        // The keeper is left untouched during shutdown; the reference is dropped either way, so
        // the next enable subscribes afresh.
        if (subscribed != null && !ScoreManager.IsShuttingDown)
        {
            subscribed.OnScoreChange -= updateLayout;
            subscribed.OnBestScoreChange -= updateLayout;
        }
        subscribed = null;
    }

    protected override void OnOpen() => UpdateLayout();

    /// <summary>
    /// A count starts from the number now shown, not the old target: at 40 on the way to 100, a new
    /// target of 150 runs 40 to 150 over the full duration. Auto-kill is off so a finished tween
    /// can be restarted.
    /// </summary>
    private Tween Count(Tween tween, Func<float> getter, Action<float> setter, int end)
    {
        if (!tween.IsActive) return this.TweenTo(getter, setter, end, ScoreTweenDuration).SetAutoKill(false);
        tween.ChangeValues(getter(), end, ScoreTweenDuration);
        tween.Restart();
        return tween;
    }

    private static string Format(string format, int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            // A malformed format, such as "{1}" with its single argument, shows the bare number.
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
