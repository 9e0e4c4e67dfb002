using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// The point the scenery chains measure against: it stands on the level being played (its root, the middle of the
/// arena) and moves on when the next level is set up. So chains grow and shed pieces at level changes, while the
/// levels are built anyway, and never during a fight.
/// </summary>
public sealed class SceneryTarget : Component
{
    protected override void OnFrame() => Follow();

    /// <summary>Steps onto the level being played; stays where it is while there is none.</summary>
    public void Follow()
    {
        var level = LevelController.Instance?.CurrentLevelBehaviour;
        if (level != null && IsAlive(level)) Transform.Position = level.Transform.Position;
    }
}
