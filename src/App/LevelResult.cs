namespace Longarm.App;

/// <summary>
/// One level that ended: its number, won or lost (and why), the game seconds from its start, and the player's hits
/// and misses, the enemy punches thrown and landed on the player and the health they cost, the arena and its enemies,
/// the level provider the arena came from, the special effects that went off in it, and the simple enemies, shields,
/// perfect shots and pinata hits of its fight.
/// </summary>
internal sealed record LevelResult(int Level, bool Won, string? Cause, float Seconds, int Hits, int Misses, int EnemyPunchesLanded,
    int EnemyPunchesThrown = 0, float DamageTaken = 0, string Arena = "", string[]? Enemies = null, string Provider = "", int[]? Effects = null,
    FightCounts Fight = default);
