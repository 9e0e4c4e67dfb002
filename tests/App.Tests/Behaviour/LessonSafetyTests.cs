/*
 * Plays the level 1 lesson up to its first hint and checks that waiting there costs the player
 * nothing and that only the requested gesture moves the lesson on. Both tests begin with the
 * shared helper, which returns the tutorial panel in its waiting state. From there one lets time
 * pass, and the other sends gestures straight to the player and reads the hint and the tutorial
 * state.
 */
using Longarm.Game.Flow;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.App.Tests.Behaviour;

public class LessonSafetyTests
{
    /// <summary>
    /// Starts the level and steps one frame at a time until the hint waits for a right punch, for
    /// at most 600 frames or ten seconds. Stepping singly stops on the very frame the state is
    /// reached; the assertion after the loop turns a timeout into a failure.
    /// </summary>
    private static TutorialPanel StartLessonAndWaitForFirstHint(ComposedGame game)
    {
        game.Frames(60);
        Assert.True(game.TapStick());
        var tutorial = PanelManager.GetPanel<TutorialPanel>()!;
        for (var i = 0; i < 600 && tutorial.State != TutorialState.WaitingForRightPunch; i++) game.Frames(1);
        Assert.Equal(TutorialState.WaitingForRightPunch, tutorial.State);
        return tutorial;
    }

    // The trainee used to keep punching a boxer the hint held still, and standing there lost level 1 in under half a minute.
    [Fact]
    public void Standing_still_at_the_first_hint_for_a_minute_neither_hurts_nor_pushes_the_player()
    {
        using var game = new ComposedGame(level: 1);
        StartLessonAndWaitForFirstHint(game);
        var player = game.Player!;
        var health = player.BoxerBehaviour!.BoxerHealthBehaviour!;
        var body = player.BoxerBehaviour!.RagdollBehaviour!.TransformToMove!;
        // Position and health are taken once the hint is up, so nothing that happened on the way
        // there counts against the minute.
        var start = body.Position;
        var full = health.CurrentHealth;

        // 60 frames a second for 60 seconds, 3600 frames in all.
        game.Frames(60 * 60);

        Assert.Equal(LevelStateType.Playing, game.Levels.LevelState);
        Assert.Equal(full, health.CurrentHealth);
        Assert.True(System.Numerics.Vector3.Distance(start, body.Position) < 0.3f, $"the player moved from {start} to {body.Position}");
        Assert.True(health.IsSheltered);
    }

    [Fact]
    public void A_gesture_the_hint_did_not_ask_for_shakes_the_hint_and_the_lesson_goes_on_after_the_right_one()
    {
        using var game = new ComposedGame(level: 1);
        var tutorial = StartLessonAndWaitForFirstHint(game);
        var hint = (TutorialHintPanel)tutorial.RightPunchTutorial!;
        var player = game.Player!;

        // A pull back asks for a backflip, which the right-punch hint refuses.
        player.KeyGesture(new System.Numerics.Vector2(0f, -1f), 0f, 0f);
        // Read with no frame in between, so the refusal has to take effect within the KeyGesture
        // call itself. The shake then has a second to end.
        Assert.True(hint.IsShaking);
        Assert.Equal(1, tutorial.RefusedGestures);
        Assert.Equal(TutorialState.WaitingForRightPunch, tutorial.State);
        game.Frames(60);
        Assert.False(hint.IsShaking);

        // Stick forward with a full swing's pixels is the punch the hint asks for. The lesson
        // leaves its waiting state and lets go of the player within the same call.
        player.KeyGesture(new System.Numerics.Vector2(0f, 1f), 0f, Longarm.Game.Player.PlayerBehaviour.FULL_SWING_PIXELS);
        Assert.Equal(TutorialState.ActionPerformed, tutorial.State);
        Assert.False(player.IsHeldByLesson);
    }
}
