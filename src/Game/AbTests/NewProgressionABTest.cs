using Longarm.Game.Flow;
using Longarm.Game.Skins;

namespace Longarm.Game.AbTests;

/// <summary>
/// The new progression: four parts to a level, two levels built ahead, and a new colour theme every level. Undoing
/// it restarts the level whatever is showing.
/// </summary>
public class NewProgressionABTest : ABTest
{
    public const int PARTS_PER_LEVEL = 4;
    public const int LEVELS_AT_A_TIME = 2;
    public const int LEVELS_PER_SKIN = 1;
    public const int DEFAULT_PARTS_PER_LEVEL = 1;
    public const int DEFAULT_LEVELS_AT_A_TIME = 4;
    public const int DEFAULT_LEVELS_PER_SKIN = 4;

    public override void ApplyABTest()
    {
        Set(PARTS_PER_LEVEL, LEVELS_AT_A_TIME, LEVELS_PER_SKIN);
        LevelRefresh.Refresh();
    }

    public override void DisableABTest()
    {
        Set(DEFAULT_PARTS_PER_LEVEL, DEFAULT_LEVELS_AT_A_TIME, DEFAULT_LEVELS_PER_SKIN);
        LevelRefresh.Restart();
    }

    private static void Set(int parts, int levelsAtATime, int levelsPerSkin)
    {
        var controller = LevelController.Instance;
        if (controller != null)
        {
            controller.PartsPerLevel = parts;
            controller.NumberOfGeneratedLevelsAtATime = levelsAtATime;
        }
        var skins = SkinsManager.Instance;
        if (skins != null) skins.levelsPerSkin = levelsPerSkin;
    }
}
