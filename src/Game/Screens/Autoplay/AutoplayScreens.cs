using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens.Building;
using Longarm.Game.Shop;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Autoplay;

/// <summary>
/// Taps through the screens like a person, through the UI's own presses: a moment after a screen has settled it
/// starts the level from the start screen, claims a win, revives or gives up a loss, resumes a pause, and passes
/// each tutorial hint to <see cref="PerformTutorialGesture"/> (the player's autoplayer makes the gesture). It buys
/// upgrades only in <see cref="AutoplayScreensMode.Shop"/> mode and watches videos only in
/// <see cref="AutoplayScreensMode.Video"/> mode.
/// </summary>
public class AutoplayScreens : Component
{
    public AutoplayScreensMode Mode;

    /// <summary>Makes the gesture a tutorial hint waits for (called again if the hint is still waiting later).</summary>
    public Action<TutorialState>? PerformTutorialGesture;

    /// <summary>Real seconds between a screen settling and the tap, as a person takes to read it.</summary>
    public float ReactionSeconds = 0.7f;

    /// <summary>Real seconds before a hint still waiting is tried again.</summary>
    public float TutorialRetrySeconds = 3f;

    private Step waitingFor = Step.None;
    private float waited;
    private TutorialState hinted = TutorialState.WaitingToOpen;
    private float sinceHint;
    private int revivedOnLevel = -1;
    private readonly ShopAutoplay shops = new();

    /// <summary>What the hand did in the skin and glove shops.</summary>
    public ShopAutoplay Shops => shops;

    public int StartTaps { get; private set; }

    public int Claims { get; private set; }

    public int VideoClaims { get; private set; }

    public int Revives { get; private set; }

    public int GiveUps { get; private set; }

    public int Purchases { get; private set; }

    public int Resumes { get; private set; }

    public int TutorialGestures { get; private set; }

    private enum Step
    {
        None,
        Resume,
        Lost,
        Won,
        Start,
        Continue,
        Shop,
    }

    /// <summary>Adds the autoplayer to the scene on an object of its own.</summary>
    public static AutoplayScreens Attach(Engine.Scene scene, AutoplayScreensMode mode, Action<TutorialState>? performTutorialGesture = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject(nameof(AutoplayScreens)).AddComponent<AutoplayScreens>(a =>
        {
            a.Mode = mode;
            a.PerformTutorialGesture = performTutorialGesture;
        });
    }

    protected override void OnFrame()
    {
        var dt = Scene.Clock.UnscaledDelta;
        // A video on screen is watched to its end (or was not asked for and ends by itself).
        if (PublisherServices.Current?.Ads.IsVideoPlaying ?? false)
        {
            Reset(Step.None);
            return;
        }
        FollowTutorial(dt);
        var step = CurrentStep();
        if (step != waitingFor) Reset(step);
        if (step == Step.None) return;
        waited += dt;
        if (waited < ReactionSeconds) return;
        waited = 0f;
        Act(step);
    }

    private Step CurrentStep()
    {
        var levels = LevelManager.Instance;
        if (Opened<PausePanel>()) return Step.Resume;
        if (Opened<LosePanel>()) return Step.Lost;
        if (Opened<WinPanel>()) return Step.Won;
        var state = levels?.LevelState ?? LevelStateType.NotPlaying;
        if (ShopAutoplay.IsShopOpen()) return Step.Shop;
        if (Opened<StartPanel>() && state is LevelStateType.NotPlaying or LevelStateType.Paused) return Step.Start;
        // After a revive the level waits, paused, for the next touch.
        if (state == LevelStateType.Paused && Opened<PlayingPanel>()) return Step.Continue;
        return Step.None;
    }

    private void Act(Step step)
    {
        switch (step)
        {
            case Step.Resume:
                if (Press(ScreenNames.ResumeButton)) Resumes++;
                break;
            case Step.Lost:
                OnLost();
                break;
            case Step.Won:
                OnWon();
                break;
            case Step.Start:
                if (Has(AutoplayScreensMode.Shop) && (shops.TryOpen(Events()) || TryBuyUpgrade())) break;
                if (TapStick()) StartTaps++;
                break;
            case Step.Continue:
                TapStick();
                break;
            case Step.Shop:
                shops.Act(Events(), Has(AutoplayScreensMode.Shop));
                break;
        }
    }

