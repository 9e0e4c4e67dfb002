using Longarm.Engine;
using Longarm.Engine.Animation;

namespace Longarm.Game.Feedback;

/// <summary>
/// Haptic triggers for animation events: while enabled, the animator on this object or above it calls the trigger
/// of the same name whenever a clip raises "TriggerSuccessHaptic", "TriggerHeavyHaptic", "TriggerMediumHaptic" or
/// "TriggerLightHaptic".
/// </summary>
public class AnimationHapticBehaviour : Component
{
    private readonly Action success;
    private readonly Action heavy;
    private readonly Action medium;
    private readonly Action light;
    private Animator? animator;

    public AnimationHapticBehaviour()
    {
        success = TriggerSuccessHaptic;
        heavy = TriggerHeavyHaptic;
        medium = TriggerMediumHaptic;
        light = TriggerLightHaptic;
    }

    public void TriggerSuccessHaptic() => HapticManager.Instance?.TriggerSuccess();

    public void TriggerHeavyHaptic() => HapticManager.Instance?.TriggerHeavyImpact();

    public void TriggerMediumHaptic() => HapticManager.Instance?.TriggerMediumImpact();

    public void TriggerLightHaptic() => HapticManager.Instance?.TriggerLightImpact();

    protected override void OnEnabled() => Bind();

    // A rig whose animator is added after this component is bound once everything has been created.
    protected override void OnFirstActive() => Bind();

    private void Bind()
    {
        if (animator != null) return;
        animator = GetComponentInParent<Animator>();
        if (animator == null) return;
        animator.AddEventListener(nameof(TriggerSuccessHaptic), success);
        animator.AddEventListener(nameof(TriggerHeavyHaptic), heavy);
        animator.AddEventListener(nameof(TriggerMediumHaptic), medium);
        animator.AddEventListener(nameof(TriggerLightHaptic), light);
    }

    protected override void OnDisabled()
    {
        if (animator == null) return;
        animator.RemoveEventListener(nameof(TriggerSuccessHaptic), success);
        animator.RemoveEventListener(nameof(TriggerHeavyHaptic), heavy);
        animator.RemoveEventListener(nameof(TriggerMediumHaptic), medium);
        animator.RemoveEventListener(nameof(TriggerLightHaptic), light);
        animator = null;
    }
}
