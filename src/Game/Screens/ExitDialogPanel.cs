using Longarm.Engine.Input;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The small "quit?" dialog of the start screen. Quit leaves the game through the publisher services (the app saves and
/// closes its window); Cancel, Escape or a second press of the back key return to the start screen. Enter quits.
/// </summary>
public class ExitDialogPanel : TalPanel
{
    public Button? QuitButton;
    public Button? CancelButton;

    private long openedFrame = -1;

    /// <summary>Whether the player chose to quit (the app closes at the end of this frame).</summary>
    public bool QuitChosen { get; private set; }

    public void Quit()
    {
        if (QuitChosen) return;
        QuitChosen = true;
        Engine.Log.Info("the player quit from the exit dialog");
        var services = PublisherServices.Current;
        if (services == null)
        {
            Engine.Log.Warning("no publisher services to quit through; the game keeps running");
            QuitChosen = false;
            return;
        }
        services.QuitGame();
    }

    public void Cancel() => Close();

    protected override void OnInit()
    {
        QuitButton?.OnClick.AddListener(Quit);
        CancelButton?.OnClick.AddListener(Cancel);
    }

    protected override void OnOpen()
    {
        QuitChosen = false;
        openedFrame = Scene.Clock.FrameCount;
    }

    protected override void PanelUpdate()
    {
        // The press of the back key that opened the dialog must not close it again.
        if (Scene.Clock.FrameCount == openedFrame) return;
        var input = Scene.Input;
        if (input.BackPressed) Cancel();
        else if (input.WasKeyPressed(Key.Enter)) Quit();
    }
}
