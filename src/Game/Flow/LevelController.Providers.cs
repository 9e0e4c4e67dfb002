using Longarm.Engine;
using Longarm.Game.Generation;

namespace Longarm.Game.Flow;

// Which provider builds the levels, by gameplay variant and game mode.
public partial class LevelController
{
    public LevelProvider? newLevelsProvider;
    public LevelProvider? hellLevelsProvider;

    /// <summary>Their generators' objects are only switched on and off with the mode; none when the scene shares one generator.</summary>
    public LevelGenerator? newLevelsGenerator;
    public LevelGenerator? hellLevelsGenerator;

    public LevelProvider? oldLevelsProvider;
    public LevelProvider? dashingLevelsProvider;
    public LevelProvider? crowdLevelsProvider;
    public LevelProvider? checkpointsLevelsProvider;
    public LevelProvider? multipleEnemiesProvider;
    public LevelProvider? shieldLevelsProvider;

    /// <summary>The first variant that is on wins: checkpoints, dashing, shields, new levels; otherwise the old levels.</summary>
    public LevelProvider? ChooseProvider(bool isInHellMode)
    {
        if (UseCheckpoints) return checkpointsLevelsProvider;
        if (UseDashing) return dashingLevelsProvider;
        if (UseShields) return shieldLevelsProvider;
        if (!UseNewLevels) return oldLevelsProvider;
        SetActive(hellLevelsProvider, isInHellMode);
        SetActive(hellLevelsGenerator, isInHellMode);
        SetActive(newLevelsProvider, !isInHellMode);
        SetActive(newLevelsGenerator, !isInHellMode);
        return isInHellMode ? hellLevelsProvider : newLevelsProvider;
    }

    private static void SetActive(Component? c, bool active)
    {
        if (c != null && IsAlive(c)) c.Object.SetActive(active);
    }
}
