using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Publisher;

/// <summary>
/// The publisher's services on a machine without them: one set per run, behind the SDK classes the game calls
/// (<see cref="ADManager"/>, <see cref="CoreManager"/>, <see cref="PayManager"/>, <see cref="TjManager"/>,
/// <see cref="SabletSauce"/>). Answers come from content/publisher.json, content/abtests.json and the command line; analytics go to memory
/// and to analytics.log in the data folder; rewarded videos are played by an in-game overlay.
/// </summary>
public sealed class PublisherServices
{
    private readonly CohortStore cohortStore;

    private PublisherServices(Engine.Scene scene, PublisherOptions options, PublisherSettings settings, CohortTable cohorts)
    {
        Scene = scene;
        Options = options;
        Settings = settings;
        Cohorts = cohorts;
        Channel = string.IsNullOrWhiteSpace(options.Channel) ? settings.Channel : options.Channel.Trim();
        cohortStore = new CohortStore(scene.Paths == null ? null : Path.Combine(scene.Paths.DataDir, CohortStore.FileName), scene.WallClock);
        Cohort = CohortAssignment.Resolve(options.Cohort, cohorts, cohortStore, scene.Paths != null, scene.WallClock);
        Analytics = new AnalyticsLog(scene.Paths == null ? null : Path.Combine(scene.Paths.DataDir, AnalyticsLog.FileName))
        {
            WritesFile = AnalyticsSwitch.IsOn(scene.Settings),
        };
        Ads = new AdServices(this);
        CashRewards = new CashRewardWindow();
    }

    /// <summary>The services of the running scene; made with the defaults and content/publisher.json on first use.</summary>
    public static PublisherServices? Current => RunningScene.Scene is { } scene ? Of(scene) : null;

    /// <summary>The services of <paramref name="scene"/> (each scene is one run with its own), made on first use.</summary>
    public static PublisherServices Of(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Services.Get<PublisherServices>() ?? CreateDefault(scene);
    }

    public Engine.Scene Scene { get; }

    public PublisherOptions Options { get; }

    public PublisherSettings Settings { get; }

    /// <summary>The channel string this build reports: the command line's, else the content file's.</summary>
    public string Channel { get; }

    /// <summary>The cohorts of content/abtests.json: the names the services hand out and their shares.</summary>
    public CohortTable Cohorts { get; }

    /// <summary>The player's A/B cohort, or none. Set it through <see cref="SetCohort"/> to keep it for later runs.</summary>
    public string? Cohort { get; private set; }

    public AnalyticsLog Analytics { get; }

    public AdServices Ads { get; }

    public CashRewardWindow CashRewards { get; }

    /// <summary>The channel configuration the publisher host applied (one per run).</summary>
    public LudaraConfig Config { get; } = new();

    /// <summary>How often the consent banner and the consent settings were shown.</summary>
    public int ConsentBannerShown { get; internal set; }

    public int ConsentSettingsShown { get; internal set; }

    /// <summary>Pages asked for (user agreement, privacy policy, more games), in order.</summary>
    public List<string> OpenedPages { get; } = [];

    /// <summary>Opens a web page for the player; the desktop app sets it to start the browser. None only records the request.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Raised when the platform's exit dialog is asked for; the app quits on it.</summary>
    public event Action? ExitRequested;

    /// <summary>
    /// Starts the services for a run: reads content/publisher.json and content/abtests.json (a broken file throws
    /// <see cref="PublisherFileException"/> or <see cref="CohortFileException"/>, which stops start-up), applies the
    /// command line and finds the player's cohort.
    /// </summary>
    public static PublisherServices Start(Engine.Scene scene, PublisherOptions? options = null, PublisherSettings? settings = null, CohortTable? cohorts = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var services = new PublisherServices(scene, options ?? new PublisherOptions(), settings ?? PublisherSettings.Load(scene.Content), cohorts ?? CohortTable.Load(scene.Content));
        scene.Services.Set(services);
        Log.Info($"publisher services: channel '{services.Channel}', ads {services.Options.Ads.ToString().ToLowerInvariant()}, cohort '{services.Cohort ?? ""}'");
        return services;
    }

    /// <summary>Puts the player in <paramref name="cohort"/> (none for empty) and keeps it in the data folder for later runs.</summary>
    public void SetCohort(string? cohort)
    {
        Cohort = string.IsNullOrEmpty(cohort) ? null : cohort;
        cohortStore.Save(Cohort);
    }

    internal void OpenPage(string what, string url)
    {
        OpenedPages.Add(what);
        if (url.Length == 0)
        {
            Log.Info($"the {what} page has no address in {PublisherSettings.FileName}");
            return;
        }
        Log.Info($"opening the {what} page: {url}");
        if (UrlOpener == null) return;
        try
        {
            UrlOpener(url);
        }
        catch (Exception ex)
        {
            Log.Warning($"could not open '{url}': {ex.Message}");
        }
    }

    /// <summary>The player chose to quit from the game's own exit view; the app saves and closes as on the platform's.</summary>
    public void QuitGame() => RequestExit();

    internal void RequestExit()
    {
        Log.Info("the platform exit dialog was asked for");
        SafeEvents.Raise(ExitRequested, nameof(ExitRequested));
    }

    private static PublisherServices CreateDefault(Engine.Scene scene)
    {
        PublisherSettings settings;
        try
        {
            settings = PublisherSettings.Load(scene.Content);
        }
        catch (PublisherFileException ex)
        {
            // Nobody started the services on purpose, so there is no start-up to stop: say so and run without them.
            Log.Error(ex.Message);
            settings = PublisherSettings.Unavailable;
        }
        CohortTable cohorts;
        try
        {
            cohorts = CohortTable.Load(scene.Content);
        }
        catch (CohortFileException ex)
        {
            Log.Error(ex.Message);
            cohorts = CohortTable.Empty;
        }
        return Start(scene, new PublisherOptions(), settings, cohorts);
    }
}
