using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Flow;

/// <summary>
/// An enemy boxer as the level part it fights in sees it: the enemy's brain on the boxer's hub object. The part
/// collects these from its children, replaces them when the level asks for other enemies, initialises them and
/// counts them down as they die.
/// </summary>
public interface ILevelEnemy
{
    /// <summary>The object the brain sits on (a component's own object); the part only counts it while it is active.</summary>
    SceneObject Object { get; }

    /// <summary>The boxer's hub: its root, bones and health.</summary>
    BoxerBehaviour? BoxerBehaviour { get; }

    /// <summary>Down for good; closest-target queries between enemies skip it.</summary>
    bool IsDead { get; }

    /// <summary>Called once by the part when it sets up its boxers.</summary>
    void Initialize(LevelPartBehaviour levelPart);
}
