namespace Longarm.App.Tests.Regression;

/// <summary>A run's own glove (--glove) against the shop's stored choice, and the shots of swapped gloves.</summary>
public class RunGloveTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 11, 0, 0);

    [Fact]
    public void A_run_glove_stays_on_both_hands_and_its_shots_are_counted()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--glove", "bomb", "--level", "6", "--seconds", "25"));

        var report = run.Report();
        // The shop used to put its stored choice (the plain glove) on at start, and the new launchers went uncounted.
        Assert.Equal("Bomb", report.GetProperty("gloves").GetProperty("left").GetString());
        Assert.Equal("Bomb", report.GetProperty("gloves").GetProperty("right").GetString());
        Assert.True(report.GetProperty("gloveLaunches").GetInt32() > 0);
        Assert.True(report.GetProperty("effects").GetProperty("bombs").GetInt32() > 0);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }
}
