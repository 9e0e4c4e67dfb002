/*
 * String keys that tie the provider entries in content to the provider objects LevelGenerationRig
 * creates and indexes by the same names.
 */
namespace Longarm.Game.Levels;

/// <summary>The providers content/providers.json must hold, named after the level controller's fields.</summary>
public static class LevelProviderNames
{
    public const string OldLevels = "oldLevelsProvider";
    public const string NewLevels = "newLevelsProvider";
    public const string HellLevels = "hellLevelsProvider";
    public const string DashingLevels = "dashingLevelsProvider";
    public const string CrowdLevels = "crowdLevelsProvider";
    public const string CheckpointsLevels = "checkpointsLevelsProvider";
    public const string MultipleEnemies = "multipleEnemiesProvider";
    public const string ShieldLevels = "shieldLevelsProvider";
    public const string PiniataLevels = "piniataLevelsProvider";

    /// <summary>
    /// LevelGenerationRig creates one provider per entry, so a new constant must be listed here
    /// too. A repeated name throws there, and a name absent from content throws in
    /// LevelTemplateLibrary.Fill.
    /// </summary>
    public static readonly string[] All = [OldLevels, NewLevels, HellLevels, DashingLevels, CrowdLevels, CheckpointsLevels, MultipleEnemies, ShieldLevels, PiniataLevels];
}
