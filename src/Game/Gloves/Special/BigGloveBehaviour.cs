using Longarm.Engine;
using Longarm.Engine.Tweening;

namespace Longarm.Game.Gloves.Special;

/// <summary>The fist swells to several times its size on the way out and shrinks back as it turns home.</summary>
public class BigGloveBehaviour : SpecialGloveBehaviour
{
    public const float GROW_TIME = 1f;
    public const float SHRINK_TIME = 0.5f;

    /// <summary>The part of the glove that swells.</summary>
    public Transform? GloveBigObject;

    public float scale = 3.5f;

    protected override void OnGloveShot()
    {
        if (GloveBigObject == null) return;
        GloveBigObject.KillTweens();
        GloveBigObject.TweenScale(scale, GROW_TIME);
        SpecialEffectStats.Count(SpecialEffect.Swell);
    }

    protected override void OnGloveStartReturning()
    {
        if (GloveBigObject == null) return;
        GloveBigObject.KillTweens();
        GloveBigObject.TweenScale(1f, SHRINK_TIME);
    }
}
