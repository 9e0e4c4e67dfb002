namespace Longarm.Game.Boxers;

/// <summary>Who a boxer fights for: it decides the body's layer and which gloves can hurt it.</summary>
public enum BoxerRole
{
    Player,
    Enemy,
}
