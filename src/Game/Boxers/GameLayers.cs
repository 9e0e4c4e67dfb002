using Longarm.Engine;

namespace Longarm.Game.Boxers;

/// <summary>
/// The physics layers of the game, the one source of their names and numbers. The four boxer and glove numbers
/// are fixed; the rest are our choice.
/// </summary>
public static class GameLayers
{
    public const int Gloves = 6;
    public const int Floor = 8;
    public const int Environment = 9;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int EnemyGloves = 12;
    public const int KinematicEnvironment = 13;
    public const int SimpleEnemy = 14;
    public const int Dead = 15;

    public const string GlovesName = "Gloves";
    public const string FloorName = "Floor";
    public const string EnvironmentName = "Environment";
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";
    public const string EnemyGlovesName = "Enemy Gloves";
    public const string KinematicEnvironmentName = "Kinematic Environment";
    public const string SimpleEnemyName = "SimpleEnemy";
    public const string DeadName = "Dead";

    /// <summary>Names the layers in the engine's table; safe to call more than once.</summary>
    public static void Register()
    {
        Layers.Define(Gloves, GlovesName);
        Layers.Define(Floor, FloorName);
        Layers.Define(Environment, EnvironmentName);
        Layers.Define(Player, PlayerName);
        Layers.Define(Enemy, EnemyName);
        Layers.Define(EnemyGloves, EnemyGlovesName);
        Layers.Define(KinematicEnvironment, KinematicEnvironmentName);
        Layers.Define(SimpleEnemy, SimpleEnemyName);
        Layers.Define(Dead, DeadName);
    }
}
