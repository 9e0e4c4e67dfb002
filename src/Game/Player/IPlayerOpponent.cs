using Longarm.Game.Boxers;

namespace Longarm.Game.Player;

/// <summary>An enemy boxer as the player's control sees it when it becomes the closest one.</summary>
public interface IPlayerOpponent
{
    /// <summary>Whether this enemy may attack the player.</summary>
    bool CanHitPlayer { get; set; }

    /// <summary>Whether the enemy's brain runs.</summary>
    bool Enabled { get; set; }

    /// <summary>The enemy's boxer (its size is read from its scaler).</summary>
    BoxerBehaviour? GetBoxer();
}
