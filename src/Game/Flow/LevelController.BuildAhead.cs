using Longarm.Engine.Physics;
using Longarm.Game.Generation;

namespace Longarm.Game.Flow;

// The level ahead is not needed until the current one is won, so it is built in the frame after an initialisation
// rather than in it: after a loss, when both levels are rebuilt, the two builds land in different frames and
// neither frame holds both. The request is forgotten when the levels change under it (everything cleared, another
// level being played, another variant's provider); the next initialisation then builds whatever is missing, and an
// initialisation that comes first finishes the request before it looks.
public partial class LevelController
{
    private int aheadLevel = -1;
    private int aheadFor = -1;
    private LevelProvider? aheadProvider;

    /// <summary>A level ahead waits to be built in the next frame.</summary>
    public bool IsBuildingAhead => aheadLevel >= 0;

    protected override void OnFrame()
    {
        if (IsBuildingAhead) FinishBuildingAhead();
    }

    private void BuildAheadNextFrame(LevelGenerationManager generation, int level, int currentLevel)
    {
        aheadLevel = level;
        aheadFor = currentLevel;
        aheadProvider = generation.provider;
    }

    /// <summary>Builds the level ahead now if it is still wanted.</summary>
    private void FinishBuildingAhead()
    {
        var level = aheadLevel;
        var currentLevel = aheadFor;
        var provider = aheadProvider;
        aheadLevel = aheadFor = -1;
        aheadProvider = null;
        var generation = LevelGenerationManager.Instance;
        var levels = LevelManager.Instance;
        if (level < 0 || generation == null || levels == null) return;
        if (levels.Level != currentLevel || generation.provider != provider || generation.GetLevel(currentLevel) == null) return;
        if (generation.GetLevel(level) != null) return;
        BuildLevel(generation, level);
        PhysicsWorld.Find(Scene)?.SyncTransforms();
    }
}
