using Longarm.Engine;
using Longarm.Game.Enemies.Shields;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Player.Autoplay;
using Longarm.Game.Screens.Autoplay;
using Longarm.Game.Screens.Hud;
using Longarm.Game.UiKit;

namespace Longarm.App.Tests.Behaviour;

/// <summary>
/// The whole game with one gameplay variant switched on as its A/B test would, played by the built-in player for a
/// stretch: the variant's foes turn up in play (crowd members knocked down, shields raised, pinata hits, perfect shots)
/// and levels are won, with no error and true shot counts.
/// </summary>
public class VariantPlayTests
{
    public static TheoryData<string, int> Variants => new()
    {
        { "crowds", 8 },
        { "shields", 2 },
        { "pinatas", 5 },
        { "perfect", 3 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_built_in_player_meets_and_beats_what_a_variant_brings(string variant, int level)
    {
        using var game = new ComposedGame(level: level, seed: 5);
        var controller = LevelController.Instance!;
        switch (variant)
        {
            case "crowds":
                controller.UseCrowdLevels = true;
                break;
            case "shields":
                controller.UseShields = true;
                break;
            case "pinatas":
                // As the pinata test does it: its provider on the generation manager (the first initialisation keeps it).
                var generation = LevelGenerationManager.Instance!;
                generation.provider = controller.piniataLevelsProvider;
                generation.provider!.Initialize();
                break;
            case "perfect":
                // As the perfect test does it: the panel opens with the screen it sits on, level after level.
                var panel = PanelManager.GetPanel<PerfectPanel>()!;
                panel.IsPerfectEnabled = true;
                panel.Open();
                panel.PanelProperties.WithParent = true;
                break;
        }
        var statistics = RunStatistics.Attach(game.Scene);
        var player = AutoplayPlayer.Attach(game.Scene);
        AutoplayScreens.Attach(game.Scene, AutoplayScreensMode.None, player.PerformTutorialGesture);
        var errors = Log.ErrorCount;

        // A raised shield is looked for as the fight goes on: whether one breaks depends on how the blows fall. The
        // fights differ from launch to launch (the physics does), so play goes on until the variant has been met and a
        // level won, for up to three minutes of game time.
        var shieldsSeenUp = 0;
        int Met()
        {
            var f = statistics.FightTotals;
            return variant switch
            {
                "crowds" => f.SimpleEnemiesKilled,
                "shields" => shieldsSeenUp + f.ShieldsBroken,
                "pinatas" => f.PinataHits,
                _ => f.PerfectShots,
            };
        }
        for (var second = 0; second < 180 && (Met() == 0 || statistics.LevelsWon.Count == 0); second++)
        {
            game.Frames(60);
            var shield = game.Scene.FindFirst<ShieldBehaviour>();
            if (shield != null && shield.CurrentState == ShieldState.Deployed) shieldsSeenUp++;
        }

        var fight = statistics.FightTotals;
        var met = Met();
        Assert.True(met > 0, $"{variant}: {fight}");
        Assert.NotEmpty(statistics.LevelsWon);
        Assert.InRange(statistics.Hits + statistics.Misses, 1, statistics.GloveLaunches);
        Assert.Equal(errors, Log.ErrorCount);
    }
}
