using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Flow;

/// <summary>The player's brain on the boxer a level part carries for the player, as the part sees it.</summary>
public interface ILevelPlayer
{
    /// <summary>The object the brain sits on (a component's own object).</summary>
    SceneObject Object { get; }

    /// <summary>The boxer's hub: its root, bones and health.</summary>
    BoxerBehaviour? BoxerBehaviour { get; }

    /// <summary>Called once by the part when it sets up its boxers, after the enemies.</summary>
    void Initialize(LevelPartBehaviour levelPart);

    /// <summary>Picks what to punch at again: after a removal that leaves enemies, and when a checkpoint is reached.</summary>
    void SetupTarget();
}
