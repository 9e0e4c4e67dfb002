/*
 * Checks the --glove option from both sides with two separate runs: an unknown name must stop the
 * game with exit code 2 and list the valid names, and a known name must appear in the report.
 */
namespace Longarm.App.Tests.Robustness;

public class GloveChoiceTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 0, 0);

    [Fact]
    public void An_unknown_glove_exits_2_with_the_known_ones_and_a_known_one_is_worn_and_reported()
    {
        using var unknown = new AppRun();
        Assert.Equal(2, unknown.Run(Day, "--headless", "--frames", "1", "--glove", "rubber"));
        var text = unknown.Error.ToString();
        Assert.Contains("no glove named 'rubber'", text);
        foreach (var name in new[] { "big", "bomb", "dodge", "duplicate", "firework", "hormone", "ice", "king", "plain", "speedup", "thorns", "thunder" }) Assert.Contains(name, text);

        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "5", "--glove", "king"));
        var report = run.Report();
        Assert.Equal("king", report.GetProperty("glove").GetString());
        // Five frames without autoplay leave these counters at zero, but GetProperty throws if one
        // is missing, so their presence is checked too.
        Assert.Equal(0, report.GetProperty("coinsPickedUp").GetInt32());
        Assert.Equal(0, report.GetProperty("effects").GetProperty("crits").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }
}
