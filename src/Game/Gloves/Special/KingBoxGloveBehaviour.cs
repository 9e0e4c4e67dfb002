using Longarm.Game.Boxers;

namespace Longarm.Game.Gloves.Special;

/// <summary>The king's glove: the wearer's hits are critical (twice the damage) at <see cref="CirtSeed"/> percent; the struck boxer's health rolls it.</summary>
public class KingBoxGloveBehaviour : SpecialGloveBehaviour, ICriticalHitGlove
{
    public int CirtSeed = 30;

    float ICriticalHitGlove.CirtSeed => CirtSeed;
}
