/*
 * Drives a composed level 3 game with simulated key presses and checks what Enter, Space and
 * Escape do on the start screen, over the exit dialog and during play. The same key means
 * different things depending on the level state and the open panel, so each test first brings the
 * game to the state it needs. Frames are run between a press and the checks on a panel that has to
 * finish opening or closing.
 */
using Longarm.Engine.Input;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.UiKit;

namespace Longarm.App.Tests.Behaviour;

public class DesktopStartTests
{
    private static void PressKey(ComposedGame game, Key key)
    {
        // One frame down and one frame up: the release lets a second press of the same key count
        // as new, which the repeated Escape presses rely on.
        game.Scene.Input.SetKey(key, true);
        game.Frames(1);
        game.Scene.Input.SetKey(key, false);
        game.Frames(1);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_on_the_start_screen_starts_the_level(Key key)
    {
        using var game = new ComposedGame(level: 3);
        game.Frames(60);
        Assert.Equal(LevelStateType.NotPlaying, game.Levels.LevelState);

        PressKey(game, key);

        Assert.Equal(LevelStateType.Playing, game.Levels.LevelState);
        Assert.False(PanelManager.GetPanel<StartPanel>()!.IsOpenedOrOpening());
    }

    [Fact]
    public void Escape_on_the_start_screen_asks_to_quit_escape_again_cancels_and_quit_asks_the_app_to_stop()
    {
        using var game = new ComposedGame(level: 3);
        var quits = 0;
        PublisherServices.Current!.ExitRequested += () => quits++;
        game.Frames(60);
        var dialog = PanelManager.GetPanel<ExitDialogPanel>()!;

        PressKey(game, Key.Escape);
        game.Frames(30);
        Assert.True(dialog.IsOpened());
        // Keys that start the level belong to the dialog now.
        PressKey(game, Key.Space);
        Assert.Equal(LevelStateType.NotPlaying, game.Levels.LevelState);

        PressKey(game, Key.Escape);
        game.Frames(30);
        Assert.True(dialog.IsClosed());
        Assert.True(PanelManager.GetPanel<StartPanel>()!.IsOpened());
        // Cancelling must not have asked to quit, so the single count at the end can only come
        // from the quit button.
        Assert.Equal(0, quits);

        PressKey(game, Key.Escape);
        game.Frames(30);
        Assert.True(Longarm.Engine.UI.EventSystem.Get(game.Scene).Click(game.Scene.FindObject(ScreenNames.ExitQuitButton)!));
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Escape_while_playing_pauses_and_never_offers_to_quit()
    {
        using var game = new ComposedGame(level: 3);
        game.Frames(60);
        // The level has to be under way first, since on the start screen Escape would open the
        // exit dialog instead.
        Assert.True(game.TapStick());
        game.Frames(60);

        PressKey(game, Key.Escape);
        game.Frames(30);

        Assert.True(PanelManager.GetPanel<PausePanel>()!.IsOpenedOrOpening());
        Assert.True(PanelManager.GetPanel<ExitDialogPanel>()!.IsClosed());
    }
}
