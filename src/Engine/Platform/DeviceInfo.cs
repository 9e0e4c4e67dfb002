namespace Longarm.Engine.Platform;

/// <summary>What the device tells the game: screen size and density, language, build flags.</summary>
public sealed class DeviceInfo
{
    private float dpi = 96f;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>Dots per inch of the screen; never 0 (96 when the backend does not know).</summary>
    public float Dpi
    {
        get => dpi;
        set => dpi = value > 1f && float.IsFinite(value) ? value : 96f;
    }

    /// <summary>The system language name, as the game's localization tables are named ("English", "ChineseSimplified").</summary>
    public string Language { get; set; } = "ChineseSimplified";

    /// <summary>The development-build flag (--debug).</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>True when no window exists (headless runs and tests).</summary>
    public bool IsHeadless { get; set; } = true;
}
