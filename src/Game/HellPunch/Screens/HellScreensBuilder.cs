using Longarm.Engine;
using Longarm.Game.Screens;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// Builds the Vavi Veriv screens on the screens' canvas, in drawing order (the home, the results, then the dialogs
/// over them and the pause on top), and hooks them to the start screen's Hell button, the HUD and the back key.
/// </summary>
public static class HellScreensBuilder
{
    public static HellScreens Build(SceneObject canvas, PlayingPanel playing, EscapeBehaviour escape)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(playing);
        ArgumentNullException.ThrowIfNull(escape);
        var home = HellHomeBuilder.Build(canvas);
        var win = HellResultsBuilder.BuildWin(canvas);
        var lose = HellResultsBuilder.BuildLose(canvas);
        var noEnergy = HellDialogsBuilder.BuildNoEnergy(canvas);
        var hornor = HellDialogsBuilder.BuildHornor(canvas);
        var history = HellDialogsBuilder.BuildHistory(canvas);
        var pause = HellDialogsBuilder.BuildPause(canvas);

        playing.HellWinPanel = win;
        playing.HellLosePanel = lose;
        playing.HellPause = pause;

        escape.HellPause = pause;
        escape.AddBack(home, home.OnCloseClicked);
        // A result is passed over only once its continue button shows, as a finger could.
        escape.AddBack(win, () => ContinueWhenShown(win));
        escape.AddBack(lose, () => ContinueWhenShown(lose));
        escape.AddBack(noEnergy);
        escape.AddBack(hornor);
        escape.AddBack(history);
        escape.AddBack(pause, pause.OnCancelClicked);
        return new HellScreens(home, win, lose, noEnergy, hornor, history, pause);
    }

    private static void ContinueWhenShown(HellResultPanel panel)
    {
        if (panel.CanContinue) panel.OnContinueClicked();
    }
}
