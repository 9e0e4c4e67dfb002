namespace Longarm.App;

/// <summary>What the command line asked for; every option is optional.</summary>
internal sealed class AppOptions
{
    public bool Headless { get; set; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; set; }

    /// <summary>Quit after this many seconds of game time.</summary>
    public double? Seconds { get; set; }

    public int? Seed { get; set; }

    public string? DataDir { get; set; }

    public string? ContentDir { get; set; }

    public bool Debug { get; set; }

    public string? ReportFile { get; set; }

    public string? ScreenshotFile { get; set; }

    /// <summary>The A/B cohort to play in, handed to the publisher services.</summary>
    public string? Cohort { get; set; }

    /// <summary>How rewarded videos behave: simulated by default, never ready with "none".</summary>
    public Longarm.Game.Publisher.AdsMode Ads { get; set; } = Longarm.Game.Publisher.AdsMode.Simulated;

    /// <summary>Show the scene of every visual element instead of the game.</summary>
    public bool Showcase { get; set; }

    /// <summary>Show one arena from content instead of the game.</summary>
    public string? LevelPreview { get; set; }

    /// <summary>Stage one boxer pose ("standing", "knockback", "dead") instead of the game.</summary>
    public string? BoxerPreview { get; set; }

    /// <summary>Print frame cost figures at exit.</summary>
    public bool Bench { get; set; }

    public bool Help { get; set; }
}
