using Longarm.Engine;
using Longarm.Engine.Animation;

namespace Longarm.Game.Boxers;

/// <summary>
/// Passes the punch clips' fist-out events on to whoever launches the gloves. Both events start with an empty
/// handler, so a punch animation can play before anything listens.
/// </summary>
public class RagdollAnimationEventsBehaviour : Component
{
    public const string LeftPunchEvent = "OnLeftPunchAnimationEvent";
    public const string RightPunchEvent = "OnRightPunchAnimationEvent";

    private Animator? animator;
    private Action? leftHandler;
    private Action? rightHandler;

    public event Action OnLeftPunch = static () => { };

    public event Action OnRightPunch = static () => { };

    public void OnLeftPunchAnimationEvent() => OnLeftPunch();

    public void OnRightPunchAnimationEvent() => OnRightPunch();

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        if (animator == null) return;
        leftHandler = OnLeftPunchAnimationEvent;
        rightHandler = OnRightPunchAnimationEvent;
        animator.AddEventListener(LeftPunchEvent, leftHandler);
        animator.AddEventListener(RightPunchEvent, rightHandler);
    }

    protected override void OnDestroyed()
    {
        if (animator == null || leftHandler == null || rightHandler == null) return;
        animator.RemoveEventListener(LeftPunchEvent, leftHandler);
        animator.RemoveEventListener(RightPunchEvent, rightHandler);
    }
}
