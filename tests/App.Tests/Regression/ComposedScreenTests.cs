/*
 * Checks the start screen of the fully built game at level 3, stepping 60 frames before looking at
 * it. Panels are found through PanelManager, and touches go in through TapStick.
 */
using Longarm.Game.Economy;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.App.Tests.Regression;

public class ComposedScreenTests
{
    [Fact]
    public void The_first_start_screen_already_shows_the_upgrades_and_the_coin_counter_the_validated_features_switch_on()
    {
        using var game = new ComposedGame(level: 3);
        game.Frames(60);

        Assert.True(PanelManager.GetPanel<StartPanel>()!.IsOpened());
        Assert.True(PanelManager.GetPanel<IncrementalPanel>()!.IsOpened());
        Assert.True(PanelManager.GetPanel<CoinsPanel>()!.IsOpened());
    }

    // The start screen waits for its upgrade panel to close before it closes itself; a touch meanwhile started again.
    [Fact]
    public void A_second_touch_while_the_start_screen_closes_starts_nothing_again()
    {
        using var game = new ComposedGame(level: 3);
        game.Frames(60);
        // The count is static and start-up may already have added to it, so later values are
        // compared with this one.
        var before = TjManager.EventCount;

        Assert.True(game.TapStick());
        var afterFirst = TjManager.EventCount;
        game.Frames(1);
        // TapStick must return true again, or the unchanged count would prove nothing about a
        // second touch.
        Assert.True(game.TapStick());
        game.Frames(1);

        // Without this rise, the equality below would also hold if no touch recorded anything.
        Assert.True(afterFirst > before);
        Assert.Equal(afterFirst, TjManager.EventCount);
        Assert.Equal(Longarm.Game.Flow.LevelStateType.Playing, game.Levels.LevelState);
    }
}
