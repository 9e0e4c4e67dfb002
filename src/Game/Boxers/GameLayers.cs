using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Game.Boxers;

/// <summary>
/// The physics layers of the game, the one source of their names and numbers, and which of them touch. The four
/// boxer and glove numbers are fixed; the rest are our choice.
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

    /// <summary>A boxer's mover capsule: it stands on the arena and bumps other fighters, and gloves fly through it.</summary>
    public const int Character = 16;

    public const string GlovesName = "Gloves";
    public const string FloorName = "Floor";
    public const string EnvironmentName = "Environment";
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";
    public const string EnemyGlovesName = "Enemy Gloves";
    public const string KinematicEnvironmentName = "Kinematic Environment";
    public const string SimpleEnemyName = "SimpleEnemy";
    public const string DeadName = "Dead";
    public const string CharacterName = "Character";

    /// <summary>What counts as ground for walking, ledges and falls.</summary>
    public const int GroundMask = 1 << Floor | 1 << KinematicEnvironment;

    /// <summary>What a mover can stand on.</summary>
    public const int StandableMask = 1 << Floor | 1 << KinematicEnvironment | 1 << Environment;

    // Pairs of our layers that never touch; every other pair does (layers we do not name are left alone).
    private static readonly (int A, int B)[] Apart =
    [
        (Gloves, Gloves), (Gloves, EnemyGloves), (EnemyGloves, EnemyGloves),
        (Gloves, Dead), (EnemyGloves, Dead), (Player, Dead), (Enemy, Dead), (SimpleEnemy, Dead),
        (Gloves, Character), (EnemyGloves, Character), (Player, Character), (Enemy, Character), (Dead, Character),
        (EnemyGloves, SimpleEnemy),
    ];

    private static readonly int[] Named = [Gloves, Floor, Environment, Player, Enemy, EnemyGloves, KinematicEnvironment, SimpleEnemy, Dead, Character];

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
        Layers.Define(Character, CharacterName);
    }

    /// <summary>
    /// Sets which of our layers touch: gloves hit bodies and scenery but not each other, movers do not meet gloves or
    /// bodies, and dead things only lie on the scenery. Safe to call more than once.
    /// </summary>
    public static void ConfigureCollisions(PhysicsWorld world)
    {
        foreach (var a in Named)
        {
            foreach (var b in Named) world.SetLayerCollision(a, b, true);
        }
        foreach (var (a, b) in Apart) world.SetLayerCollision(a, b, false);
    }
}
