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

    /// <summary>The regular levels with a pinata bonus level in place of every boss level (the pinata test puts it on the generation manager).</summary>
    public LevelProvider? piniataLevelsProvider;

    /// <summary>
    /// The first variant that is on wins: checkpoints, dashing, shields, crowds, new levels; otherwise the old levels.
    /// The crowd arenas are reached only through the crowd variants, which also let gloves fly on through scenery.
    /// </summary>
    public LevelProvider? ChooseProvider(bool isInHellMode)
    {
        if (UseCheckpoints) return checkpointsLevelsProvider;
        if (UseDashing) return dashingLevelsProvider;
        if (UseShields) return shieldLevelsProvider;
        if (UseCrowdLevels) return crowdLevelsProvider;
        if (!UseNewLevels) return oldLevelsProvider;
        SetActive(hellLevelsProvider, isInHellMode);
        SetActive(hellLevelsGenerator, isInHellMode);
        SetActive(newLevelsProvider, !isInHellMode);
        SetActive(newLevelsGenerator, !isInHellMode);
        return isInHellMode ? hellLevelsProvider : newLevelsProvider;
    }

    /// <summary>Whether <paramref name="provider"/> is one this controller chooses among by variant.</summary>
    public bool IsVariantProvider(LevelProvider? provider) =>
        provider != null && (provider == newLevelsProvider || provider == hellLevelsProvider || provider == oldLevelsProvider ||
            provider == dashingLevelsProvider || provider == crowdLevelsProvider || provider == checkpointsLevelsProvider ||
            provider == multipleEnemiesProvider || provider == shieldLevelsProvider);

    private static void SetActive(Component? c, bool active)
    {
        if (c != null && IsAlive(c)) c.Object.SetActive(active);
    }
}
