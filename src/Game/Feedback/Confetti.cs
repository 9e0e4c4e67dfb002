using Longarm.Engine;

namespace Longarm.Game.Feedback;

/// <summary>One entry of the effects manager's confetti table: which kind of confetti and the effect to copy for it.</summary>
[Serializable]
public sealed class Confetti
{
    public EffectsManager.ConfettiType confettiType;

    public Template? template;

    public Confetti()
    {
    }

    public Confetti(EffectsManager.ConfettiType confettiType, Template template)
    {
        this.confettiType = confettiType;
        this.template = template;
    }
}
