using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;
using Longarm.Tests;

namespace Longarm.Game.Tests.Robustness;

/// <summary>
/// Two whole games built side by side in one process, played by the built-in player with the same seed, frame for
/// frame: nothing one game does may leak into the other, and the same seed and input give the same game. A game that
/// is disturbed on purpose must be caught, at the frame and object where it starts to differ.
/// </summary>
public class SideBySideGamesTests
{
    private const int Frames = 600;

    [Fact]
    public void Two_games_with_the_same_seed_and_input_agree_on_every_frame()
    {
        using var a = new GameFixture(level: 2, seed: 7, autoplay: true);
        using var b = new GameFixture(level: 2, seed: 7, autoplay: true);

        var divergence = FirstDivergence(a, b, disturb: null, out var fought);

        Assert.Null(divergence);
        // The run must be a fight, or agreeing would prove little.
        Assert.True(fought, "the player never punched: the games agreed on standing still");
    }

    public static TheoryData<string> Disturbances => ["reseeded", "nudged"];

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_game_disturbed_on_purpose_is_caught_at_the_frame_it_starts_to_differ(string disturbance)
    {
        const int at = 200;
        using var a = new GameFixture(level: 2, seed: 7, autoplay: true);
        using var b = new GameFixture(level: 2, seed: 7, autoplay: true);

        var divergence = FirstDivergence(a, b, (frame, game) =>
        {
            if (frame != at) return;
            if (disturbance == "reseeded") game.Scene.Random.InitState(8);
            else NudgeFirstEnemy(game.Scene);
        }, out _);

        Assert.NotNull(divergence);
        Assert.True(divergence.Value.Frame >= at, $"differed before the disturbance: {divergence}");
        if (disturbance == "nudged")
        {
            Assert.Equal(at, divergence.Value.Frame);
            Assert.Contains("boxer", divergence.Value.What);
        }
    }

    /// <summary>Runs both games frame by frame (disturbing the second when asked) and names the first difference.</summary>
    private static (int Frame, string What)? FirstDivergence(GameFixture a, GameFixture b, Action<int, GameFixture>? disturb, out bool fought)
    {
        for (var frame = 1; frame <= Frames; frame++)
        {
            a.Frame();
            b.Frame();
            if (disturb != null)
            {
                using var inside = b.Scene.Enter();
                disturb(frame, b);
            }
            var stateA = GameStateSnapshot.Take(a.Scene);
            var stateB = GameStateSnapshot.Take(b.Scene);
            if (stateA.FirstDifference(stateB) is { } what)
            {
                fought = a.Player!.Punches > 0;
                return (frame, $"{what} (state {stateA.Hash():x16} against {stateB.Hash():x16})");
            }
        }
        fought = a.Player!.Punches > 0;
        return null;
    }

    private static void NudgeFirstEnemy(Scene scene)
    {
        var boxers = new List<BoxerBehaviour>();
        scene.FindAll(boxers);
        var enemy = boxers.Find(x => x.Root.GetComponentInChildren<EnemyBehaviour>() != null);
        Assert.NotNull(enemy);
        enemy.Root.Transform.Position += new System.Numerics.Vector3(0.01f, 0f, 0f);
    }
}
