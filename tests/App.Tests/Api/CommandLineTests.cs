/*
 * Checks how command-line arguments become run options, and what a user sees when they are wrong.
 * Most tests call CommandLine.TryParse directly and read the options it hands out. The bad-input
 * and help tests go through Program.Run instead, with string writers in place of the console, so
 * they also pin the exit code and which stream gets the text. Each test builds its own arguments
 * and writers, so order does not matter.
 */
namespace Longarm.App.Tests.Api;

public class CommandLineTests
{
    [Fact]
    public void Every_option_of_the_table_is_read()
    {
        // Mixes both ways of giving a value, "--frames 120" and "--seconds=2.5". The -7 must be
        // taken as the seed's value despite its leading dash.
        string[] args =
        [
            "--headless", "--frames", "120", "--seconds=2.5", "--seed", "-7", "--data-dir", "/tmp/d", "--content", "c",
            "--debug", "--report", "r.json", "--screenshot", "s.png", "--cohort", "Polish", "--hell",
        ];
        // Passing error as the assertion message makes a failed parse show the parser's own
        // complaint.
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("c", o.ContentDir);
        Assert.True(o.Debug);
        Assert.Equal("r.json", o.ReportFile);
        Assert.Equal("s.png", o.ScreenshotFile);
        Assert.Equal("Polish", o.Cohort);
        Assert.True(o.Hell);
    }

    /// <summary>
    /// The video and shop forms each turn on autoplay by themselves but not each other, so
    /// "--autoplay-video" gives true, true, false.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", true, false, false)]
    [InlineData("--autoplay-video", true, true, false)]
    [InlineData("--autoplay-shop", true, false, true)]
    [InlineData("--autoplay --autoplay-video --autoplay-shop", true, true, true)]
    public void The_built_in_player_spends_only_what_it_is_allowed_to(string line, bool autoplay, bool video, bool shop)
    {
        Assert.True(CommandLine.TryParse(line.Split(' '), out var o, out var error), error);
        Assert.Equal(autoplay, o.Autoplay);
        Assert.Equal(video, o.AutoplayVideo);
        Assert.Equal(shop, o.AutoplayShop);
    }

    [Fact]
    public void Levels_to_start_at_and_to_stop_at_are_read()
    {
        Assert.True(CommandLine.TryParse(["--level", "6", "--until-level=9"], out var o, out var error), error);
        Assert.Equal(6, o.Level);
        Assert.Equal(9, o.UntilLevel);
        // Without the options both levels stay null, which keeps "not given" distinct from any
        // number.
        Assert.True(CommandLine.TryParse([], out var none, out _));
        Assert.Null(none.Level);
        Assert.Null(none.UntilLevel);
        Assert.False(none.Autoplay);
    }

    [Fact]
    public void The_bench_floor_is_a_bench_run_and_plain_bench_is_not_a_floor()
    {
        Assert.True(CommandLine.TryParse(["--bench-floor"], out var floor, out var error), error);
        Assert.True(floor.Bench);
        Assert.True(floor.BenchFloor);
        Assert.True(CommandLine.TryParse(["--bench"], out var bench, out error), error);
        Assert.True(bench.Bench);
        Assert.False(bench.BenchFloor);
    }

    [Fact]
    public void Nothing_given_means_a_window_without_limits()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        Assert.Null(o.DataDir);
    }

    /// <summary>
    /// Each line is split at spaces, so "--frames" alone arrives with no value after it.
    /// "--report=" counts as a missing value too, and "--data-dir --headless" must not swallow the
    /// next option as a path. 99999999999 exceeds a 32-bit integer and is reported as not a whole
    /// number, while 100000 is just one past the level limit.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames abc", "'abc'")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames 99999999999", "whole number")]
    [InlineData("--frames 1.5", "whole number")]
    [InlineData("--seconds -1", "above 0")]
    [InlineData("--seconds NaN", "seconds")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--report=", "--report needs a value")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--level 0", "--level needs a number of at least 1")]
    [InlineData("--level six", "--level needs a whole number")]
    [InlineData("--level 100000", "--level needs a number of at most 99999")]
    [InlineData("--until-level -2", "--until-level needs a number of at least 1")]
    [InlineData("--autoplay=yes", "takes no value")]
    [InlineData("--bench-floor=yes", "takes no value")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("level3", "unexpected argument 'level3'")]
    public void A_bad_command_line_prints_what_is_wrong_and_the_usage_and_exits_2(string line, string expected)
    {
        var error = new StringWriter();
        var code = Program.Run(line.Split(' '), new HostEnvironment { Out = new StringWriter(), Error = error });
        Assert.Equal(2, code);
        var text = error.ToString();
        Assert.Contains(expected, text);
        Assert.Contains("usage: longarm", text);
        // Walks the option table itself, so an option missing from the usage text fails here.
        foreach (var option in CommandLine.Options) Assert.Contains(option.Name, text);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var output = new StringWriter();
        // Requested help belongs on the normal output with code 0, unlike the usage printed to
        // Error after a mistake.
        Assert.Equal(0, Program.Run(["--help"], new HostEnvironment { Out = output, Error = new StringWriter() }));
        Assert.Contains("--frames N", output.ToString());
    }
}
