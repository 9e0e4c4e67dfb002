/*
 * Feeds the animator on the same object in two ways: the walking direction is copied into two
 * floats each frame, while start, stop, backflip and fall arrive as controller events and become
 * triggers. The controller and animator are looked up once at creation, and without a controller
 * nothing is driven.
 */
using Longarm.Engine;
using Longarm.Engine.Animation;

namespace Longarm.Game.Player;

/// <summary>Drives the body's walking and falling animation from its movement controller.</summary>
public class MovementAnimationBehaviour : Component
{
    /// <summary>
    /// Hashed once so the per-frame calls pass integers; the strings must match the animator's
    /// parameter names.
    /// </summary>
    private static readonly int Forward = Animator.StringToHash("Forward");
    private static readonly int Direction = Animator.StringToHash("Direction");
    private static readonly int StartMovingTrigger = Animator.StringToHash("StartMoving");
    private static readonly int StopMovingTrigger = Animator.StringToHash("StopMoving");
    private static readonly int BackflipTrigger = Animator.StringToHash("Backflip");
    private static readonly int FallTrigger = Animator.StringToHash("Fall");

    private MovementController? controller;
    private Animator? animator;
    /// <summary>
    /// The controller whose events are hooked, or null when none is, which makes a repeated disable
    /// harmless.
    /// </summary>
    private MovementController? subscribed;

    public float AnimationSpeedMultiplier = 1f;

    protected override void OnCreated()
    {
        controller = GetComponent<MovementController>();
        animator = GetComponent<Animator>();
    }

    protected override void OnEnabled()
    {
        if (controller == null) return;
        controller.OnStartMoving += HandleStartMoving;
        controller.OnStopMoving += HandleStopMoving;
        controller.OnBackflip += HandleBackflip;
        controller.OnFall += HandleFall;
        subscribed = controller;
    }

    protected override void OnDisabled()
    {
        if (subscribed == null) return;
        subscribed.OnStartMoving -= HandleStartMoving;
        subscribed.OnStopMoving -= HandleStopMoving;
        subscribed.OnBackflip -= HandleBackflip;
        subscribed.OnFall -= HandleFall;
        subscribed = null;
    }

    protected override void OnFrame()
    {
        if (controller == null || animator == null) return;
        // With direction (0.5, 1) and a multiplier of 2, Forward becomes 2 and Direction 1. The
        // controller's slower sideways speed is not reflected here.
        var d = controller.GetMovementDirection();
        animator.SetFloat(Forward, d.Y * AnimationSpeedMultiplier);
        animator.SetFloat(Direction, d.X * AnimationSpeedMultiplier);
    }

    private void HandleStartMoving()
    {
        if (animator == null) return;
        // A trigger stays set until a transition uses it, so leftover fall and stop requests are
        // cleared lest they interrupt the walk later.
        animator.ResetTrigger(FallTrigger);
        animator.ResetTrigger(StopMovingTrigger);
        animator.SetTrigger(StartMovingTrigger);
    }

    /// <summary>
    /// Also runs at the start of every push, since the controller's Push stops walking first; a
    /// backflip therefore gets here about 0.2 seconds after its own trigger.
    /// </summary>
    private void HandleStopMoving()
    {
        if (animator == null) return;
        animator.ResetTrigger(StartMovingTrigger);
        animator.SetTrigger(StopMovingTrigger);
    }

    private void HandleBackflip()
    {
        if (animator == null) return;
        animator.ResetTrigger(BackflipTrigger);
        animator.SetTrigger(BackflipTrigger);
    }

    /// <summary>
    /// Raised once per fall, as the controller does not report another until its vertical speed is
    /// reset.
    /// </summary>
    private void HandleFall() => animator?.SetTrigger(FallTrigger);
}
