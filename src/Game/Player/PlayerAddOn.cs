using Longarm.Game.Boxers;

namespace Longarm.Game.Player;

/// <summary>Completes the player's boxer: its control and the keyboard mapping, on the hub's object.</summary>
public static class PlayerAddOn
{
    /// <summary>A boxer add-on: does nothing for enemies (run it after the glove pair's add-on).</summary>
    public static void Apply(BoxerParts parts)
    {
        if (parts.Definition.Role != BoxerRole.Player) return;
        parts.Boxer.AddComponent<PlayerBehaviour>(p => p.BoxerBehaviour = parts.Hub);
        parts.Boxer.AddComponent<KeyboardPunchInput>();
    }
}
