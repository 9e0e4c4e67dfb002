using Longarm.Game.Flow;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.App.Tests.Regression;

public class LevelRebuildTests
{
    // A level rebuilt after a loss is entered in the same frame it is built: its boxers must find its floor, not fall
    // through where the floor was made before it was moved into place (they used to, and the empty level won itself).
    [Fact]
    public void A_level_given_up_is_rebuilt_with_its_boxers_standing_and_is_not_won_by_itself()
    {
        using var game = new ComposedGame(level: 4);
        game.Frames(3);
        Assert.True(game.TapStick());
        game.Frames(30);
        var health = game.Player!.BoxerBehaviour!.BoxerHealthBehaviour!;
        health.UpdateHealth(-health.CurrentHealth);
        Assert.Equal(LevelStateType.Lost, game.Levels.LevelState);
        game.Frames(30);

        PanelManager.GetPanel<LosePanel>()!.OnCloseClick();
        game.Frames(60);

        Assert.Equal(4, game.Levels.Level);
        Assert.Equal(LevelStateType.NotPlaying, game.Levels.LevelState);
        Assert.True(game.Player!.BoxerBehaviour!.BoxerHealthBehaviour!.IsAlive());
        Assert.False(game.Player.MovementBehaviour!.GetMovementController()!.HasFallen());
        var enemies = game.Part!.enemyBoxers;
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.True(e.BoxerBehaviour!.BoxerHealthBehaviour!.IsAlive()));

        Assert.True(game.TapStick());
        game.Frames(90);
        Assert.Equal(LevelStateType.Playing, game.Levels.LevelState);
    }
}
