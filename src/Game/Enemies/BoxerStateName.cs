namespace Longarm.Game.Enemies;

/// <summary>The enemy planner's world-state keys; each value's name, as text, is the key.</summary>
public enum BoxerStateName
{
    HitPerformed = 0,
    RequireDodgeAction = 1,
    RequireRest = 2,
    CanBackflip = 3,
    KeepCloseToTarget = 4,
}
