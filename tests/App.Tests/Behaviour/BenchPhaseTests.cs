namespace Longarm.App.Tests.Behaviour;

/// <summary>Where --bench's cold part ends without a window, where thousands of frames go by each second.</summary>
public class BenchPhaseTests
{
    [Fact]
    public void A_headless_run_counts_as_cold_for_its_first_ten_thousand_frames_at_most()
    {
        using var backend = new HeadlessBackend();
        var figures = new BenchFigures(backend);
        var frames = BenchFigures.ColdFramesHeadlessMost + 250;
        for (var i = 0; i < frames; i++) figures.Add(TimeSpan.FromMilliseconds(0.1), 0, playing: true);

        var json = figures.ToJson();
        Assert.Equal(BenchFigures.ColdFramesHeadlessMost, (int)json["cold"]!["frames"]!);
        Assert.Equal(250, (int)json["steady"]!["frames"]!);
        Assert.Equal(250, (int)json["steady"]!["longestZeroRun"]!);
    }
}
