/*
 * These tests start the built executable instead of running the game inside the test process,
 * because signals and the lock on a data folder need a real second process. StartGame returns only
 * when the game has announced itself, Signal then ends it, and the test reads the exit code and
 * the files left in the shared AppRun folder.
 */
using System.Diagnostics;

namespace Longarm.App.Tests.Regression;

/// <summary>The game as a real process: signals that end it, and a second game on the same data folder.</summary>
public sealed class ProcessBoundaryTests : IDisposable
{
    private static readonly string App = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Longarm.exe" : "Longarm");
    private readonly AppRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_to_end_quits_like_closing_the_window_with_the_final_save_and_the_report(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using var game = StartGame();

        Signal(game, signal);

        Assert.True(game.WaitForExit(60_000), "the game did not quit on SIG" + signal);
        Assert.Equal(0, game.ExitCode);
        // The signal may land before the first frame, so zero frames is a valid count; the line
        // mainly proves that the report was written.
        Assert.True(run.Report().GetProperty("frames").GetInt32() >= 0);
        Assert.Equal(0, run.Report().GetProperty("errors").GetInt32());
        Assert.True(File.Exists(run.SettingsFile));
        Assert.Contains("Longarm quit after", File.ReadAllText(run.LogFile));
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_which_folder_and_exits_2()
    {
        if (OperatingSystem.IsWindows()) return;
        using var first = StartGame();
        var settingsBefore = File.Exists(run.SettingsFile) ? File.ReadAllText(run.SettingsFile) : null;

        var code = new AppRun().RunIn(run.DataDir, "--headless", "--frames", "5");

        // The first game is ended before the assertions on the second, since disposing a Process
        // does not stop it and a failed assertion would leave it running.
        Signal(first, "TERM");
        Assert.True(first.WaitForExit(60_000));
        Assert.Equal(2, code.Code);
        Assert.Contains($"the data folder '{run.DataDir}' is in use", code.Error);
        Assert.Equal(0, first.ExitCode);
        Assert.NotNull(settingsBefore ?? File.ReadAllText(run.SettingsFile));
    }

    /// <summary>Starts a long headless run and returns once its frame loop is about to start (it says so on standard error).</summary>
    private Process StartGame()
    {
        var info = new ProcessStartInfo(App)
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The run length is far beyond any test's wait, so the game ends by signal and not by
        // finishing.
        foreach (var a in new[] { "--headless", "--autoplay", "--seconds", "100000", "--data-dir", run.DataDir, "--report", run.ReportFile }) info.ArgumentList.Add(a);
        var game = Process.Start(info)!;
        string? line;
        // A null line means the game closed standard error before announcing itself, which the
        // assertion below turns into a failure.
        while ((line = game.StandardError.ReadLine()) != null && !line.Contains("Longarm starting", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        // Keep reading, so a full pipe never holds the game up.
        _ = game.StandardError.ReadToEndAsync();
        return game;
    }

    /// <summary>
    /// Waiting here covers only the kill command; callers must still wait for the game to exit.
    /// </summary>
    private static void Signal(Process game, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
