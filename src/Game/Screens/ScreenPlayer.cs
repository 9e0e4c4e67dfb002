using Longarm.Engine;

namespace Longarm.Game.Screens;

/// <summary>Finds the player the screens talk to: the first active <see cref="IScreenPlayer"/> of the scene.</summary>
public static class ScreenPlayer
{
    public static IScreenPlayer? Find(Engine.Scene? scene)
    {
        var player = scene?.FindFirst<IScreenPlayer>();
        if (player == null) Log.WarningOnce("screens-no-player", "the screens found no player in the scene; the request is ignored");
        return player;
    }
}
