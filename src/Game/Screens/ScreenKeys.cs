namespace Longarm.Game.Screens;

/// <summary>Localization keys of screen texts beyond the shared table of keys.</summary>
public static class ScreenKeys
{
    /// <summary>The game's name on the start screen.</summary>
    public const string GameTitle = "game_title";

    /// <summary>The caption over the accuracy percentage.</summary>
    public const string Accuracy = "accuracy";
}
