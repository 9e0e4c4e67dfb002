/*
 * Keeps object names as compile-time constants, so that the builders naming an object and the code
 * looking it up by string use the same value. The values are distinct, and a new one should be
 * too, or a lookup by name becomes ambiguous. Child names such as "Content" and "Label" are
 * literals in the builders instead.
 */
namespace Longarm.Game.Screens.Building;

/// <summary>The names of the screens' objects that code, tests and the autoplayer press or look up.</summary>
public static class ScreenNames
{
    public const string Canvas = "ScreensCanvas";
    public const string Joystick = "Joystick";
    public const string InputPanel = "InputPanel";
    /// <summary>
    /// The value differs from the constant's name, so a search for one does not find the other.
    /// </summary>
    public const string FlightLayer = "CoinFlightLayer";

    public const string StartPanel = "StartPanel";
    public const string SettingButton = "SettingButton";
    public const string ShopButton = "ShopButton";
    public const string SkinButton = "SkinButton";
    public const string HellButton = "HellButton";
    public const string GameTitle = "GameTitle";
    public const string StartHint = "StartHint";

    public const string PlayingPanel = "PlayingPanel";
    public const string LevelText = "LevelText";
    public const string PauseButton = "PauseButton";
    public const string HellBack = "HellBack";
    public const string HellTimer = "HellTimer";
    /// <summary>
    /// Here too the object is called "LevelPartsBar", not "PartsBar"; lookups should go through the
    /// constant.
    /// </summary>
    public const string PartsBar = "LevelPartsBar";

    public const string TutorialPanel = "TutorialPanel";

    public const string WinPanel = "WinPanel";
    public const string NormalButton = "NormalButton";
    public const string MulButton = "MulButton";
    public const string NextButton = "NextButton";

    public const string LosePanel = "LosePanel";
    public const string ReviveButton = "ReviveButton";
    /// <summary>
    /// A separate object name from ReviveButton above; the two are not interchangeable.
    /// </summary>
    public const string ReviveClick = "ReviveClick";
    public const string GiveUpButton = "GiveUpButton";

    public const string PausePanel = "PausePanel";
    public const string ResumeButton = "ResumeButton";

    public const string BonusLevelPanel = "BonusLevelPanel";
    public const string PerfectPanel = "PerfectPanel";
    public const string PerfectButton = "PerfectButton";
    public const string AccuracyPanel = "AccuracyPanel";
    public const string ExitDialog = "ExitDialog";
    public const string ExitView = "ExitView";
    public const string ExitQuitButton = "ExitQuitButton";
    public const string ExitCancelButton = "ExitCancelButton";
}
