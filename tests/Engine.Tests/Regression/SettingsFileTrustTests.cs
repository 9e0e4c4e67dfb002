/*
 * Puts SettingsStore through damaged values, failing writes, unreadable paths and planted links,
 * and checks both what it reports and what is left on disk. A typical test prepares the folder,
 * opens or constructs a store, changes values, then opens a second store on the same path to see
 * what was really written. Time comes from the clock field, which tests move by hand, so delays
 * and retries run without waiting. The Lines sink collects warnings and errors for the asserts,
 * and is attached in the constructor and removed in Dispose.
 */
using Longarm.Engine.Platform;

namespace Longarm.Engine.Tests.Regression;

/// <summary>The settings file under damage from outside: one bad value, a disk that refuses writes, a file that cannot be read, planted links.</summary>
public sealed class SettingsFileTrustTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longarm-trust-" + Guid.NewGuid().ToString("N"));
    private readonly DateTime now = new(2026, 12, 23, 9, 30, 0);
    private readonly Lines log = new();
    /// <summary>
    /// Seconds, read by the stores through a lambda, so raising it between calls is what makes a
    /// delay or retry fall due.
    /// </summary>
    private double clock = 1000;

    public SettingsFileTrustTests()
    {
        Directory.CreateDirectory(dir);
        Log.AddSink(log);
    }

    private string SettingsPath => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        Log.RemoveSink(log);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Each row is a section to splice into a valid file, with a name for the failure message. The
    /// bad entry is called Zzz or sits under bools, which the warning check searches for. 1e39 is
    /// too big because a float ends near 3.4e38.
    /// </summary>
    public static TheoryData<string, string> OneBadValue() => new()
    {
        { "float too big for a float", "\"floats\": { \"Zzz\": 1e39, \"Trail\": 0.5 }" },
        { "coins as text", "\"ints\": { \"Zzz\": \"525\" }" },
        { "null", "\"ints\": { \"Zzz\": null }" },
        { "a fraction", "\"ints\": { \"Zzz\": 525.5 }" },
        { "text as a number", "\"strings\": { \"Zzz\": 5 }" },
        { "unknown section", "\"bools\": { \"Zzz\": true }" },
        { "section not an object", "\"bools\": 7" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_value_that_cannot_be_kept_is_dropped_alone_and_the_file_is_kept_aside_once(string name, string bad)
    {
        // Rows that use ints or strings make that section appear twice in the file, so Name must
        // survive even when an earlier strings section holds the bad value.
        var text = "{ \"ints\": { \"Level\": 20, \"Coins\": 525.0 }, " + bad + ", \"strings\": { \"Name\": \"拳王\" } }";
        File.WriteAllText(SettingsPath, text);

        var s = SettingsStore.Open(SettingsPath, now);

        Assert.Equal(SettingsLoad.Repaired, s.LoadState);
        Assert.False(s.HasKey("Zzz"), name);
        Assert.Equal("拳王", s.GetString("Name"));
        Assert.Single(log.Warnings, l => l.Contains("Zzz", StringComparison.Ordinal) || l.Contains("bools", StringComparison.Ordinal));
        // The inner Single insists on exactly one copy set aside and returns its path; the copy
        // must match the damaged text exactly.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "settings.json.bad-*"))));
        // What survived is on disk at once, and the next start finds nothing to complain about.
        var again = SettingsStore.Open(SettingsPath, now.AddMinutes(1));
        // Loaded rather than Repaired shows that the first Open wrote the mended file itself,
        // since the test never calls Save.
        Assert.Equal(SettingsLoad.Loaded, again.LoadState);
        Assert.Equal("拳王", again.GetString("Name"));
        Assert.Single(Directory.GetFiles(dir, "settings.json.bad-*"));
    }

    [Fact]
    public void Values_from_other_sections_survive_beside_a_bad_one_and_a_whole_float_number_stays_an_int()
    {
        File.WriteAllText(SettingsPath, "{ \"ints\": { \"Level\": 20, \"Coins\": 525.0, \"Bad\": \"x\" }, \"floats\": { \"Trail\": 0.5, \"Big\": -1e39 } }");
        var s = SettingsStore.Open(SettingsPath, now);
        Assert.Equal(20, s.GetInt("Level"));
        Assert.Equal(525, s.GetInt("Coins"));
        Assert.Equal(0.5f, s.GetFloat("Trail"));
        Assert.False(s.HasKey("Bad"));
        Assert.False(s.HasKey("Big"));
        // Two values were dropped, Bad and Big, yet one warning covers the whole load.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_float_that_the_file_cannot_hold_is_refused_on_write_so_saving_keeps_working()
    {
        var s = SettingsStore.Open(SettingsPath, now, () => clock);
        s.SetFloat("Trail", 0.25f);
        // JSON has no number for infinity or NaN. A refused write leaves the key as it was, so
        // Trail stays 0.25 and Other is never created.
        s.SetFloat("Trail", float.PositiveInfinity);
        s.SetFloat("Other", float.NaN);
        s.SetInt("Level", 21);
        s.Save();
        Assert.Empty(log.Errors);
        var back = SettingsStore.Open(SettingsPath, now);
        Assert.Equal(0.25f, back.GetFloat("Trail"));
        Assert.False(back.HasKey("Other"));
        Assert.Equal(21, back.GetInt("Level"));
    }

    [Fact]
    public void A_failing_disk_is_logged_once_per_spell_retried_with_backoff_and_nothing_in_memory_is_lost()
    {
        // A plain file where the folder should be: every write fails until it goes.
        var blocker = Path.Combine(dir, "data");
        File.WriteAllText(blocker, "not a folder");
        var s = new SettingsStore(Path.Combine(blocker, "settings.json"), () => clock);
        var failing = 0;
        var recovered = 0;
        s.SaveFailing += () => failing++;
        s.SaveRecovered += () => recovered++;

        // Plays 7200 frames, asking for a save on each one. Level rises every 600 frames, from 174
        // to 174 + 7199 / 600 = 185, so there are new values to keep while the disk fails.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            s.SetInt("Level", 174 + frame / 600);
            s.Save();
            s.Tick();
            clock += 1.0 / 60;
        }

        Assert.True(s.IsSaveFailing);
        Assert.Single(log.Errors);
        Assert.Equal(1, failing);
        // Two minutes at 60 frames a second: a handful of attempts, not one a frame.
        Assert.InRange(s.FailedSaves, 3, 12);

        File.Delete(blocker);
        // Runs one second past the longest retry wait, so a retry must fall due wherever the
        // backoff stood. Tick alone has to make it, as nothing calls Save here.
        for (var frame = 0; frame < 60 * (int)SettingsStore.MaxRetrySeconds + 60; frame++)
        {
            s.Tick();
            clock += 1.0 / 60;
        }

        Assert.False(s.IsSaveFailing);
        Assert.Equal(1, recovered);
        // 185 is the last value set during the failure, so memory held it until the disk came
        // back. The write also had to create the data folder, which no longer existed.
        Assert.Equal(185, SettingsStore.Open(s.FilePath!, now).GetInt("Level"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Quitting_tries_to_write_even_while_waiting_for_a_retry()
    {
        var blocker = Path.Combine(dir, "data");
        File.WriteAllText(blocker, "x");
        var s = new SettingsStore(Path.Combine(blocker, "settings.json"), () => clock);
        s.SetInt("Coins", 5);
        // This save fails and starts the retry wait; the clock stands still afterwards, so the
        // wait is still running at the next Save.
        s.Save();
        File.Delete(blocker);
        s.SetInt("Coins", 6);
        s.Save();
        // The path is free by now, but Save respects the wait and writes nothing; Flush below
        // ignores it.
        Assert.False(File.Exists(s.FilePath));
        Assert.True(s.Flush());
        Assert.Equal(6, SettingsStore.Open(s.FilePath!, now).GetInt("Coins"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        // Not a file at all: reading it fails the way a file without read permission does.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "keep");

        var s = SettingsStore.Open(SettingsPath, now, () => clock);
        s.SetInt("Level", 3);
        // Moves time on so that Tick has a chance to autosave, which must not touch what is at the
        // path.
        clock += 5;
        s.Tick();

        Assert.Equal(SettingsLoad.Unreadable, s.LoadState);
        Assert.True(s.IsReadOnly);
        Assert.False(s.Flush());
        Assert.Equal("keep", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        // An unreadable path is not treated as a damaged file, so no copy is set aside.
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
        Assert.Single(log.Errors, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_is_neither_read_nor_replaced()
    {
        if (OperatingSystem.IsWindows()) return;
        // Opening a pipe for reading blocks until someone writes to it, so a store that did not
        // check the kind of file first would hang this test.
        System.Diagnostics.Process.Start("mkfifo", [SettingsPath])!.WaitForExit();
        var s = SettingsStore.Open(SettingsPath, now);
        s.SetInt("Level", 3);
        Assert.Equal(SettingsLoad.Unreadable, s.LoadState);
        Assert.False(s.Flush());
        Assert.Equal(FileKindValue.Special, FileKind.Of(SettingsPath));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_never_written_through()
    {
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);
        var s = SettingsStore.Open(SettingsPath, now);
        s.SetInt("Level", 2);
        s.Save();
        s.SetInt("Level", 3);
        s.Save();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(3, SettingsStore.Open(SettingsPath, now).GetInt("Level"));
        // The full listing shows that the planted entry is still there and that two saves left no
        // temporary files of their own.
        Assert.Equal(["settings.json", "settings.json.tmp", "victim.txt"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_removed_and_nothing_else_is()
    {
        var leftover = Path.Combine(dir, ".settings.json.0123456789abcdef.tmp.json");
        // Has the same name pattern as the leftover but is a link, so the cleanup must look at the
        // kind of entry as well as its name. That is why the count below is 1.
        var planted = Path.Combine(dir, ".settings.json.fedcba9876543210.tmp.json");
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(leftover, "{ half");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(planted, victim);
        File.WriteAllText(SettingsPath, "{}");

        Assert.Equal(1, AtomicFile.RemoveLeftovers(SettingsPath));

        Assert.False(File.Exists(leftover));
        // LinkTarget is null for an ordinary or missing file, so this shows the link itself is
        // still in place.
        Assert.NotNull(new FileInfo(planted).LinkTarget);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("{}", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_clock_refreshed_every_second_is_written_about_once_a_minute_and_at_quit()
    {
        var s = SettingsStore.Open(SettingsPath, now, () => clock);
        // Changes to a slow key wait for a much longer interval than AutosaveDelaySeconds, which
        // applies to other keys such as Level.
        s.MarkSlowKey("LastLoginTime");
        s.SetInt("Level", 1);
        s.Flush();
        var start = s.SaveCount;
        for (var second = 0; second < 600; second++)
        {
            s.SetString("LastLoginTime", second.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (var f = 0; f < 60; f++)
            {
                s.Tick();
                clock += 1.0 / 60;
            }
        }
        // 600 seconds at about one save a minute gives 10, with one either way for where the
        // minutes fall.
        Assert.InRange(s.SaveCount - start, 9, 11);

        // A change that matters still goes out within a second.
        s.SetInt("Level", 2);
        clock += SettingsStore.AutosaveDelaySeconds;
        s.Tick();
        Assert.Equal(2, SettingsStore.Open(SettingsPath, now).GetInt("Level"));

        s.SetString("LastLoginTime", "last");
        // Flush does not wait for the slow interval, so the last clock value is not lost on
        // quitting.
        s.Flush();
        Assert.Equal("last", SettingsStore.Open(SettingsPath, now).GetString("LastLoginTime"));
    }

    /// <summary>
    /// Keeps errors and warnings in separate lists and ignores other levels, so Single and Empty
    /// count just the messages of one kind.
    /// </summary>
    private sealed class Lines : ILogSink
    {
        public List<string> Errors { get; } = [];

        public List<string> Warnings { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Errors.Add(message);
            else if (level == LogLevel.Warning) Warnings.Add(message);
        }
    }
}
