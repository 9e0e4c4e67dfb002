using Longarm.Game.Boxers;
using Longarm.Game.Player;

namespace Longarm.Game.Gloves.Perfect;

/// <summary>
/// Gives every boxer its perfect meter (only the player's is ever filled) and the player the connection to the
/// perfect panel with its close-up camera. A boxer add-on, run after the player's own.
/// </summary>
public static class PerfectAddOn
{
    public static void Apply(BoxerParts parts)
    {
        var meter = parts.Boxer.AddComponent<PerfectBehaviour>();
        parts.Hub.PerfectBehaviour = meter;
        var player = parts.Boxer.GetComponent<PlayerBehaviour>();
        if (player == null) return;
        var closeup = PerfectCloseupCamera.Build(parts.Boxer, parts.Body.Transform);
        parts.Boxer.AddComponent<PlayerPerfectBehaviour>(p =>
        {
            p.PlayerBehaviour = player;
            p.Meter = meter;
            p.PerfectCloseupCamera = closeup;
        });
    }
}
