using Longarm.Game.Core;

namespace Longarm.Game.Flow;

/// <summary>
/// The score of this run and the best score ever. Only the best score is stored; it follows the score upward on
/// its own, so callers just write <see cref="Score"/>.
/// </summary>
public class ScoreManager : BehaviourSingleton<ScoreManager>
{
    public const string BEST_SCORE_KEY = "BestScore";

    public int score;
    public int bestScore;

    public event Action OnScoreChange = static () => { };

    public event Action OnBestScoreChange = static () => { };

    public int Score
    {
        get => score;
        set
        {
            score = value;
            SafeEvents.Raise(OnScoreChange, nameof(OnScoreChange));
        }
    }

    /// <summary>Accepts only a value above the current best, which it stores; anything else changes nothing.</summary>
    public int BestScore
    {
        get => bestScore;
        set
        {
            if (value <= bestScore) return;
            bestScore = value;
            var stored = new StoredInt(BEST_SCORE_KEY, 0);
            stored.Value = value;
            SafeEvents.Raise(OnBestScoreChange, nameof(OnBestScoreChange));
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Whatever was subscribed before creation is dropped: the best-score follower is the one handler.
        OnScoreChange = FollowBestScore;
        BestScore = new StoredInt(BEST_SCORE_KEY, 0).Value;
    }

    private void FollowBestScore()
    {
        if (score > bestScore) BestScore = score;
    }
}
