using Longarm.Engine.UI;
using Longarm.Game.Core;

namespace Longarm.Game.Flow;

/// <summary>
/// Builds and tears down levels as the lifecycle says. This part holds the gameplay switches that the A/B tests
/// write and gameplay reads when it needs them, and the level-count settings; nothing here reacts to a change.
/// </summary>
public partial class LevelController : BehaviourSingleton<LevelController>
{
    /// <summary>The on-screen stick: the player steers and punches with it, and the start screen starts the level from its first touch.</summary>
    public Joystick? Joystick;

    public bool UseCrowdLevels;
    public bool FullCrowdEveryFourLevels;
    public bool OnePunchToDie;

    /// <summary>Switched on again at every level initialisation.</summary>
    public bool UseNewHaptic;
    public bool UseBiggerCurves;
    public bool UseNewGloves = true;
    public bool UseCameraFreeze;
    public bool UseCameraShake;
    public bool UseShields;
    public bool UseDashing;
    public bool UseInvisibleWalls;
    public bool UseLowHealthPush;
    public bool UseLessPush;
    public bool UseCheckpoints;
    public bool UseAccuracy;

    /// <summary>Set by its test; nothing reads it.</summary>
    public bool UseMultipleEnemies;
    public bool UseAutoPilotGloves;

    /// <summary>Parts per level in the progression layout.</summary>
    public int PartsPerLevel = 1;

    /// <summary>How many level numbers are built ahead; rewritten at every level initialisation.</summary>
    public int NumberOfGeneratedLevelsAtATime = 4;

    /// <summary>Every this many levels is a boss level (0: none, -1: all).</summary>
    public int BossLevelEvery = 5;

    public bool UseTypedEnemies;
    public bool UseNewLevels;

    public bool IsBossLevel(int level) => BossLevelEvery != 0 && level % BossLevelEvery == 0;
}
