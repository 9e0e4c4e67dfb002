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

    /// <summary>--arena: every level is played in this arena.</summary>
    public string? Arena { get; set; }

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

    /// <summary>A built-in player plays: it fights through the stick and taps through the screens.</summary>
    public bool Autoplay { get; set; }

    /// <summary>The built-in player watches videos: the tripled claim and the revive.</summary>
    public bool AutoplayVideo { get; set; }

    /// <summary>The built-in player buys the upgrades it can pay for.</summary>
    public bool AutoplayShop { get; set; }

    /// <summary>Start at this level of the normal track (stored, like reaching it by play).</summary>
    public int? Level { get; set; }

    /// <summary>Quit once the current level number reaches this one (and the last award is paid).</summary>
    public int? UntilLevel { get; set; }

    /// <summary>Stage a punch ("flight" or "hit") instead of the game.</summary>
    public string? GlovePreview { get; set; }

    /// <summary>Every level takes this colour theme (a file name of content/themes without ".json").</summary>
    public string? Theme { get; set; }

    /// <summary>The player wears this glove (a content/gloves file name) on both hands.</summary>
    public string? Glove { get; set; }

    /// <summary>Start in the Vavi Veriv mode, as if the start screen's Hell button had been pressed.</summary>
    public bool Hell { get; set; }

    /// <summary>Print frame cost figures at exit.</summary>
    public bool Bench { get; set; }

    /// <summary>--bench-floor: measure frames of an empty scene (the floor under every other figure), nothing of the game built.</summary>
    public bool BenchFloor { get; set; }

    public bool Help { get; set; }
}