    private void OnLost()
    {
        var level = LevelManager.Instance?.Level ?? 0;
        if (Has(AutoplayScreensMode.Video) && revivedOnLevel != level && Shown(ScreenNames.ReviveClick) && Press(ScreenNames.ReviveClick))
        {
            revivedOnLevel = level;
            Revives++;
            return;
        }
        if (Press(ScreenNames.GiveUpButton))
        {
            GiveUps++;
            revivedOnLevel = -1;
        }
    }

    private void OnWon()
    {
        if (Has(AutoplayScreensMode.Video) && Shown(ScreenNames.MulButton) && Press(ScreenNames.MulButton))
        {
            VideoClaims++;
            return;
        }
        if ((Shown(ScreenNames.NormalButton) && Press(ScreenNames.NormalButton)) || (Shown(ScreenNames.NextButton) && Press(ScreenNames.NextButton))) Claims++;
    }

    // The cheapest upgrade the coins pay for; a video purchase is never taken here.
    private bool TryBuyUpgrade()
    {
        var panel = PanelManager.GetPanel<IncrementalPanel>();
        if (panel == null || !panel.IsOpened()) return false;
        PowerupButtonBehaviour? best = null;
        Consider(panel.StrengthButton, ref best);
        Consider(panel.HealthButton, ref best);
        Consider(panel.StretchButton, ref best);
        if (best == null || !Events().Click(best.Object)) return false;
        Purchases++;
        return true;
    }

    private static void Consider(PowerupButtonBehaviour? button, ref PowerupButtonBehaviour? best)
    {
        if (button == null || !Component.IsAlive(button) || !button.Object.ActiveInHierarchy || !button.CanUpgrage()) return;
        if (best == null || button.price < best.price) best = button;
    }

    private void FollowTutorial(float dt)
    {
        var tutorial = PanelManager.GetPanel<TutorialPanel>();
        var state = tutorial != null && tutorial.IsOpenedOrOpening() ? tutorial.State : TutorialState.Complete;
        if (!IsWaitingForGesture(state))
        {
            hinted = state;
            sinceHint = 0f;
            return;
        }
        if (state != hinted)
        {
            hinted = state;
            sinceHint = 0f;
        }
        sinceHint += dt;
        if (sinceHint < ReactionSeconds) return;
        sinceHint = ReactionSeconds - TutorialRetrySeconds;
        if (PerformTutorialGesture == null)
        {
            Log.WarningOnce("autoplay-no-gesture", "the screen autoplayer has no one to make the tutorial's gestures; the lesson waits");
            return;
        }
        TutorialGestures++;
        try
        {
            PerformTutorialGesture(state);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "the autoplayer's tutorial gesture");
        }
    }

    private static bool IsWaitingForGesture(TutorialState s) => s is TutorialState.WaitingForRightPunch or TutorialState.WaitingForLeftPunch
        or TutorialState.WaitingForStraightPunch or TutorialState.WaitingForBackflip or TutorialState.WaitingForAnyPunch;

    private bool TapStick()
    {
        var stick = LevelController.Instance?.Joystick;
        if (stick == null || !Component.IsAlive(stick))
        {
            Log.WarningOnce("autoplay-no-stick", "the screen autoplayer found no stick to tap");
            return false;
        }
        return Events().Click(stick.Object);
    }

    private bool Press(string name) => Events().PressButton(name);

    private bool Shown(string name) => Events().FindUiObject(name) != null;

    private EventSystem Events() => EventSystem.Get(Scene);

    private bool Has(AutoplayScreensMode flag) => (Mode & flag) != 0;

    private void Reset(Step step)
    {
        waitingFor = step;
        waited = 0f;
    }

    private static bool Opened<T>() where T : TalPanel => PanelManager.GetPanel<T>()?.IsOpened() ?? false;
}
