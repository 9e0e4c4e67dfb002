namespace Longarm.Game.Publisher;

/// <summary>The regional SDK's channel and remote configuration.</summary>
public static class CoreManager
{
    /// <summary>The channel this build reports ("oppo", "vivo", "common", "desktop" …).</summary>
    public static string GetChannel() => PublisherServices.Current?.Channel ?? PublisherSettings.DefaultChannel;

    /// <summary>A remote configuration value ("Hongbao", "Feedback"): empty when not set, none when the values cannot be read.</summary>
    public static string? getConfigLudaraValue(string key)
    {
        var values = PublisherServices.Current?.Settings.RemoteValues;
        if (values == null) return null;
        return values.TryGetValue(key, out var v) ? v : "";
    }

    /// <summary>A custom switch ("vlogo": "0" hides the video logo); empty when not set.</summary>
    public static string GetCustomSwitch(string key)
    {
        var switches = PublisherServices.Current?.Settings.CustomSwitches;
        return switches != null && switches.TryGetValue(key, out var v) ? v : "";
    }
}
