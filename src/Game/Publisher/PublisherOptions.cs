namespace Longarm.Game.Publisher;

/// <summary>What the command line tells the publisher services: the ads mode, and a channel or cohort that override content/publisher.json.</summary>
public sealed class PublisherOptions
{
    public AdsMode Ads { get; set; } = AdsMode.Simulated;

    /// <summary>The store channel to report instead of the one in content/publisher.json.</summary>
    public string? Channel { get; set; }

    /// <summary>The A/B cohort to put the player in for this run.</summary>
    public string? Cohort { get; set; }

    /// <summary>The accepted spellings of <c>--ads</c>.</summary>
    public const string AdsValues = "none|simulated";

    /// <summary>Reads an <c>--ads</c> value ("none" or "simulated", any case).</summary>
    public static bool TryParseAds(string? text, out AdsMode mode)
    {
        if (string.Equals(text, "simulated", StringComparison.OrdinalIgnoreCase))
        {
            mode = AdsMode.Simulated;
            return true;
        }
        if (string.Equals(text, "none", StringComparison.OrdinalIgnoreCase))
        {
            mode = AdsMode.None;
            return true;
        }
        mode = AdsMode.Simulated;
        return false;
    }
}
