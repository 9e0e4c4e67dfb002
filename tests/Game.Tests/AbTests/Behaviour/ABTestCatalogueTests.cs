/*
 * Runs each A/B test through apply and undo in a bare scene and checks which switches moved. The
 * theory takes a Snapshot before the test exists, another after it has applied and a third after
 * the undo; Changes reduces each later one to its differences from the first, and Parse brings the
 * table's text into the same shape. Both comparisons use the first snapshot, so the undone column
 * lists what stays different, not what the undo wrote. One fact keeps the table complete, and two
 * more cover effects outside the switches: an opened panel and an upgrade event.
 */
using Longarm.Engine.Testing;
using Longarm.Engine;
using Longarm.Game.AbTests;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens.Hud;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.AbTests.Behaviour;

/// <summary>
/// What each test sets when applied and when undone, against the values before it: one table over every test. The
/// scene has the level lifecycle but builds no arenas, so a level refresh shows as one more level initialisation.
/// </summary>
public class ABTestCatalogueTests
{
    // Test, what applying changes, what is left changed after undoing, level initialisations on apply and on undo.
    public static readonly TheoryData<string, string, string, int, int> Catalogue = new()
    {
        { nameof(AccuracyABTest), "UseAccuracy=true", "", 0, 0 },
        { nameof(AdEveryIslandABTest), "levelsPerAd=0", "", 0, 0 },
        { nameof(AutoPilotGloves), "UseAutoPilotGloves=true", "", 0, 0 },
        { nameof(BetterAIABTest), "UseExtendedAIMark=true", "", 0, 0 },
        { nameof(BiggerCurvesABTest), "UseBiggerCurves=true", "", 0, 0 },
        { nameof(CameraFreezeABTest), "UseCameraFreeze=true", "", 0, 0 },
        { nameof(CameraShakeABTest), "UseCameraShake=true", "", 0, 0 },
        { nameof(CheckpointsABTest), "UseCheckpoints=true NumberOfGeneratedLevelsAtATime=1", "", 1, 1 },
        { nameof(CounterStretchABTest), "IsStretchFake=true", "", 0, 0 },
        // The new haptic is already on from the level initialisation, and the refresh turns it on again after the undo.
        { nameof(CrowdEveryFourLevelsABTest), "UseCrowdLevels=true FullCrowdEveryFourLevels=true", "", 1, 1 },
        { nameof(CrowdLevelsABTest), "UseCrowdLevels=true", "", 1, 1 },
        { nameof(DashingABTest), "UseDashing=true", "", 1, 1 },
        { nameof(EconomyABTest), "IsEconomyABTest=true", "", 0, 0 },
        { nameof(EnemyTypesABTest), "UseTypedEnemies=true", "", 1, 0 },
        { nameof(InvisibleWallsABTest), "UseInvisibleWalls=true", "", 0, 0 },
        { nameof(LessAdsABTest), "beforeAdsTime=45 betweenAdsTime=45 levelsPerAd=5", "", 0, 0 },
        { nameof(LessPushABTest), "UseLessPush=true", "", 0, 0 },
        { nameof(LowHealthPushABTest), "UseLowHealthPush=true", "", 0, 0 },
        { nameof(MultipleEnemiesABTest), "UseMultipleEnemies=true", "", 1, 1 },
        // Undoing switches the new gloves off, though they were on before.
        { nameof(NewGlovesABTest), "", "UseNewGloves=false", 1, 1 },
        { nameof(NewHapticABTest), "", "UseNewHaptic=false", 0, 0 },
        { nameof(NewLevelsABTest), "UseNewLevels=true", "", 1, 1 },
        { nameof(NewProgressionABTest), "PartsPerLevel=4 NumberOfGeneratedLevelsAtATime=2 levelsPerSkin=1", "", 1, 1 },
        // Undoing switches the camera shake and the fading bar on, though they were off before.
        { nameof(OldControlABTest), "", "UseCameraShake=true UseFadingPlayerHealthBar=true", 1, 1 },
        { nameof(OnePunchToDieABTest), "OnePunchToDie=true", "", 1, 1 },
        { nameof(PerfectABTest), "IsPerfectEnabled=true", "", 0, 0 },
        // The progression row marks the pinata level from the start; undoing takes the mark away.
        { nameof(PiniataABTest), "", "UsePiniataLevel=false", 1, 1 },
        { nameof(PlayerHealthBarABTest), "UseFadingPlayerHealthBar=true", "", 1, 1 },
        { nameof(PolishABTest), "UseBiggerCurves=true PolishABTest.IsEnabled=true", "", 0, 0 },
        { nameof(ShieldsABTest), "UseShields=true", "", 1, 1 },
    };

