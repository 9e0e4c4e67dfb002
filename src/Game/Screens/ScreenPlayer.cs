using Longarm.Engine;
using Longarm.Game.Player;

namespace Longarm.Game.Screens;

/// <summary>
/// Reaches the player the screens talk to: the first active <see cref="IScreenPlayer"/> of the scene, else the
/// player's control of the part being played. A request with no player is ignored and said once.
/// </summary>
public static class ScreenPlayer
{
    public static void StopMoving(Engine.Scene scene)
    {
        if (scene.FindFirst<IScreenPlayer>() is { } custom) custom.StopMoving();
        else if (Control(scene) is { } player) player.StopMoving();
    }

    public static void Revive(Engine.Scene scene)
    {
        if (scene.FindFirst<IScreenPlayer>() is { } custom) custom.Revive();
        else if (Control(scene) is { } player) player.Revive();
    }

    /// <summary>The current part's landed and missed glove launches (0 and 0 without a player).</summary>
    public static void Shots(Engine.Scene scene, out int shots, out int misses)
    {
        if (scene.FindFirst<IScreenPlayer>() is { } custom)
        {
            shots = custom.NumberOfShotsMade;
            misses = custom.NumberOfMissesMade;
            return;
        }
        var player = Control(scene);
        shots = player?.NumberOfShotsMade ?? 0;
        misses = player?.NumberOfMissesMade ?? 0;
    }

    private static PlayerBehaviour? Control(Engine.Scene scene)
    {
        var player = scene.FindFirst<PlayerBehaviour>();
        if (player == null) Log.WarningOnce("screens-no-player", "the screens found no player in the scene; the request is ignored");
        return player;
    }
}
