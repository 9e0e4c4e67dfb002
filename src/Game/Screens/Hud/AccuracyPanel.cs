using System.Globalization;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Hud;

/// <summary>
/// The accuracy of the player's punches in the part just played, counted up as a percentage. A single clean shot
/// rates 600 and two near-perfect tries rate 400 to 600, so short fights still feel rewarded.
/// </summary>
public class AccuracyPanel : TalPanel
{
    public Text? AccuracyText;
    public int targetScore;
    public int score;
    public Tween scoreTweener;
    public float ScoreTweenDuration = 2f;

    /// <summary>The number shown; writing it writes the label ("87%").</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            if (AccuracyText != null) AccuracyText.Value = value.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>The score to count to for <paramref name="shots"/> landed and <paramref name="misses"/> missed.</summary>
    public static int TargetFor(int shots, int misses)
    {
        shots = Math.Max(0, shots);
        misses = Math.Max(0, misses);
        var tries = shots + misses;
        // No punch at all rates 0 rather than dividing by nothing.
        var accuracy = tries > 0 ? (int)(shots * 100L / tries) : 0;
        var weighted = shots + 2 * misses;
        if (weighted == 1) return 600;
        if (weighted == 2) return 400 + GameRandom.Range(0, 200);
        if (accuracy == 3) return 100 + GameRandom.Range(0, 200);
        return accuracy + GameRandom.Range(-25, 25);
    }

    public void UpdateLayout()
    {
        if (!scoreTweener.IsActive)
        {
            scoreTweener = this.TweenTo(() => score, v => Score = (int)v, targetScore, ScoreTweenDuration).SetAutoKill(false);
            return;
        }
        scoreTweener.ChangeValues(score, targetScore, ScoreTweenDuration);
        scoreTweener.Restart();
    }

    private LevelManager? subscribedLevels;

    // Shown over the win screen for the fight just won; gone with the level.
    protected override void OnInit()
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        levels.OnLevelWin += OpenForWin;
        levels.OnLevelComplete += Close;
        subscribedLevels = levels;
    }

    private void OpenForWin()
    {
        if (LevelController.Instance is { UseAccuracy: true }) Open();
    }

    protected override void OnDestroyed()
    {
        if (subscribedLevels != null && IsAlive(subscribedLevels))
        {
            subscribedLevels.OnLevelWin -= OpenForWin;
            subscribedLevels.OnLevelComplete -= Close;
        }
        subscribedLevels = null;
        base.OnDestroyed();
    }

    protected override void OnOpen()
    {
        Object.SetAsLastSibling();
        if (!(LevelController.Instance?.UseAccuracy ?? false)) Close();
        score = 0;
        if (AccuracyText != null) AccuracyText.Transform.TweenPunchScale(new Vector3(0.5f), 1f, 5, 1f).SetDelay(ScoreTweenDuration);
        ScreenPlayer.Shots(Scene, out var shots, out var misses);
        targetScore = TargetFor(shots, misses);
        UpdateLayout();
    }
}
