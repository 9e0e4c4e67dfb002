namespace Longarm.Game.Gloves.Special;

/// <summary>The special effects the game counts as they happen (the run report lists them per level).</summary>
public enum SpecialEffect
{
    Bomb,
    Freeze,
    ThunderHit,
    Rocket,
    Crit,
    Dodge,
    Repunch,
    SpeedUp,
    ThornHit,
    Swell,
}
