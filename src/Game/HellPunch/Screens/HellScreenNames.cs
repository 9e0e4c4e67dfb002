/*
 * Keeps object names in one place, so the builder that names an object and the code that looks it
 * up share one constant and can't drift apart. The values are compile-time constants, copied into
 * the code that uses them, so another assembly must be rebuilt after a change here.
 */
namespace Longarm.Game.HellPunch.Screens;

/// <summary>The names of the Vavi Veriv screens' objects that code, tests and the autoplayer press or look up.</summary>
public static class HellScreenNames
{
    public const string Home = "HellPunchPanel";
    public const string HomeClose = "HellCloseButton";
    public const string Challenge = "HellChallengeButton";
    public const string EnergyButton = "HellEnergyButton";
    public const string History = "HellHistoryButton";
    public const string EnergyNum = "HellEnergyNum";
    public const string RecoveryTime = "HellRecoveryTime";
    public const string Score = "HellScore";
    public const string Rung = "Rung";

    public const string Win = "HellWinPanel";
    public const string Lose = "HellLosePanel";
    /// <summary>
    /// The win and lose screens are built from one layout and both use this name and the three
    /// below, so a lookup must start from the Win or Lose root to reach the right one.
    /// </summary>
    public const string CurScore = "CurScore";
    public const string EarnScore = "EarnScore";
    public const string Triple = "HellTripleButton";
    public const string Continue = "HellContinueButton";

    public const string NoEnergy = "HellNoEnergyPanel";
    public const string NoEnergyClose = "HellNoEnergyClose";
    public const string FreeEnergy = "HellFreeButton";
    public const string VideoEnergy = "HellAdsButton";
    public const string GiftTime = "HellGiftTime";

    public const string Hornor = "HellHornorPanel";
    public const string HornorClose = "HellHornorClose";
    public const string HornorRow = "HornorRow";

    public const string HistoryPanel = "HellPunchHistoryPanel";
    public const string HistoryClose = "HellHistoryClose";
    public const string HistoryRow = "HistoryRow";

    public const string Pause = "HellPause";
    public const string PauseLeave = "HellPauseEnsure";
    public const string PauseCancel = "HellPauseCancel";
}
