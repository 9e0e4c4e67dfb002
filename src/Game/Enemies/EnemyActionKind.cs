namespace Longarm.Game.Enemies;

/// <summary>The actions an enemy template can carry, as its content file names them.</summary>
public enum EnemyActionKind
{
    Hit,
    Rest,
    Dodge,
    Backflip,
    KeepClose,
}
