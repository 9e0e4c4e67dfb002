/*
 * Checks how ScoreManager ties the best score to the running score and to the stored BestScore
 * setting. Raising the score above the best also raises the best, while a lower score leaves it
 * alone. Tests that need a stored best set it before the component is created, because it is read
 * then.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Behaviour;

public class ScoreManagerTests
{
    [Fact]
    public void The_best_score_follows_the_score_upward_and_is_stored()
    {
        using var t = new TestScene();
        var score = t.Add<ScoreManager>();
        var events = new List<string>();
        score.OnScoreChange += () => events.Add("score " + score.Score);
        score.OnBestScoreChange += () => events.Add("best " + score.BestScore);

        score.Score = 5;
        score.Score = 3;
        score.Score = 8;

        // The best score is updated and announced before the score itself, so a score handler
        // already sees the new best. The drop to 3 announces only the score.
        Assert.Equal(["best 5", "score 5", "score 3", "best 8", "score 8"], events);
        Assert.Equal(8, t.Settings.GetInt("BestScore"));
    }

    [Fact]
    public void A_lower_or_equal_best_score_is_refused()
    {
        using var t = new TestScene();
        t.Settings.SetInt("BestScore", 20);
        var score = t.Add<ScoreManager>();
        var raised = 0;
        score.OnBestScoreChange += () => raised++;

        // Equal counts as no improvement: neither 20 nor 4 raises the event or changes the stored
        // 20.
        score.BestScore = 20;
        score.BestScore = 4;

        Assert.Equal((20, 0), (score.BestScore, raised));
        Assert.Equal(20, t.Settings.GetInt("BestScore"));
    }

    [Fact]
    public void The_stored_best_score_is_read_at_creation_and_a_zero_raises_nothing()
    {
        using var t = new TestScene();
        var raised = new List<int>();
        var zero = t.Create("Zero");
        // The handler is attached within the build, right after the component is added, so that an
        // event raised later in start-up would be recorded.
        t.Scene.Build(() =>
        {
            var s = zero.AddComponent<ScoreManager>();
            s.OnBestScoreChange += () => raised.Add(s.BestScore);
        });
        Assert.Empty(raised);
        Assert.Equal(0, ScoreManager.Instance!.BestScore);

        using var t2 = new TestScene();
        t2.Settings.SetInt("BestScore", 42);
        var second = t2.Add<ScoreManager>();
        // Only the best score comes back from the settings; the running score starts at 0.
        Assert.Equal((0, 42), (second.Score, second.BestScore));
    }
}
