using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// Sets a chain that dresses each level at the beginning (or the ending) of the level being set up, before the chain's amount
/// modifier builds its batch there (it must come before that modifier on the chain's object, so it hears the level
/// events first).
/// </summary>
public sealed class SceneryLevelAnchor : Component
{
    /// <summary>How far along the path from the level's beginning (or ending) the chain starts.</summary>
    public float From;

    /// <summary>From the level's ending, where the way on to the next level begins, rather than its beginning.</summary>
    public bool AtEnding;

    private LevelEventListener? levelEvents;

    /// <summary>Moves to the current level's beginning or ending (its root when it has no interval); stays when there is none.</summary>
    public void Place()
    {
        var level = LevelGenerationManager.Instance?.GetLevel();
        if (level == null) return;
        var interval = level.GetComponent<DoublePointIntervalComponent>()?.interval;
        var point = (AtEnding ? interval?.Ending : interval?.Beginning) ?? level;
        Transform.Position = point.Transform.Position + new Vector3(0f, 0f, From);
    }

    protected override void OnEnabled()
    {
        levelEvents ??= new LevelEventListener { LevelInit = Place };
        levelEvents.Attach(LevelManager.Instance);
    }

    protected override void OnDisabled() => levelEvents?.Detach();

    protected override void OnFirstActive() => Place();
}
