/*
 * Checks how the publisher options are read and which source wins when the command line and the
 * content file disagree. `PublisherServices.Start` takes options, settings and cohorts, and the
 * tests then read the outcome through the static `CoreManager`, `SabletSauce`, `ADManager` and
 * `PayManager`. Where nothing was started, those same calls answer from the shipped file.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Api;

public class PublisherOptionsTests
{
    /// <summary>
    /// Case does not matter. Refused text, null and empty included, still sets the out value to
    /// `Simulated`, so the returned bool alone tells a refusal from a real "simulated".
    /// </summary>
    [Theory]
    [InlineData("none", true, AdsMode.None)]
    [InlineData("NONE", true, AdsMode.None)]
    [InlineData("simulated", true, AdsMode.Simulated)]
    [InlineData("Simulated", true, AdsMode.Simulated)]
    [InlineData("", false, AdsMode.Simulated)]
    [InlineData("real", false, AdsMode.Simulated)]
    [InlineData(null, false, AdsMode.Simulated)]
    public void The_ads_option_accepts_none_and_simulated(string? text, bool ok, AdsMode mode)
    {
        Assert.Equal(ok, PublisherOptions.TryParseAds(text, out var parsed));
        Assert.Equal(mode, parsed);
    }

    [Fact]
    public void The_command_line_channel_and_cohort_win_over_the_content_file()
    {
        using var t = new TestScene();
        var settings = PublisherSettings.Parse("publisher.json", """{ "channel": "vivo" }""");
        var cohorts = new CohortTable([new CohortEntry("A", 1, []), new CohortEntry("B", 1, [])]);
        PublisherServices.Start(t.Scene, new PublisherOptions { Channel = "oppo", Cohort = "B" }, settings, cohorts);
        Assert.Equal("oppo", CoreManager.GetChannel());
        Assert.Equal("B", SabletSauce.GetPlayerCohort());
        Assert.Equal(["A", "B"], SabletSauce.GetAbTests());

        SabletSauce.SetPlayerCohort("A");
        Assert.Equal("A", SabletSauce.GetPlayerCohort());
        // An empty name clears the cohort, and it then reads as null, not as an empty string.
        SabletSauce.SetPlayerCohort("");
        Assert.Null(SabletSauce.GetPlayerCohort());
    }

    [Fact]
    public void Without_a_start_the_services_answer_from_the_shipped_content_file()
    {
        using var t = new TestScene();
        Assert.Equal("desktop", CoreManager.GetChannel());
        Assert.Equal("", CoreManager.getConfigLudaraValue("Hongbao"));
        Assert.Equal("1", CoreManager.GetCustomSwitch("vlogo"));
        // A switch the file does not name reads as empty text, not null.
        Assert.Equal("", CoreManager.GetCustomSwitch("unknown"));
        Assert.Null(SabletSauce.GetPlayerCohort());
        Assert.True(ADManager.IsAdReady("double_mfzs"));
        Assert.False(PayManager.IsSupportExit());
        Assert.False(PayManager.IsMoreGameBtn());
    }
}
