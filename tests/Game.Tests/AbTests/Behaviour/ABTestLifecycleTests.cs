/*
 * Checks when A/B tests are applied and undone by having them write to a journal instead of
 * changing the game. The fixture starts the services with a small cohort table, adds the manager
 * and one recording test each for cohorts A and B, and lets both tests and the manager's
 * CohortChangeEnd write to one list. Because the list is shared, its order shows the order across
 * objects. Tests run a first frame to get past the start, usually clear the journal, then change
 * the cohort. The last fact leaves the fixture aside and checks what the manager sends to the ads
 * service.
 */
using Longarm.Engine.Testing;
using Longarm.Game.AbTests;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.AbTests.Behaviour;

/// <summary>How tests follow the player's cohort: applied from their own start, undone and re-applied at every change.</summary>
public class ABTestLifecycleTests
{
    private sealed class RecordingTest : ABTest
    {
        /// <summary>
        /// Starts as a list of its own and is replaced by the fixture's shared one, without which
        /// the order between two tests could not be seen.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public override void ApplyABTest() => Journal.Add("apply " + CohortName);

        public override void DisableABTest() => Journal.Add("undo " + CohortName);
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture(string? cohort)
        {
            Scene = new TestScene();
            PublisherServices.Start(Scene.Scene, new PublisherOptions { Cohort = cohort }, PublisherSettings.Unavailable,
                new CohortTable([new CohortEntry("A", 1, ["x"]), new CohortEntry("B", 1, ["y"]), new CohortEntry("control", 8, [])]));
            Manager = Scene.Add<ABTestsManager>();
            // Marks in the same journal the point where the manager reports a cohort change as
            // finished.
            Manager.CohortChangeEnd += () => Journal.Add("end");
            A = Test("A");
            B = Test("B");
        }

        public TestScene Scene { get; }

        public ABTestsManager Manager { get; }

        public List<string> Journal { get; } = [];

        public RecordingTest A { get; }

        public RecordingTest B { get; }

        public void Dispose() => Scene.Dispose();

        private RecordingTest Test(string cohort)
        {
            // The component is added before its cohort and journal are set. That works because it
            // applies itself only when a frame runs, so a fixture must be complete before the
            // first Frame.
            var test = Scene.Create("Test " + cohort).AddComponent<RecordingTest>();
            test.CohortName = cohort;
            test.Journal = Journal;
            return test;
        }
    }

    [Fact]
    public void A_test_applies_itself_when_first_active_and_the_displays_hear_once_the_frame_is_over()
    {
        using var f = new Fixture("A");
        f.Scene.Frame();
        Assert.Equal(["apply A", "end"], f.Journal);
        Assert.True(f.A.isABTestActive);
        Assert.False(f.B.isABTestActive);
        // Further frames must add nothing: applying happens once, not on every update.
        f.Scene.Frames(3);
        Assert.Equal(["apply A", "end"], f.Journal);
    }

    [Fact]
    public void Switching_cohorts_undoes_the_old_tests_before_the_new_ones_apply_then_ends()
    {
        using var f = new Fixture("A");
        f.Scene.Frame();
        f.Journal.Clear();

        f.Manager.SetPlayerCohort("B");

        // No frame runs after SetPlayerCohort, so the whole switch happens inside the call.
        // Undoing first matters when two tests write the same switch: a late undo would overwrite
        // what the new test had just set.
        Assert.Equal(["undo A", "apply B", "end"], f.Journal);
        Assert.Equal("B", f.Manager.currentCohort);
        Assert.Equal("B", SabletSauce.GetPlayerCohort());
        Assert.False(f.A.isABTestActive);
        Assert.True(f.B.isABTestActive);
    }

    /// <summary>
    /// Setting the current cohort again is not skipped as a change to nothing; its tests go through
    /// a full undo and apply.
    /// </summary>
    [Fact]
    public void Choosing_the_cohort_the_player_has_undoes_and_reapplies_its_tests()
    {
        using var f = new Fixture("B");
        f.Scene.Frame();
        f.Journal.Clear();

        f.Manager.SetPlayerCohort("B");

        Assert.Equal(["undo B", "apply B", "end"], f.Journal);
    }

    /// <summary>
    /// The three cases are no cohort, a cohort in the table that neither test belongs to, and "a",
    /// which shows that cohort names are matched by case.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("control")]
    [InlineData("a")]
    public void Without_a_matching_cohort_no_test_applies(string? cohort)
    {
        using var f = new Fixture(cohort);
        f.Scene.Frame();
        f.Manager.NotifyCohortChange();
        // One "end" comes from the first frame and one from the explicit notification; listeners
        // hear of a change even when no test applied.
        Assert.Equal(["end", "end"], f.Journal);
    }

    [Fact]
    public void A_destroyed_test_stops_listening_and_keeps_its_changes()
    {
        using var f = new Fixture("A");
        f.Scene.Frame();
        f.Scene.Scene.Destroy(f.A.Object);
        // Lets the destruction run its course before the journal is cleared, so an undo written
        // during it would not show in the list below; the flag checked at the end covers that.
        f.Scene.Frame();
        f.Journal.Clear();

        f.Manager.SetPlayerCohort("B");

        Assert.Equal(["apply B", "end"], f.Journal);
        // The flag stays true because nothing undid the test: destroying it is not a way to turn
        // it off.
        Assert.True(f.A.isABTestActive);
    }

    [Fact]
    public void The_manager_shows_the_consent_banner_and_the_banner_and_sends_the_stored_pacing_at_start()
    {
        using var t = new TestScene();
        var services = PublisherServices.Start(t.Scene, new PublisherOptions { Ads = AdsMode.Simulated }, PublisherSettings.Unavailable, CohortTable.Empty);
        var manager = t.Add<ABTestsManager>();
        t.Frame();

        Assert.Equal(1, services.ConsentBannerShown);
        Assert.True(services.Ads.BannerVisible);
        // The first three numbers are the manager's own pacing before any test touches it, passed
        // on when it starts.
        Assert.Equal((30, 30, 3, -1), (services.Ads.DelayBeforeFirstInterstitial, services.Ads.DelayBetweenInterstitials,
            services.Ads.MaxGamesBetweenInterstitials, services.Ads.DelayBetweenRewardedVideoAndInterstitial));

        // One call updates the manager's fields and the ads service together, with no frame in
        // between. The fourth value is not a parameter and keeps its -1.
        manager.SetAdsConditions(45, 40, 5);
        Assert.Equal((45, 40, 5), (manager.beforeAdsTime, manager.betweenAdsTime, manager.levelsPerAd));
        Assert.Equal((45, 40, 5, -1), (services.Ads.DelayBeforeFirstInterstitial, services.Ads.DelayBetweenInterstitials,
            services.Ads.MaxGamesBetweenInterstitials, services.Ads.DelayBetweenRewardedVideoAndInterstitial));
    }
}
