using System.Text.Json;

namespace Longarm.App.Tests.Behaviour;

/// <summary>Runs for measuring: one arena for every level, and the frame cost figures of --bench.</summary>
public class BenchRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 11, 0, 0);

    [Fact]
    public void A_bench_run_reports_cold_and_steady_figures_in_the_report_and_on_one_line()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "400", "--bench", "--arena", "bench-04-boxers"));

        var bench = run.Report().GetProperty("bench");
        var cold = bench.GetProperty("cold");
        var steady = bench.GetProperty("steady");
        // The first 300 frames (at least) are cold; what is left is steady.
        Assert.Equal(400, cold.GetProperty("frames").GetInt32() + steady.GetProperty("frames").GetInt32());
        Assert.True(cold.GetProperty("frames").GetInt32() >= 300);
        foreach (var phase in new[] { cold, steady })
        {
            foreach (var figure in new[] { "update", "draw", "allocBytes" })
            {
                var f = phase.GetProperty(figure);
                Assert.Equal(["p50", "p95", "max"], f.EnumerateObject().Select(p => p.Name));
                Assert.True(f.GetProperty("p50").GetDouble() <= f.GetProperty("p95").GetDouble());
                Assert.True(f.GetProperty("p95").GetDouble() <= f.GetProperty("max").GetDouble());
            }
            foreach (var figure in new[] { "drawCalls", "vertices" })
            {
                Assert.Equal(["p50", "max"], phase.GetProperty(figure).EnumerateObject().Select(p => p.Name));
            }
            // Headless nothing is drawn.
            Assert.Equal(0, phase.GetProperty("vertices").GetProperty("max").GetInt32());
        }
        var line = File.ReadLines(run.LogFile).Single(l => l.Contains("bench: ", StringComparison.Ordinal));
        using var printed = JsonDocument.Parse(line[(line.IndexOf("bench: ", StringComparison.Ordinal) + 7)..]);
        Assert.Equal(cold.GetProperty("frames").GetInt32(), printed.RootElement.GetProperty("cold").GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_bench_floor_measures_frames_of_a_scene_with_nothing_of_the_game_in_it()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "320", "--bench-floor", "--autoplay"));

        var report = run.Report();
        var bench = report.GetProperty("bench");
        Assert.Equal(320, bench.GetProperty("cold").GetProperty("frames").GetInt32() + bench.GetProperty("steady").GetProperty("frames").GetInt32());
        // No level was built or played, whatever else the command line asked for.
        Assert.Empty(report.GetProperty("levelResults").EnumerateArray());
        Assert.Equal(0, report.GetProperty("gloveLaunches").GetInt32());
    }

    [Fact]
    public void A_bench_run_reports_the_frames_that_built_a_level_apart_from_the_start_up()
    {
        using var run = new AppRun();
        // Eight enemies beat the built-in player more often than not: a level lost is built again, with the one ahead.
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--seconds", "150", "--bench", "--arena", "bench-08-boxers", "--level", "3"));

        var builds = run.Report().GetProperty("bench").GetProperty("builds");
        var rebuild = builds.GetProperty("rebuild");
        var ahead = builds.GetProperty("ahead");
        // Physics differs between launches, so which kind of build came is not fixed; at least one did.
        Assert.True(rebuild.GetProperty("frames").GetInt32() + ahead.GetProperty("frames").GetInt32() >= 1, "no level was built during play");
        var built = rebuild.GetProperty("frames").GetInt32() >= 1 ? rebuild : ahead;
        foreach (var kind in new[] { rebuild, ahead })
        {
            Assert.Equal(["frames", "ms", "drawMs", "allocBytes", "gen0", "firstMs"], kind.EnumerateObject().Select(p => p.Name));
            foreach (var figure in new[] { "ms", "drawMs", "allocBytes" })
            {
                var f = kind.GetProperty(figure);
                Assert.True(f.GetProperty("p50").GetDouble() <= f.GetProperty("max").GetDouble());
            }
            Assert.Equal(Math.Min(kind.GetProperty("frames").GetInt32(), 16), kind.GetProperty("firstMs").GetArrayLength());
        }
        // Building a level of nine boxers makes megabytes of objects; drawing is not part of a headless frame.
        Assert.True(built.GetProperty("allocBytes").GetProperty("p50").GetDouble() > 1e6);
        Assert.Equal(0, built.GetProperty("drawMs").GetProperty("max").GetDouble());
        Assert.True(builds.GetProperty("nextFrameMaxMs").GetDouble() > 0);
        // Every level that ended but perhaps the last, cut off by the end of the run, was followed by a build: the
        // one ahead after a win, both again after a loss.
        var ended = run.Report().GetProperty("levelResults").GetArrayLength();
        Assert.InRange(rebuild.GetProperty("frames").GetInt32() + ahead.GetProperty("frames").GetInt32(), ended - 1, ended);
    }

    [Fact]
    public void Every_level_of_an_arena_run_is_played_in_that_arena()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--seconds", "90", "--arena", "bench-04-boxers", "--level", "2"));

        var results = run.Report().GetProperty("levelResults").EnumerateArray().ToList();
        Assert.NotEmpty(results);
        Assert.All(results, r => Assert.Equal("bench-04-boxers", r.GetProperty("arena").GetString()));
    }

    [Theory]
    [InlineData("nosuch")]
    [InlineData("../providers")]
    public void An_arena_that_is_not_a_level_file_is_a_usage_error_that_lists_the_arenas(string name)
    {
        using var run = new AppRun();
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "1", "--arena", name));
        Assert.Contains("r01-open-square", run.Error.ToString());
        Assert.False(File.Exists(run.ReportFile));
    }
}
