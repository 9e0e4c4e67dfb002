using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;
using Longarm.Game.Composition;
using Longarm.Game.Levels;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.App;

/// <summary>
/// One run of the game: opens the data folder, builds the scene, runs the frame loop over the backend until a limit
/// or a close request, quits cleanly and writes the report.
/// </summary>
internal static class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(AppOptions options, HostEnvironment env)
    {
        Log.ResetCounters();
        // Every draw of the game follows one seed; a run without --seed picks one and says which, so it can be replayed.
        var picked = options.Seed is null;
        var seed = options.Seed ?? (Environment.TickCount ^ Environment.ProcessId);
        options.Seed = seed;
        GameRandom.InitState(seed);

        if (OutputPaths.Problem(options) is { } outputProblem)
        {
            env.Error.WriteLine("longarm: " + outputProblem);
            return ExitUsage;
        }

        DataPaths paths;
        try
        {
            paths = DataPaths.Resolve(options.DataDir);
            paths.EnsureExists();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            env.Error.WriteLine($"longarm: cannot use the data folder '{options.DataDir}': {ex.Message}");
            return ExitFailed;
        }

        ContentLocator content;
        if (options.ContentDir != null)
        {
            if (!Directory.Exists(options.ContentDir))
            {
                env.Error.WriteLine($"longarm: --content: the folder '{options.ContentDir}' does not exist");
                return ExitUsage;
            }
            content = new ContentLocator(options.ContentDir);
        }
        else
        {
            content = ContentLocator.Default();
        }

        if (CohortCheck.Check(options.Cohort, content) is { } badCohort)
        {
            env.Error.WriteLine(badCohort.Message);
            return badCohort.ExitCode;
        }

        if (options.Glove != null && !GloveChoice.IsKnown(content, options.Glove, out var known))
        {
            env.Error.WriteLine($"longarm: --glove: no glove named '{options.Glove}' (known: {known})");
            return ExitUsage;
        }

        if (options.Arena != null && !ArenaExists(content, options.Arena))
        {
            env.Error.WriteLine($"longarm: --arena: no arena '{options.Arena}'; known: {string.Join(", ", content.List(LevelContent.LevelsFolder, ".json").Select(Path.GetFileNameWithoutExtension))}");
            return ExitUsage;
        }

        if (options.LevelPreview != null && !ArenaExists(content, options.LevelPreview))
        {
            env.Error.WriteLine($"longarm: --level-preview: no arena '{options.LevelPreview}'; known: {string.Join(", ", content.List(LevelContent.LevelsFolder, ".json").Select(Path.GetFileNameWithoutExtension))}");
            env.Error.Write(CommandLine.Usage());
            return ExitUsage;
        }

        if (options.Theme != null && !ThemeOption.IsKnown(content, options.Theme, env.Error)) return ExitUsage;

        if (!options.Headless && !env.HasDisplay())
        {
            // Opening a window without a display takes the whole process down inside the graphics library.
            env.Error.WriteLine("longarm: no display to open a window on; run with --headless, or under xvfb-run");
            return ExitFailed;
        }

        using var folderLock = DataFolderLock.TryAcquire(paths.DataDir, out var heldElsewhere);
        if (heldElsewhere)
        {
            env.Error.WriteLine($"longarm: the data folder '{paths.DataDir}' is in use by another Longarm; close it first, or give this one its own --data-dir");
            return ExitUsage;
        }

        // Holding the folder, nothing else is mid-write: temporary files there were left by a run that was killed.
        AtomicFile.RemoveLeftovers(paths.SettingsFile);
        AtomicFile.RemoveLeftovers(paths.CacheDir.TrimEnd('/', '\\') + Game.HellPunch.HellPunchManager.SEASON_FILE_NAME);

        var logFile = OpenLogFile(paths);
        Log.Info(picked ? $"random seed {seed} (picked; --seed {seed} replays the game's draws)" : $"random seed {seed}");
        var stop = new StopRequest();
        try
        {
            return RunScene(options, env, paths, content, stop);
        }
        catch (ContentFileException ex)
        {
            // A wrong content file is a mistake in the game's data, not a crash: name the file and field, no stack.
            Log.Error("content: " + ex.Message);
            env.Error.WriteLine("longarm: a content file is wrong: " + ex.Message);
            return ExitFailed;
        }
        catch (Exception ex)
        {
            // Components never get here (the scene logs their exceptions); this is start-up or the loop itself failing.
            Log.Exception(ex, "the game host");
            return ExitFailed;
        }
        finally
        {
            stop.Dispose();
            if (logFile != null)
            {
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    private static int RunScene(AppOptions options, HostEnvironment env, DataPaths paths, ContentLocator content, StopRequest stop)
    {
        var settings = SettingsStore.Open(paths.SettingsFile, env.Clock.Now);
        var scene = new Scene(settings, env.Clock) { Paths = paths, Content = content };
        // What the host reads between frames (the level reached, the report) is this scene's.
        using var hosted = scene.Enter();
        scene.Device.IsDevelopmentBuild = options.Debug;
        using var backend = BackendFactory.Create(options);
        backend.Open(scene);
        Log.Info($"Longarm starting ({(backend.IsHeadless ? "headless" : "window")}); data in '{paths.DataDir}', cache in '{paths.CacheDir}', content from '{content.Root}'");
        if (options.Cohort != null) Log.Info($"cohort '{options.Cohort}' requested");
        if (options.ScreenshotFile != null && backend.IsHeadless) Log.Info($"--screenshot needs a window; nothing is drawn in a headless run, so '{options.ScreenshotFile}' is not written");

        var run = BuildScene(scene, options);
        // Players (a window) get the game's code compiled ahead; headless runs (checks, simulation figures) do without.
        // and a rehearsal of level builds in a game of their own, so the first rebuild in play runs optimised code.
        var rehearsal = backend.IsHeadless ? null : new BuildRehearsal(content);
        if (rehearsal != null) CodeWarmup.Start(rehearsal);
        // The exit dialog (or a platform's) asks the loop to stop, so quitting saves like closing the window.
        if (PublisherServices.Current is { } services) services.ExitRequested += stop.Request;

        var frames = RunFrames(scene, backend, options, stop, run, out var bench);
        if (options.ScreenshotFile != null && !backend.IsHeadless && !backend.SaveScreenshot(options.ScreenshotFile))
        {
            Log.Warning($"could not save the screenshot to '{options.ScreenshotFile}'");
        }
        scene.Quit();
        if (rehearsal?.Failure is { } failure) Log.Warning($"the start-up rehearsal of level builds stopped early ({failure}); only the first builds in play are slower");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Longarm quit after {frames} frames, {scene.Clock.TimeAsDouble:0.###} s of game time, {Log.ErrorCount} errors"));

        if (options.ReportFile != null)
        {
            try
            {
                RunReport.Write(options.ReportFile, new RunSummary(scene, frames, run.Statistics, run.Autoplay, options.Seed, bench));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                env.Error.WriteLine($"longarm: could not write the report to '{options.ReportFile}': {ex.Message}");
                return ExitFailed;
            }
        }
        return ExitOk;
    }

    /// <summary>The game itself (with its statistics and, when asked, the built-in player), or one of the looking-glass scenes for checking the look.</summary>
    private static GameRun BuildScene(Scene scene, AppOptions options)
    {
        // Nothing at all: the window clears and presents, and --bench measures just that.
        if (options.BenchFloor) return GameRun.None;
        if (options.Showcase)
        {
            Showcase.Showcase.Build(scene);
            return GameRun.None;
        }
        if (options.LevelPreview != null)
        {
            GameLayers.Register();
            LevelPreview.BuildPreview(scene, options.LevelPreview);
            return GameRun.None;
        }
        if (options.BoxerPreview != null)
        {
            Game.Boxers.BoxerPreview.Build(scene, options.BoxerPreview);
            return GameRun.None;
        }
        if (options.GlovePreview != null)
        {
            Game.Gloves.GlovePreview.Build(scene, options.GlovePreview);
            return GameRun.None;
        }
        // Stored before anything is built, as if play had got there: the level counter loads it when it is made, and
        // every screen built after it shows that level from its first frame.
        if (options.Level is int level)
        {
            scene.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
            Log.Info($"starting at level {level}");
        }
        // The publisher services come first: the composition's managers read the channel and remote values.
        PublisherServices.Start(scene, new PublisherOptions { Ads = options.Ads, Cohort = options.Cohort });
        GameComposition.Build(scene, options.Arena, options.Glove);
        if (options.Hell) Game.HellPunch.HellStartRequest.Attach(scene);
        if (options.Theme != null) ThemeOption.Apply(options.Theme);
        var statistics = RunStatistics.Attach(scene);
        statistics.Glove = options.Glove ?? "plain";
        return new GameRun(statistics, AutoplaySession.Attach(scene, options));
    }

    /// <summary>The host loop: input, update, draw, end of frame; headless frames are a fixed 1/60 s, back to back.</summary>
    private static int RunFrames(Scene scene, IBackend backend, AppOptions options, StopRequest stop, GameRun run, out BenchFigures? figures)
    {
        var bench = options.Bench ? new BenchFigures(backend) : null;
        var frames = 0;
        while (!backend.ShouldClose && !stop.Requested)
        {
            if (options.Frames is int maxFrames && frames >= maxFrames) break;
            if (options.Seconds is double maxSeconds && scene.Clock.TimeAsDouble >= maxSeconds - 1e-6) break;
            if (options.UntilLevel is int untilLevel && ReachedLevel(untilLevel))
            {
                Log.Info($"level {untilLevel} reached");
                break;
            }
            // Everything the frame does on this thread counts, the window's input and the built-in player included.
            var allocatedBefore = bench == null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            var delta = backend.BeginFrame(scene);
            // The built-in player's finger, over whatever the window read from the real mouse.
            run.Autoplay?.ApplyInput(scene);
            var start = Stopwatch.GetTimestamp();
            scene.Update(delta);
            var updated = Stopwatch.GetTimestamp();
            backend.Draw(scene);
            var drawn = Stopwatch.GetTimestamp();
            scene.EndFrame();
            bench?.Add(Stopwatch.GetElapsedTime(start, updated) + Stopwatch.GetElapsedTime(drawn, Stopwatch.GetTimestamp()),
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, LevelManager.Instance is { LevelState: LevelStateType.Playing });
            frames++;
        }
        bench?.Print();
        figures = bench;
        return frames;
    }

    /// <summary>The normal track is at <paramref name="level"/> or beyond, and no level award is still waiting to be paid.</summary>
    private static bool ReachedLevel(int level)
    {
        var levels = LevelManager.Instance;
        if (levels == null || levels.isInHellMode || levels._normalTacker.Level < level) return false;
        return PanelManager.GetPanel<CoinsAwardPanel>() is not { isAwardTaken: false };
    }

    // A plain file name of content/levels: nothing on the command line may point elsewhere.
    private static bool ArenaExists(ContentLocator content, string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') && content.Exists($"{LevelContent.LevelsFolder}/{name}.json");

    private static FileLogSink? OpenLogFile(DataPaths paths)
    {
        try
        {
            var sink = new FileLogSink(paths.LogFile);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no log file at '{paths.LogFile}': {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Ctrl+C, SIGTERM (a shutdown, a kill without -9) and SIGHUP (the terminal went away) ask the loop to stop, so
    /// the run still quits the way closing the window does: the final save and the report.
    /// </summary>
    private sealed class StopRequest : IDisposable
    {
        private readonly List<PosixSignalRegistration> signals = [];
        private volatile bool requested;

        public StopRequest()
        {
            Console.CancelKeyPress += OnCancel;
            if (OperatingSystem.IsWindows()) return;
            signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
            signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal));
        }

        public bool Requested => requested;

        public void Dispose()
        {
            Console.CancelKeyPress -= OnCancel;
            foreach (var s in signals) s.Dispose();
        }

        public void Request() => requested = true;

        private void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            requested = true;
        }

        private void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            requested = true;
        }
    }
}
