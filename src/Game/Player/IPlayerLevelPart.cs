using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Player;

/// <summary>The fight area as the player's control sees it: what is closest to punch at, and when it starts and ends.</summary>
public interface IPlayerLevelPart : ILevelPart
{
    /// <summary>The closest active enemy boxer's head, else the closest simple enemy's hit point, else none.</summary>
    Transform? GetClosestTarget(PlayerBehaviour player);

    /// <summary>The closest checkpoint not yet reached, or none.</summary>
    Transform? GetClosestCheckpoint(PlayerBehaviour player);

    /// <summary>The closest active enemy boxer, or none.</summary>
    IPlayerOpponent? GetClosestEnemy(PlayerBehaviour player);
}
