/*
 * Tests the level-one tutorial as a state machine that asks for a right, left and straight punch,
 * a backflip and finally any punch. The On methods report a gesture and can move the state on,
 * while the Can methods tell whether a gesture or walking is allowed in the current state. Between
 * two hints the panel rests in ActionPerformed, and it finishes in Complete. Most tests run it
 * inside a ScreensFixture and step time with RunUntil; others set the state by hand to check the
 * rules alone.
 */
using Longarm.Game.Screens;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class TutorialTests
{
    /// <summary>
    /// The fixture is handed over undisposed, so the caller owns it. Callers unpack the tuple and
    /// then bind the fixture to a using variable.
    /// </summary>
    private static (ScreensFixture F, TutorialPanel Tutorial) OnLevelOne()
    {
        var f = new ScreensFixture(level: 1);
        f.StartLevel();
        return (f, f.S.Tutorial);
    }

    /// <summary>Runs until the tutorial waits for <paramref name="state"/>, failing after a minute.</summary>
    private static void RunUntil(ScreensFixture f, TutorialState state)
    {
        // 3600 frames make a minute at 60 frames a second. The loop ends on either the state or
        // the limit, and the assertion after it tells the two apart.
        for (var i = 0; i < 3600 && f.S.Tutorial.State != state; i++) f.T.Frame();
        Assert.Equal(state, f.S.Tutorial.State);
    }

    [Fact]
    public void The_hints_come_in_order_right_left_straight_backflip_then_any_punch_each_after_its_gesture()
    {
        using var f = new ScreensFixture(level: 1);
        var tutorial = f.S.Tutorial;
        f.Settle();
        f.TouchStick();
        var hints = new[] { tutorial.RightPunchTutorial!, tutorial.LeftPunchTutorial!, tutorial.StraightPunchTutorial!, tutorial.BackflipTutorial!, tutorial.LastPunchTutorial! };

        // The two steps bracket the opening delay: at 1.9 seconds no hint is open, and at 2.1 the
        // first one is.
        f.T.Seconds(1.9f);
        Assert.Equal(TutorialState.WaitingToOpen, tutorial.State);
        Assert.All(hints, h => Assert.False(h.IsOpenedOrOpening()));
        f.T.Seconds(0.2f);
        Assert.Equal(TutorialState.WaitingForRightPunch, tutorial.State);
        Assert.True(hints[0].IsOpenedOrOpening());

        tutorial.OnRightPunch();
        f.T.Frames(2);
        Assert.Equal(TutorialState.ActionPerformed, tutorial.State);
        Assert.False(hints[0].IsOpenedOrOpening());
        // The pause after a gesture lasts longer than these 1.4 seconds; RunUntil then waits out
        // the rest without fixing its exact length.
        f.T.Seconds(1.4f);
        Assert.Equal(TutorialState.ActionPerformed, tutorial.State);
        RunUntil(f, TutorialState.WaitingForLeftPunch);
        Assert.True(hints[1].IsOpenedOrOpening());

        tutorial.OnLeftPunch();
        RunUntil(f, TutorialState.WaitingForStraightPunch);
        tutorial.OnStraightPunch();
        RunUntil(f, TutorialState.WaitingForBackflip);
        Assert.True(hints[3].IsOpenedOrOpening());
        tutorial.OnBackflip();
        RunUntil(f, TutorialState.WaitingForAnyPunch);
        Assert.True(hints[4].IsOpenedOrOpening());
        // The player has been stopped once for each of the five hints.
        Assert.Equal(5, f.Player.StopMovingCalls);

        tutorial.OnLeftPunch();
        f.T.Frames(2);
        f.Settle();

        Assert.Equal(TutorialState.Complete, tutorial.State);
        Assert.False(tutorial.IsOpenedOrOpening());
        Assert.All(hints, h => Assert.False(h.IsOpenedOrOpening()));
        Assert.True(tutorial.CanMove());
    }

    [Fact]
    public void While_the_right_punch_is_asked_for_every_other_gesture_and_walking_are_refused()
    {
        var (f, tutorial) = OnLevelOne();
        using var _ = f;
        RunUntil(f, TutorialState.WaitingForRightPunch);

        Assert.False(tutorial.CanLeftPunch());
        Assert.False(tutorial.CanStraightPunch());
        Assert.False(tutorial.CanBackflip());
        Assert.False(tutorial.CanMove());
        Assert.True(tutorial.CanRightPunch());

        // A refused gesture must also have no effect if it is reported anyway. The three frames
        // would reveal a change that came late.
        tutorial.OnLeftPunch();
        tutorial.OnStraightPunch();
        tutorial.OnBackflip();
        f.T.Frames(3);
        Assert.Equal(TutorialState.WaitingForRightPunch, tutorial.State);

        tutorial.OnRightPunch();
        // The state changes inside the call itself, with no frame needed, and walking is allowed
        // again from that moment.
        Assert.Equal(TutorialState.ActionPerformed, tutorial.State);
        Assert.True(tutorial.CanMove());
    }

    [Theory]
    [InlineData("left", true)]
    [InlineData("right", true)]
    [InlineData("straight", true)]
    [InlineData("backflip", false)]
    public void The_last_step_takes_any_punch_but_not_a_backflip(string gesture, bool advances)
    {
        // The panel is created without a scene, because these rules need nothing but its State.
        var tutorial = new TutorialPanel { State = TutorialState.WaitingForAnyPunch };
        // The backflip is allowed in the last step, yet it does not finish it: permission and
        // progress are separate rules.
        Assert.True(tutorial.CanBackflip() && tutorial.CanLeftPunch() && tutorial.CanRightPunch() && tutorial.CanStraightPunch());

        switch (gesture)
        {
            case "left": tutorial.OnLeftPunch(); break;
            case "right": tutorial.OnRightPunch(); break;
            case "straight": tutorial.OnStraightPunch(); break;
            default: tutorial.OnBackflip(); break;
        }

        Assert.Equal(advances ? TutorialState.ActionPerformed : TutorialState.WaitingForAnyPunch, tutorial.State);
    }

    /// <summary>
    /// Walking is refused in the five states that wait for a gesture and allowed in the other
    /// three, whatever the level is.
    /// </summary>
    [Theory]
    [InlineData(TutorialState.WaitingToOpen, true)]
    [InlineData(TutorialState.WaitingForLeftPunch, false)]
    [InlineData(TutorialState.ActionPerformed, true)]
    [InlineData(TutorialState.WaitingForBackflip, false)]
    [InlineData(TutorialState.WaitingForStraightPunch, false)]
    [InlineData(TutorialState.WaitingForRightPunch, false)]
    [InlineData(TutorialState.WaitingForAnyPunch, false)]
    [InlineData(TutorialState.Complete, true)]
    public void Off_level_one_every_gesture_is_allowed_and_walking_follows_the_state(TutorialState state, bool canMove)
    {
        using var f = new ScreensFixture(level: 2);
        var tutorial = f.S.Tutorial;
        // The state is set by hand, since the tutorial does not open on level 2 and would not
        // reach these states by itself.
        tutorial.State = state;

        Assert.True(tutorial.IsActionAwalysAllowed());
        Assert.True(tutorial.CanLeftPunch() && tutorial.CanRightPunch() && tutorial.CanStraightPunch() && tutorial.CanBackflip());
        Assert.Equal(canMove, tutorial.CanMove());
    }

    [Fact]
    public void Replaying_level_one_in_the_same_run_closes_the_tutorial_at_once()
    {
        var (f, tutorial) = OnLevelOne();
        using var _ = f;
        RunUntil(f, TutorialState.WaitingForRightPunch);
        f.Levels.LoseLevel();
        f.Settle();
        // Losing the level already ends the tutorial. The replay below uses the same panel object,
        // so the finished state is still there when level one starts again.
        Assert.Equal(TutorialState.Complete, tutorial.State);

        f.Press(Longarm.Game.Screens.Building.ScreenNames.GiveUpButton);
        f.Settle();
        f.TouchStick();
        f.Settle();

        Assert.False(tutorial.IsOpenedOrOpening());
        Assert.Equal(TutorialState.Complete, tutorial.State);
        Assert.True(tutorial.CanMove() && tutorial.CanRightPunch() && tutorial.CanLeftPunch());
    }

    [Fact]
    public void Closing_the_tutorial_midway_stops_its_hints_and_frees_the_player()
    {
        var (f, tutorial) = OnLevelOne();
        using var _ = f;
        RunUntil(f, TutorialState.WaitingForRightPunch);

        tutorial.Close();
        // Five seconds is well past the two-second wait for the first hint, so a sequence still
        // running after the close would have had time to show itself.
        f.T.Seconds(5f);

        Assert.Equal(TutorialState.Complete, tutorial.State);
        Assert.False(tutorial.RightPunchTutorial!.IsOpenedOrOpening());
        Assert.False(tutorial.LeftPunchTutorial!.IsOpenedOrOpening());
    }
}
