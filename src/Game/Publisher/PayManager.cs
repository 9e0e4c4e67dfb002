namespace Longarm.Game.Publisher;

/// <summary>The platform's own dialogs: the exit dialog and the "more games" page.</summary>
public static class PayManager
{
    public static bool IsSupportExit() => PublisherServices.Current?.Settings.ExitDialog ?? false;

    /// <summary>Asks the platform to confirm leaving the game (the app quits on the services' exit request).</summary>
    public static void OpenExitGame()
    {
        var services = PublisherServices.Current;
        if (services == null || !services.Settings.ExitDialog) return;
        services.RequestExit();
    }

    public static bool IsMoreGameBtn() => PublisherServices.Current?.Settings.MoreGames ?? false;

    public static void OpenMoreGame()
    {
        var services = PublisherServices.Current;
        if (services == null || !services.Settings.MoreGames) return;
        services.OpenPage("more games", services.Settings.MoreGamesUrl);
    }
}
