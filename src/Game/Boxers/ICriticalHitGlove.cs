namespace Longarm.Game.Boxers;

/// <summary>A glove whose hits can be critical: twice the damage, at a chance in percent.</summary>
public interface ICriticalHitGlove
{
    /// <summary>Chance of a critical hit, in percent.</summary>
    float CirtSeed { get; }
}
