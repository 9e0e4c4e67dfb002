/*
 * Adapts a level part to the interface the player's control uses. It keeps no state beyond the
 * part: queries are passed on, and event handlers are attached to the part itself.
 */
using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Player;

/// <summary>A level part seen through the player's eyes: the part's own answers about what is closest to the player.</summary>
public sealed class LevelPartTargets(LevelPartBehaviour part) : IPlayerLevelPart
{
    public LevelPartBehaviour Part { get; } = part;

    /// <summary>
    /// Handlers go straight to the part's event, so one added through this wrapper can be removed
    /// through another wrapper of the same part.
    /// </summary>
    public event Action OnPartStart
    {
        add => Part.OnPartStart += value;
        remove => Part.OnPartStart -= value;
    }

    public event Action OnPartComplete
    {
        add => Part.OnPartComplete += value;
        remove => Part.OnPartComplete -= value;
    }

    public event Action OnPartDestroyed
    {
        add => Part.OnPartDestroyed += value;
        remove => Part.OnPartDestroyed -= value;
    }

    public Transform? GetClosestTarget(PlayerBehaviour player) => Part.GetClosestTarget(player);

    public Transform? GetClosestCheckpoint(PlayerBehaviour player) => Part.GetClosestCheckpoint(player)?.Transform;

    /// <summary>
    /// None also results when the closest enemy does not implement IPlayerOpponent.
    /// </summary>
    public IPlayerOpponent? GetClosestEnemy(PlayerBehaviour player) => Part.GetClosestEnemy(player) as IPlayerOpponent;
}
