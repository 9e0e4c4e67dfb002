/*
 * These tests hand the game awkward outside input and check how it refuses or carries on: output
 * paths that are not regular files, unknown preview names, text with line breaks and a settings
 * path that cannot be read. Most go through AppRun, which gives each test a data folder and
 * captures standard error; one also calls the log formatter directly. Bad options must end with
 * exit code 2, while an unreadable save still lets the run finish with 0.
 */
using System.Diagnostics;
using Longarm.Engine;

namespace Longarm.App.Tests.Regression;

/// <summary>What reaches the game from outside: output paths, option values, text that ends up in the log, unreadable saves.</summary>
public class OutsideInputTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 0, 0);

    public static TheoryData<string> NotRegularFiles() => ["folder", "link", "dangling link", "pipe"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void An_output_path_that_is_not_a_regular_file_is_refused_and_left_as_it_is(string kind)
    {
        // The pipe case needs the mkfifo command, so on Windows every case returns here and counts
        // as passed.
        if (OperatingSystem.IsWindows()) return;
        using var run = new AppRun();
        var victim = Path.Combine(run.DataDir, "victim.txt");
        File.WriteAllText(victim, "precious");
        var target = Path.Combine(run.DataDir, "out.png");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(target); break;
            case "link": File.CreateSymbolicLink(target, victim); break;
            case "dangling link": File.CreateSymbolicLink(target, Path.Combine(run.DataDir, "nowhere")); break;
            // Waiting for mkfifo to exit makes sure the pipe exists before the game looks at the
            // path.
            default: Process.Start("mkfifo", [target])!.WaitForExit(); break;
        }

        foreach (var option in new[] { "--screenshot", "--report" })
        {
            // Run leaves a report at ReportFile without being given --report, so the report case
            // spells out its whole command line through RunExactly, data folder included.
            var code = option == "--report"
                ? run.RunExactly("--headless", "--frames", "1", "--data-dir", run.DataDir, "--report", target).Code
                : run.Run(Day, "--headless", "--frames", "1", option, target);
            Assert.Equal(2, code);
        }

        Assert.Contains($"'{target}' is a", run.Error.ToString());
        Assert.Equal("precious", File.ReadAllText(victim));
        // No settings file means the refusal came before anything was saved.
        Assert.False(File.Exists(run.SettingsFile));
        // LinkTarget is null for a regular file, so this fails if the link itself was replaced,
        // which the check on the victim's text would not notice.
        if (kind == "link") Assert.NotNull(new FileInfo(target).LinkTarget);
    }

    [Fact]
    public void The_report_replaces_a_regular_file_and_leaves_no_temporary_file()
    {
        using var run = new AppRun();
        File.WriteAllText(run.ReportFile, "old");
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "2"));
        // The old text is not JSON, so reading a frame count of 2 proves that the file was
        // replaced as a whole.
        Assert.Equal(2, run.Report().GetProperty("frames").GetInt32());
        Assert.Empty(Directory.GetFiles(run.DataDir, "*.tmp*"));
    }

    [Theory]
    [InlineData("--level-preview", "no-such-arena", "no arena 'no-such-arena'")]
    [InlineData("--boxer-preview", "flying", "--boxer-preview needs one of standing, knockback, dead")]
    [InlineData("--glove-preview", "spin", "--glove-preview needs one of flight, hit")]
    public void An_unknown_preview_name_prints_the_usage_and_exits_2(string option, string value, string message)
    {
        using var run = new AppRun();
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "1", option, value));
        var error = run.Error.ToString();
        Assert.Contains(message, error);
        Assert.Contains("usage: longarm", error);
        // Stack trace lines in .NET begin with "   at ", so this checks that the user sees a
        // message and not an exception dump.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_newline_in_outside_text_cannot_forge_a_log_line()
    {
        using var run = new AppRun();
        // Not a cohort, so the run stops at once: the name is shown with its control characters escaped.
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "1", "--cohort", "control\n[error] forged\r\n[warn] also"));
        var said = run.Error.ToString();
        // The doubled backslashes stand for a literal backslash followed by a letter, so the
        // expected text is one line in which the breaks are visible.
        Assert.Contains("control\\n[error] forged\\r\\n[warn] also", said, StringComparison.Ordinal);
        Assert.DoesNotContain(said.Split('\n'), l => l.StartsWith("[error] forged", StringComparison.Ordinal) || l.StartsWith("[warn] also", StringComparison.Ordinal));

        // Through the log itself, outside text never starts a line of its own.
        var line = Log.Format(LogLevel.Info, "cohort 'control\n[error] forged' requested");
        Assert.DoesNotContain('\n', line);
        Assert.Contains("control\\n[error] forged", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_gives_one_clear_line_and_is_never_written_over()
    {
        using var run = new AppRun();
        // A normal first run writes the season file, which gives the second run something to leave
        // unchanged.
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "5"));
        var seasons = File.ReadAllText(run.SeasonFile);
        File.Delete(run.SettingsFile);
        // A folder where the file should be fails to read the way a file without read permission does (even for root).
        Directory.CreateDirectory(run.SettingsFile);

        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--frames", "600"));

        Assert.True(Directory.Exists(run.SettingsFile));
        // GetFiles lists files and not folders, so the planted folder does not count; a copy moved
        // aside or a leftover temporary file would.
        Assert.Empty(Directory.GetFiles(run.DataDir, "settings.json*"));
        var log = File.ReadAllLines(run.LogFile);
        Assert.Single(log, l => l.Contains("cannot be read", StringComparison.Ordinal) && l.Contains("will not be saved", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Error.ToString());
        // The seasons were counted from a first day that is not the player's, so they are not written either.
        Assert.Equal(seasons, File.ReadAllText(run.SeasonFile));
    }
}
