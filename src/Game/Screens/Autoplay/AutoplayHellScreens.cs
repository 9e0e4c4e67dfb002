using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.HellPunch;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Autoplay;

/// <summary>
/// The built-in player's hand on the Vavi Veriv screens, through the UI's own presses: it challenges while there is
/// energy, takes the free gift (or, in <see cref="AutoplayScreensMode.Video"/> mode, a video) when out, and waits on
/// the home for the refill when neither is there; it books every result (with the video when allowed) and goes on
/// after a hell pause. The fight itself is the player's autoplayer, as in any level.
/// </summary>
public class AutoplayHellScreens : Component
{
    public AutoplayScreensMode Mode;

    /// <summary>Real seconds between a screen settling and the tap, as a person takes to read it.</summary>
    public float ReactionSeconds = 0.7f;

    private string? waitingFor;
    private float waited;
    private bool outOfEnergy;
    private TalPanel? videoUsedOn;

    public int Challenges { get; private set; }

    public int Claims { get; private set; }

    public int VideoClaims { get; private set; }

    public int Gifts { get; private set; }

    public int EnergyVideos { get; private set; }

    public static AutoplayHellScreens Attach(Engine.Scene scene, AutoplayScreensMode mode)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject(nameof(AutoplayHellScreens)).AddComponent<AutoplayHellScreens>(a => a.Mode = mode);
    }

    protected override void OnFrame()
    {
        if (PublisherServices.Current?.Ads.IsVideoPlaying ?? false)
        {
            waitingFor = null;
            return;
        }
        if (outOfEnergy && HellPunchManager.HellEnergy > 0) outOfEnergy = false;
        var button = NextPress();
        if (button != waitingFor)
        {
            waitingFor = button;
            waited = 0f;
        }
        if (button == null) return;
        waited += Scene.Clock.UnscaledDelta;
        if (waited < ReactionSeconds) return;
        waited = 0f;
        Press(button);
    }

    // What a person would press now, on the topmost Vavi Veriv screen that is open; none while nothing asks for a tap.
    private string? NextPress()
    {
        if (Opened<HellPause>()) return HellScreenNames.PauseCancel;
        if (Opened<HellNoEnergyPanel>()) return EnergyChoice();
        if (Opened<HellHornorPanel>()) return HellScreenNames.HornorClose;
        if (Opened<HellPunchHistoryPanel>()) return HellScreenNames.HistoryClose;
        if (PanelManager.GetPanel<HellWinPanel>() is { } win && win.IsOpened()) return ResultChoice(win);
        if (PanelManager.GetPanel<HellLosePanel>() is { } lose && lose.IsOpened()) return ResultChoice(lose);
        if (PanelManager.GetPanel<HellPunchPanel>() is { } home && home.IsOpened() && !home.IsClimbing && !outOfEnergy && Shown(HellScreenNames.Challenge))
        {
            return HellScreenNames.Challenge;
        }
        return null;
    }

    private string? ResultChoice(HellResultPanel panel)
    {
        if (!ReferenceEquals(videoUsedOn, panel) || !panel.IsOpened()) videoUsedOn = null;
        if (Has(AutoplayScreensMode.Video) && videoUsedOn == null && Shown(HellScreenNames.Triple)) return HellScreenNames.Triple;
        return panel.CanContinue ? HellScreenNames.Continue : null;
    }

    private string EnergyChoice()
    {
        // Enough to climb on: back to the ladder rather than stock up.
        if (HellPunchManager.HellEnergy > 0) return HellScreenNames.NoEnergyClose;
        if (Events().FindUiObject(HellScreenNames.FreeEnergy)?.GetComponent<Button>() is { } free && free.IsInteractable()) return HellScreenNames.FreeEnergy;
        if (Has(AutoplayScreensMode.Video) && Shown(HellScreenNames.VideoEnergy)) return HellScreenNames.VideoEnergy;
        return HellScreenNames.NoEnergyClose;
    }

    private void Press(string name)
    {
        var energy = HellPunchManager.HellEnergy;
        if (!Events().PressButton(name)) return;
        switch (name)
        {
            case HellScreenNames.Challenge:
                // Pressed with no energy it opened the energy screen: that is where the next tap goes.
                if (energy > 0) Challenges++;
                break;
            case HellScreenNames.Continue:
                Claims++;
                break;
            case HellScreenNames.Triple:
                VideoClaims++;
                videoUsedOn = PanelManager.GetPanel<HellWinPanel>() is { } w && w.IsOpened() ? w : PanelManager.GetPanel<HellLosePanel>();
                break;
            case HellScreenNames.FreeEnergy:
                Gifts++;
                break;
            case HellScreenNames.VideoEnergy:
                EnergyVideos++;
                break;
            case HellScreenNames.NoEnergyClose:
                // Nothing to take: wait on the home for the natural refill rather than reopen the screen.
                outOfEnergy = HellPunchManager.HellEnergy <= 0;
                break;
        }
    }

    private bool Shown(string name) => Events().FindUiObject(name) != null;

    private EventSystem Events() => EventSystem.Get(Scene);

    private bool Has(AutoplayScreensMode flag) => (Mode & flag) != 0;

    private static bool Opened<T>() where T : TalPanel => PanelManager.GetPanel<T>()?.IsOpened() ?? false;
}
