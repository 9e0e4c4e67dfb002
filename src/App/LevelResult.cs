namespace Longarm.App;

/// <summary>
/// One level that ended: its number, won or lost (and why), the game seconds from its start, and the player's hits
/// and misses and the enemy punches that landed on the player during it.
/// </summary>
internal sealed record LevelResult(int Level, bool Won, string? Cause, float Seconds, int Hits, int Misses, int EnemyPunchesLanded);
