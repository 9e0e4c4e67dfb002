using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>Keeps an effect that lives under the level on its glove, late in each frame once the glove has moved.</summary>
public class GloveEffectFollower : Component
{
    public Transform? Target;

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        // Let go of a glove that is gone, so the effect never keeps an old level reachable.
        if (Target.Object.IsDestroyed) { Target = null; return; }
        Transform.Position = Target.Position;
    }
}
