/*
 * Checks how GlovesController turns a punch request into a flying glove, and where the glove is at
 * each stage. An accepted request stores target and offset, sets the hook trigger and raises
 * OnGloveLaunched; the glove leaves the hand only when the fist-out animation event arrives. One
 * test lets the clip raise that event, while several raise it by hand to skip the animation. Each
 * test starts from Fighter, which returns a boxer already wearing its gloves.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

public class GlovesControllerTests
{
    /// <summary>
    /// GloveWorld.Gloves makes the gloves and starts the level part, then two frames run before the
    /// test begins. Ownership of the world passes to the caller, which disposes it through _w
    /// because a deconstructed tuple can't be declared with using.
    /// </summary>
    private static (GloveWorld World, BoxerParts Boxer, GlovesController Gloves, SceneObject Target) Fighter(float targetDistance = 6f)
    {
        var w = new GloveWorld();
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(2);
        var target = w.Target(new Vector3(0f, 1.5f, targetDistance));
        return (w, boxer, gloves, target);
    }

    [Fact]
    public void Gloves_are_made_on_the_hands_and_every_collider_in_them_is_on_the_glove_layer()
    {
        var (w, boxer, gloves, _) = Fighter();
        using var _w = w;
        Assert.NotNull(gloves.LeftGloveLauncher);
        Assert.NotNull(gloves.RightGloveLauncher);
        Assert.Equal(gloves.LeftGloveLauncher!.Object, boxer.Puppet.LeftHand.Held);
        Assert.Equal(gloves.RightGloveLauncher!.Object, boxer.Puppet.RightHand.Held);
        var colliders = new List<Collider>();
        // Switched-off colliders are gathered too, since one left on another layer would go
        // unnoticed until it was enabled.
        gloves.LeftGloveLauncher.Object.GetComponentsInChildren(colliders, includeInactive: true);
        gloves.RightGloveLauncher.Object.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.Equal(GameLayers.Gloves, c.Object.Layer));
        Assert.Equal(GameLayers.Gloves, gloves.LeftGloveLauncher.Object.Layer);
        // The glove is held by the hand bone, so it moves with it.
        Assert.True(gloves.LeftGloveLauncher.Object.IsChildOf(boxer.Rig.Object));
    }

    [Fact]
    public void A_punch_request_starts_the_animation_and_the_glove_leaves_only_on_its_fist_out_event()
    {
        var (w, boxer, gloves, target) = Fighter();
        using var _w = w;
        var left = gloves.LeftGloveLauncher!;
        var launched = new List<Vector3>();
        gloves.OnGloveLaunched += launched.Add;
        Assert.True(gloves.ShootLeftGlove(target.Transform, 0.3f));
        // The event is raised by the request itself, before any frame runs, and carries the
        // target's position; the glove is still in the hand.
        Assert.Equal(new[] { target.Transform.Position }, launched);
        Assert.True(boxer.Animator.GetBool("LeftHook"));
        Assert.False(left.IsMoving);

        // The hook's fist goes out a fifth of a second in; until then the glove stays in the hand.
        var firedAt = -1f;
        boxer.AnimationEvents.OnLeftPunch += () => firedAt = w.Scene.Clock.Time;
        var start = w.Scene.Clock.Time;
        // Each pass checks the hand before stepping, so a glove that leaves ahead of the event
        // fails the test. The one-second limit ends the loop if the event never comes.
        while (firedAt < 0f && w.Scene.Clock.Time - start < 1f)
        {
            Assert.False(left.IsMoving);
            Assert.Equal(left.Object, boxer.Puppet.LeftHand.Held);
            w.Steps(1);
        }
        Assert.True(firedAt > start, "the left hook never raised its fist-out event");
        Assert.True(left.IsMoving);
        Assert.True(boxer.Puppet.LeftHand.IsEmpty);
        Assert.Equal(0.3f, left.CurrentCurvature, 3);
        Assert.False(gloves.RightGloveLauncher!.IsMoving);
    }

    [Fact]
    public void Two_requests_before_the_events_share_the_last_target_and_offset()
    {
        var (w, boxer, gloves, target) = Fighter();
        using var _w = w;
        var other = w.Target(new Vector3(2f, 1.5f, 5f), "Other");
        // The controller keeps one target and one offset for both hands. The second request
        // replaces −0.8 with 2, held to 1, so the left glove too flies at the other target with
        // curvature 1. No frame runs before the events are raised by hand, so no clip can launch a
        // glove in between.
        Assert.True(gloves.ShootLeftGlove(target.Transform, -0.8f));
        Assert.True(gloves.ShootRightGlove(other.Transform, 2f));
        Assert.Equal(1f, gloves.Offset);
        boxer.AnimationEvents.OnLeftPunchAnimationEvent();
        boxer.AnimationEvents.OnRightPunchAnimationEvent();
        Assert.Equal(other.Transform, gloves.LeftGloveLauncher!.CurrentTarget);
        Assert.Equal(other.Transform, gloves.RightGloveLauncher!.CurrentTarget);
        Assert.Equal(1f, gloves.LeftGloveLauncher.CurrentCurvature);
        Assert.Equal(1f, gloves.RightGloveLauncher.CurrentCurvature);
    }

    public enum Refusal
    {
        GloveOut,
        OffBalance,
        Dead,
    }

    [Theory]
    [InlineData(Refusal.GloveOut)]
    [InlineData(Refusal.OffBalance)]
    [InlineData(Refusal.Dead)]
    public void A_refused_request_changes_nothing(Refusal why)
    {
        var (w, boxer, gloves, target) = Fighter();
        using var _w = w;
        if (why == Refusal.GloveOut)
        {
            gloves.ShootLeftGlove(target.Transform, 0.5f);
            boxer.AnimationEvents.OnLeftPunchAnimationEvent();
        }
        if (why == Refusal.OffBalance) boxer.Puppet.Unbalance(new Vector3(0f, 0f, -10f));
        // Health changes by a signed amount, so minus the current value brings it to zero.
        if (why == Refusal.Dead) boxer.Health.UpdateHealth(-boxer.Health.CurrentHealth);
        // The glove-out case set this trigger with its own accepted punch. Clearing it, and
        // reading the offset and subscribing only now, means the checks below see nothing but the
        // refused request.
        boxer.Animator.ResetTrigger("LeftHook");
        var offsetBefore = gloves.Offset;
        var launches = 0;
        gloves.OnGloveLaunched += _ => launches++;
        Assert.False(gloves.ShootLeftGlove(w.Target(new Vector3(0f, 1f, 3f)).Transform, -0.7f));
        Assert.Equal(0, launches);
        Assert.False(boxer.Animator.GetBool("LeftHook"));
        Assert.Equal(offsetBefore, gloves.Offset);
    }

    [Fact]
    public void An_event_without_a_target_takes_the_glove_off_the_hand_and_launches_nothing()
    {
        var (w, boxer, gloves, _) = Fighter();
        using var _w = w;
        // A request without a target is still accepted. The event then empties the hand but starts
        // no flight, and PutOnGloves is what puts the glove back.
        Assert.True(gloves.ShootRightGlove(null, 0f));
        boxer.AnimationEvents.OnRightPunchAnimationEvent();
        Assert.False(gloves.RightGloveLauncher!.IsMoving);
        Assert.True(boxer.Puppet.RightHand.IsEmpty);
        gloves.PutOnGloves();
        Assert.Equal(gloves.RightGloveLauncher.Object, boxer.Puppet.RightHand.Held);
    }

    [Fact]
    public void While_a_glove_is_out_the_boxer_crawls_and_gets_its_speed_back_when_it_is_home()
    {
        var (w, boxer, gloves, target) = Fighter(5f);
        using var _w = w;
        var speed = boxer.Controller.movementSpeed;
        gloves.ShootRightGlove(target.Transform, 0f);
        boxer.AnimationEvents.OnRightPunchAnimationEvent();
        w.Steps(1);
        Assert.Equal(GlovesController.GLOVE_OUT_SPEED, boxer.Controller.movementSpeed);
        var launcher = gloves.RightGloveLauncher!;
        Assert.True(w.StepUntil(() => !launcher.IsMoving, 3f));
        w.Steps(1);
        Assert.Equal(speed, boxer.Controller.movementSpeed);
        // Home again, the glove is back in the hand.
        Assert.Equal(launcher.Object, boxer.Puppet.RightHand.Held);
    }

    [Fact]
    public void A_dead_boxer_drops_its_gloves_and_does_not_take_them_back()
    {
        var (w, boxer, gloves, target) = Fighter(8f);
        using var _w = w;
        gloves.ShootRightGlove(target.Transform, 0f);
        boxer.AnimationEvents.OnRightPunchAnimationEvent();
        // Three frames put the right glove in the air while the left stays in the hand, so the
        // death covers both cases.
        w.Steps(3);
        var returns = 0;
        gloves.RightGloveLauncher!.OnGloveReturned += () => returns++;
        boxer.Health.UpdateHealth(-boxer.Health.CurrentHealth);
        Assert.True(boxer.Puppet.LeftHand.IsEmpty);
        Assert.True(boxer.Puppet.RightHand.IsEmpty);
        // No frame has run since the health change, so all this happens inside UpdateHealth: the
        // flight is cut short, its return is reported once and its damage is gone.
        Assert.Equal(1, returns);
        Assert.False(gloves.RightGloveLauncher.IsMoving);
        Assert.Equal(0f, gloves.RightGloveLauncher.GetGlovePropertiesBehaviour()!.GetDamageWithoutReleasing());
        // Loose, the glove falls with its colliders on.
        Assert.Equal(RigidbodyType.Dynamic, gloves.RightGloveLauncher.GetComponent<Rigidbody>()!.BodyType);
        w.Seconds(1f);
        Assert.True(boxer.Puppet.RightHand.IsEmpty);
        gloves.PutOnGloves();
        Assert.True(boxer.Puppet.RightHand.IsEmpty);
    }

    [Fact]
    public void Destroying_the_gloves_a_frame_after_taking_them_off_leaves_the_hands_empty()
    {
        var (w, boxer, gloves, _) = Fighter();
        using var _w = w;
        var left = gloves.LeftGloveLauncher!.Object;
        // The routine runs up to its first wait as it starts, so the hand is empty at once; the
        // destruction comes with the next frame.
        var routine = gloves.StartRoutine(gloves.DestroyGlovesRoutine());
        Assert.True(boxer.Puppet.LeftHand.IsEmpty);
        Assert.False(left.IsDestroyPending);
        w.Steps(1);
        Assert.True(left.IsDestroyed);
        Assert.True(routine.IsDone);
    }
}
