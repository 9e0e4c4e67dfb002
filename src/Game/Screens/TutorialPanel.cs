using System.Collections;
using Longarm.Engine.Time;
using Longarm.Game.Flow;
using Longarm.Game.Player;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// Level 1's lesson: a right punch, a left punch, a straight punch and a backflip, one hint at a time, then any
/// punch. While a hint waits, the boxer stands still and only that gesture is allowed; the player's control asks
/// before every action and reports what it did. It plays once per run.
/// </summary>
public class TutorialPanel : TalPanel, IPlayerTutorial
{
    public TutorialState State = TutorialState.WaitingToOpen;

    public TalPanel? RightPunchTutorial;
    public TalPanel? LeftPunchTutorial;
    public TalPanel? StraightPunchTutorial;
    public TalPanel? BackflipTutorial;
    public TalPanel? LastPunchTutorial;

    public float initalDelay = 2f;
    public float delayBetweenPunches = 1.5f;
    public bool isTutorialAlreadyPlayed;

    private Routine? sequence;

    public bool CanLeftPunch() => State == TutorialState.WaitingForLeftPunch || IsActionAwalysAllowed();

    public bool CanRightPunch() => State == TutorialState.WaitingForRightPunch || IsActionAwalysAllowed();

    public bool CanStraightPunch() => State == TutorialState.WaitingForStraightPunch || IsActionAwalysAllowed();

    public bool CanBackflip() => State == TutorialState.WaitingForBackflip || IsActionAwalysAllowed();

    /// <summary>Off level 1, and in the last step and after it, every gesture is allowed.</summary>
    public bool IsActionAwalysAllowed() =>
        (LevelManager.Instance?.Level ?? 1) != 1 || State is TutorialState.WaitingForAnyPunch or TutorialState.Complete;

    /// <summary>Walking is allowed between hints and outside the lesson, on any level.</summary>
    public bool CanMove() => State is TutorialState.WaitingToOpen or TutorialState.ActionPerformed or TutorialState.Complete;

    /// <summary>A hint is waiting for its gesture (the last one included): the boxer is held and sheltered.</summary>
    public bool IsHoldingPlayer() => (LevelManager.Instance?.Level ?? 1) == 1 && State is TutorialState.WaitingForRightPunch
        or TutorialState.WaitingForLeftPunch or TutorialState.WaitingForStraightPunch or TutorialState.WaitingForBackflip
        or TutorialState.WaitingForAnyPunch;

    /// <summary>How many gestures the hints have refused, for the lesson's own checks.</summary>
    public int RefusedGestures { get; private set; }

    public void OnRefusedGesture()
    {
        if (!IsHoldingPlayer()) return;
        RefusedGestures++;
        var hint = CurrentHint();
        if (hint is TutorialHintPanel answering) answering.Refuse();
    }

    private TalPanel? CurrentHint() => State switch
    {
        TutorialState.WaitingForRightPunch => RightPunchTutorial,
        TutorialState.WaitingForLeftPunch => LeftPunchTutorial,
        TutorialState.WaitingForStraightPunch => StraightPunchTutorial,
        TutorialState.WaitingForBackflip => BackflipTutorial,
        TutorialState.WaitingForAnyPunch => LastPunchTutorial,
        _ => null,
    };

    public void OnRightPunch()
    {
        if (State is TutorialState.WaitingForRightPunch or TutorialState.WaitingForAnyPunch) State = TutorialState.ActionPerformed;
    }

    public void OnLeftPunch()
    {
        if (State is TutorialState.WaitingForLeftPunch or TutorialState.WaitingForAnyPunch) State = TutorialState.ActionPerformed;
    }

    public void OnStraightPunch()
    {
        if (State is TutorialState.WaitingForStraightPunch or TutorialState.WaitingForAnyPunch) State = TutorialState.ActionPerformed;
    }

    /// <summary>A backflip counts only when asked for: the last step wants a punch.</summary>
    public void OnBackflip()
    {
        if (State == TutorialState.WaitingForBackflip) State = TutorialState.ActionPerformed;
    }

    protected override void OnInit() => State = TutorialState.WaitingToOpen;

    protected override void OnOpen()
    {
        if (isTutorialAlreadyPlayed)
        {
            Close();
            return;
        }
        StopRoutine(sequence);
        sequence = StartRoutine(Sequence());
    }

    protected override void OnClose()
    {
        StopRoutine(sequence);
        sequence = null;
        State = TutorialState.Complete;
    }

    private IEnumerator Sequence()
    {
        State = TutorialState.WaitingToOpen;
        isTutorialAlreadyPlayed = true;
        yield return new WaitForSeconds(initalDelay);
        var performed = new WaitUntil(() => State == TutorialState.ActionPerformed);
        var pause = new WaitForSeconds(delayBetweenPunches);
        for (var i = 0; i < 4; i++)
        {
            var (hint, waiting) = Step(i);
            ScreenPlayer.StopMoving(Scene);
            hint?.Open();
            State = waiting;
            yield return performed;
            hint?.Close();
            yield return pause;
        }
        ScreenPlayer.StopMoving(Scene);
        LastPunchTutorial?.Open();
        State = TutorialState.WaitingForAnyPunch;
        yield return performed;
        LastPunchTutorial?.Close();
        State = TutorialState.Complete;
        Close();
    }

    private (TalPanel? Hint, TutorialState Waiting) Step(int index) => index switch
    {
        0 => (RightPunchTutorial, TutorialState.WaitingForRightPunch),
        1 => (LeftPunchTutorial, TutorialState.WaitingForLeftPunch),
        2 => (StraightPunchTutorial, TutorialState.WaitingForStraightPunch),
        _ => (BackflipTutorial, TutorialState.WaitingForBackflip),
    };
}