    /// <summary>
    /// Each row gets a fresh scene, so a switch left changed by one test is not part of the next
    /// row's starting values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Applying_and_undoing_a_test_sets_exactly_its_values(string test, string applied, string undone, int initsOnApply, int initsOnUndo)
    {
        using var t = new TestScene();
        // The cohort is the same "test" that the row's A/B test gets as its CohortName below; that
        // match is what makes it activate.
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = "test" }, PublisherSettings.Unavailable, CohortTable.Empty);
        t.Add<LevelManager>();
        t.Add<LevelController>();
        t.Add<ABTestsManager>();
        t.Add<IncrementalManager>();
        // Four levels a theme, as after an undo, so that the progression test's write of 1 shows.
        t.Add<SkinsManager>().levelsPerSkin = 4;
        t.Add<PerfectPanel>();
        t.Add<NewProgressionPanel>();
        t.Add<CoinsPanel>();
        var inits = 0;
        // The components start in this frame, before the handler is attached and the snapshot
        // taken, so set-up work counts neither as a level initialisation of the test nor as a
        // change.
        t.Frame();
        LevelManager.Instance!.OnLevelInit += () => inits++;
        var before = Snapshot();

        // The row's name selects the component to add. CohortName has to be set before the next
        // frame, because the test compares it with the player's cohort when it starts.
        var abTest = ABTestCatalogue.Add(t.Create(test), test)!;
        abTest.CohortName = "test";
        t.Frame();
        Assert.True(abTest.isABTestActive);
        // An exact match of both dictionaries: a switch that moved without being listed fails the
        // row just as a listed one that did not move. The LessAdsABTest row therefore expects
        // three entries, each 45, 45 and 5.
        Assert.Equal(Parse(applied), Changes(before, Snapshot()));
        Assert.Equal(initsOnApply, inits);

        abTest.TryToTurnOffABTest();
        Assert.False(abTest.isABTestActive);
        // Still measured from the values before applying. An empty column means everything went
        // back; NewGlovesABTest leaves UseNewGloves=false because the switch was true at the start
        // and the undo sets it off.
        Assert.Equal(Parse(undone), Changes(before, Snapshot()));
        // The counter is not reset between the phases, so the total is the sum of both columns: 1
        // + 0 = 1 for EnemyTypesABTest, 1 + 1 = 2 for DashingABTest.
        Assert.Equal(initsOnApply + initsOnUndo, inits);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Both lists are sorted the same way, so row order is free, but a test missing from the table,
    /// a row for an unknown test or a duplicated row fails. A new test in the catalogue needs a row
    /// here.
    /// </summary>
    [Fact]
    public void Every_test_of_the_game_is_in_the_table()
    {
        var listed = Catalogue.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(ABTestCatalogue.Names.Order(StringComparer.Ordinal), listed);
    }

    [Fact]
    public void The_perfect_test_opens_its_panel_with_the_screen_it_sits_on_and_undoing_closes_it()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = "perfect" }, PublisherSettings.Unavailable, CohortTable.Empty);
        var panel = t.Add<PerfectPanel>();
        var test = t.Create("Perfect").AddComponent<PerfectABTest>(p => p.CohortName = "perfect");
        // Thirty frames cover the test's start and give the panel time to react; the check accepts
        // a panel that is still moving, so it does not depend on the length of the animation.
        t.Frames(30);
        Assert.True(panel.IsOpenedOrOpening());
        Assert.True(panel.PanelProperties.WithParent);

        test.TryToTurnOffABTest();
        t.Frames(30);
        Assert.True(panel.IsClosedOrClosing());
        // The undo has to take back WithParent as well as close the panel, or the panel would open
        // again with its parent screen.
        Assert.False(panel.PanelProperties.WithParent);
    }

    [Fact]
    public void The_economy_test_tells_everything_that_shows_the_upgrades_each_way()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = "economy" }, PublisherSettings.Unavailable, CohortTable.Empty);
        var economy = t.Add<IncrementalManager>();
        var told = 0;
        // Subscribed before the test is added, so the notification sent on applying is counted.
        economy.OnUpgradeStats += () => told++;
        var test = t.Create("Economy").AddComponent<EconomyABTest>(p => p.CohortName = "economy");
        t.Frame();
        Assert.Equal(1, told);
        test.TryToTurnOffABTest();
        // No frame runs after the undo: the second notification has to come from within the call
        // itself.
        Assert.Equal(2, told);
    }

    /// <summary>
    /// Turns every switch into text so that values of different types compare with the table.
    /// Booleans are written in lower case by hand because bool.ToString gives "True", which would
    /// not match "true".
    /// </summary>
    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in ABTestSwitches.Read()) values[name] = value is bool b ? (b ? "true" : "false") : value.ToString()!;
        return values;
    }

    /// <summary>
    /// Returns the new value of each switch that differs, never the old one. The key sets must be
    /// equal first; that keeps the lookup in before from throwing and makes a switch that appears
    /// or disappears a failure of its own.
    /// </summary>
    private static Dictionary<string, string> Changes(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), after.Keys.Order(StringComparer.Ordinal));
        var changed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in after)
        {
            if (before[name] != value) changed[name] = value;
        }
        return changed;
    }

    /// <summary>
    /// Reads "name=value" pairs separated by spaces: "levelsPerAd=0" becomes the key levelsPerAd
    /// with the value 0, and an empty string gives an empty dictionary, meaning no change. Values
    /// cannot contain spaces, and a pair without an equals sign throws when it is sliced.
    /// </summary>
    private static Dictionary<string, string> Parse(string changes)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            d[pair[..eq]] = pair[(eq + 1)..];
        }
        return d;
    }
}
