/*
 * Checks when clip events are raised, how often, and in what order relative to the pose. The tests
 * build an Animator on a stickman in a TestScene, subscribe to its events, and step the clock by
 * chosen frame lengths so that an event time falls inside a known frame. A frame that takes a
 * transition starts the new clip at 0, so clip time only begins to count from the frame after it.
 */
using System.Numerics;
using Longarm.Engine.Animation;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Animation.Behaviour;

public class AnimationEventTests
{
    /// <summary>
    /// Punch starts without a fade and leaves by itself at the end of its clip, while Hit can
    /// interrupt from any state. FistOut sits at 0.3 s, the same moment the arm key reaches -90
    /// degrees, so the event and the full reach coincide.
    /// </summary>
    private static AnimatorController PunchController(bool raiseSkipped = false, bool loopIdle = true)
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Punch", AnimatorParameterType.Trigger);
        c.AddParameter("Hit", AnimatorParameterType.Trigger);
        var idle = new AnimationClip("idle", 1f, loop: loopIdle).AddKey(BoneId.Chest, 0f, Vector3.Zero);
        var punch = new AnimationClip("punch", 1f)
            .AddKey(BoneId.UpperArmR, 0f, Vector3.Zero)
            .AddKey(BoneId.UpperArmR, 0.3f, new Vector3(-90f, 0f, 0f))
            .AddEvent(0.3f, "FistOut");
        var hit = new AnimationClip("hit", 0.5f).AddKey(BoneId.Chest, 0f, new Vector3(-20f, 0f, 0f));
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", idle);
        layer.AddState("Punch", punch).RaiseSkippedEvents = raiseSkipped;
        layer.AddState("Hit", hit);
        layer.AddTransition("Idle", "Punch", 0f).When("Punch");
        layer.AddTransition("Punch", "Idle", 0.1f, exitTime: 1f);
        layer.AddAnyStateTransition("Hit", 0.1f).When("Hit");
        layer.AddTransition("Hit", "Idle", 0.1f, exitTime: 1f);
        return c;
    }

    [Fact]
    public void A_clip_event_fires_once_at_its_time_per_play_and_again_on_the_next_play()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, PunchController());
        var heard = new List<(string Name, float Time)>();
        a.OnAnimationEvent += n => heard.Add((n, t.Scene.Clock.Time));
        t.Frames(3);
        a.SetTrigger("Punch");
        t.Frame(0.1f); // the transition is taken; the punch starts from 0
        t.Frame(0.1f);
        t.Frame(0.1f);
        Assert.Empty(heard);
        t.Frame(0.15f); // passes 0.3 s into the clip
        Assert.Single(heard);
        Assert.Equal("FistOut", heard[0].Name);
        // Two seconds outlast the 1 s punch and its 0.1 s fade back to Idle, so a second firing on
        // the way out would be caught.
        t.Seconds(2f);
        Assert.Single(heard);
        Assert.Equal("Idle", a.GetCurrentStateName());

        a.SetTrigger("Punch");
        t.Seconds(2f);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Named_listeners_hear_only_their_event_and_an_event_keyed_at_the_start_fires_on_the_first_frame()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Start");
        c.AddLayer("Base").AddState("Only", new AnimationClip("c", 1f).AddEvent(0f, "Begin").AddEvent(0.5f, "Middle"));
        var a = StickmanFixture.Build(t.Scene, c);
        var begins = 0;
        var middles = 0;
        a.AddEventListener("Begin", () => begins++);
        a.AddEventListener("Middle", () => middles++);
        t.Frame();
        Assert.Equal((1, 0), (begins, middles));
        // The clip passes 0.5 s and then its end. It does not loop, so Begin must stay at one.
        t.Seconds(1f);
        Assert.Equal((1, 1), (begins, middles));
        // Playing the state that is already current restarts it from 0, which raises Begin again.
        a.Play("Only");
        t.Frame();
        Assert.Equal(2, begins);
    }

    [Fact]
    public void A_looping_clip_raises_its_event_once_per_loop_even_across_a_long_frame()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Loop");
        c.AddLayer("Base").AddState("Walk", new AnimationClip("walk", 0.5f, loop: true).AddEvent(0.25f, "Step"));
        var a = StickmanFixture.Build(t.Scene, c);
        var steps = 0;
        a.AddEventListener("Step", () => steps++);
        // The event falls at 0.25, 0.75, 1.25 and 1.75 s, which makes four.
        t.Seconds(2f); // four loops
        Assert.Equal(4, steps);
        t.Frame(1f / 3f); // the longest frame the clock allows: 0.33 s covers one more step at most
        Assert.Equal(5, steps);
    }

    [Fact]
    public void Events_fire_after_the_pose_is_written_and_a_handler_may_switch_state()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, PunchController());
        var armAtEvent = Vector3.Zero;
        // The handler reads the arm from inside the event. If events were raised before the bones
        // were written, it would see the previous frame's pose, with the arm still down.
        a.AddEventListener("FistOut", () =>
        {
            armAtEvent = StickmanFixture.Direction(a, BoneId.UpperArmR);
            a.Play("Idle");
        });
        a.SetTrigger("Punch");
        t.Frame(0.1f);
        // The clip goes from 0 to 0.35 s in this one frame, passing both the event and the final
        // arm key.
        t.Frame(0.35f);
        Assert.True(armAtEvent.Z > 0.95f, $"the arm points forward when the fist goes out, got {armAtEvent}");
        Assert.Equal("Idle", a.GetCurrentStateName());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_punch_cut_short_raises_its_fist_event_on_leaving_only_when_it_asks_to(bool raiseSkipped, int expected)
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, PunchController(raiseSkipped));
        var fists = 0;
        a.AddEventListener("FistOut", () => fists++);
        a.SetTrigger("Punch");
        // The first frame takes the transition and the second brings the clip to 0.05 s, well
        // short of the event at 0.3 s.
        t.Frame(0.05f);
        t.Frame(0.05f);
        Assert.Equal("Punch", a.GetCurrentStateName());
        a.SetTrigger("Hit"); // cut before the fist goes out
        t.Frame(0.05f);
        // The punch cannot reach 0.3 s during the 0.1 s fade into Hit, so a fist heard here comes
        // from the skipped-event rule and not from normal playback.
        t.Seconds(2f);
        Assert.Equal(expected, fists);
    }
}
