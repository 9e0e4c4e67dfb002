using Longarm.Engine;

namespace Longarm.Game.Flow;

/// <summary>A one-hit simple enemy as the level part it stands in sees it.</summary>
public interface ILevelSimpleEnemy
{
    /// <summary>The object the enemy sits on; the part only counts it while it is active.</summary>
    SceneObject Object { get; }

    /// <summary>What punches aim at.</summary>
    Transform? HitTarget { get; }

    /// <summary>Where the enemy is: distances to it are measured from here.</summary>
    Transform? MovementControllerTransform { get; }

    /// <summary>Switches the enemy on (it starts walking at the player) or off with its part's opponents.</summary>
    void Initialize(bool enable);
}
