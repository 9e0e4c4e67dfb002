/*
 * Drives the cohort panel, the cohort chooser and the settings screen in a fully composed game.
 * Each test builds the game through the Game helper, gets panels from PanelManager, opens them and
 * runs 30 frames so that the opening or closing is over before it checks. The build kind decides
 * whether the debug parts may show at all, and the chosen cohort is read back from the services
 * and the level controller.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.AbTests;
using Longarm.Game.AbTests.Debug;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.AbTests.Behaviour;

/// <summary>The developer's cohort panel and cohort chooser, in the whole game.</summary>
public class DebugPanelsTests
{
    /// <summary>
    /// Sets the build kind and starts the services before composing the game, so that whatever
    /// reads them while being built or started sees the final values. The caller owns the returned
    /// scene and must dispose it.
    /// </summary>
    private static TestScene Game(bool development, string? cohort = "control")
    {
        var t = new TestScene();
        t.Scene.Device.IsDevelopmentBuild = development;
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = cohort });
        GameComposition.Build(t.Scene);
        t.Frames(2);
        return t;
    }

    [Fact]
    public void A_release_build_never_shows_the_cohort_panels_nor_their_buttons()
    {
        using var t = Game(development: false);
        var tests = PanelManager.GetPanel<ABTestsPanel>()!;
        var chooser = PanelManager.GetPanel<CohortSelectionPanel>()!;
        tests.Open();
        chooser.Open();
        t.Frames(30);
        // Open was called on both, yet they must be fully closed and not just on their way; the
        // release build refuses the request rather than hiding the button alone.
        Assert.True(tests.IsClosed());
        Assert.True(chooser.IsClosed());
        Assert.Empty(chooser.Buttons);

        var settings = PanelManager.GetPanel<SettingsPanel>()!;
        settings.Open();
        t.Frames(30);
        // The settings screen itself is opened here, so the inactive section is a result of the
        // build kind and not of a closed parent.
        Assert.False(settings.DebugSection!.ActiveSelf);
    }

    [Fact]
    public void In_a_development_build_the_settings_show_the_entry_and_the_panel_shows_the_cohort_after_every_change()
    {
        using var t = Game(development: true);
        var settings = PanelManager.GetPanel<SettingsPanel>()!;
        settings.Open();
        t.Frames(30);
        Assert.True(settings.DebugSection!.ActiveSelf);
        Assert.NotNull(settings.DebugSection.FindChild("CohortRow"));

        var tests = PanelManager.GetPanel<ABTestsPanel>()!;
        tests.Open();
        t.Frames(30);
        Assert.True(tests.IsOpened());
        Assert.Equal("control", tests.CohortText!.Value);
        ABTestsManager.Instance!.SetPlayerCohort("polish");
        // Read without running a frame: the open panel has to update its text during the cohort
        // change.
        Assert.Equal("polish", tests.CohortText.Value);
    }

    [Fact]
    public void The_chooser_lists_every_cohort_and_a_press_moves_the_player_and_closes_it()
    {
        using var t = Game(development: true, cohort: "control");
        var chooser = PanelManager.GetPanel<CohortSelectionPanel>()!;
        chooser.Open();
        t.Frames(30);
        // Compares as sequences, so the buttons must also come in the order of the cohort list,
        // without gaps or repeats.
        Assert.Equal(SabletSauce.GetAbTests(), chooser.Buttons.Select(b => b.cohort));
        Assert.Equal(SabletSauce.GetAbTests(), chooser.Buttons.Select(b => b.CohortText!.Value));

        // Single throws when no button or more than one carries the cohort, and OnClick is called
        // directly, without pointer input.
        chooser.Buttons.Single(b => b.cohort == "dashing").OnClick();
        t.Frames(30);
        Assert.Equal("dashing", SabletSauce.GetPlayerCohort());
        // The switch shows that the press really applied the cohort's test and did not only store
        // its name.
        Assert.True(LevelController.Instance!.UseDashing);
        Assert.True(chooser.IsClosed());

        // Opened again it starts from a fresh list.
        chooser.Open();
        t.Frames(30);
        // Were the buttons of the first opening kept, the count would be twice the number of
        // cohorts.
        Assert.Equal(SabletSauce.GetAbTests().Length, chooser.Buttons.Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_reset_button_empties_the_settings_store_and_starts_again_on_level_1()
    {
        using var t = Game(development: true);
        var levels = LevelManager.Instance!;
        // Gives the reset something to remove: two stored values, and a level well past the first
        // that has been completed.
        t.Settings.SetInt("Coins", 900);
        t.Settings.SetFloat("WinRateTrail", 0.5f);
        levels.GoToLevelImmediate(7);
        levels.CompleteLevel();
        t.Frame();

        PanelManager.GetPanel<ABTestsPanel>()!.OnResetGameClick();
        t.Frame();

        Assert.Equal(1, levels.Level);
        // Asks for the key and not the value, since a reset that wrote zero would leave the key in
        // place.
        Assert.False(t.Settings.HasKey("Coins"));
        Assert.False(t.Settings.HasKey("WinRateTrail"));
        // Only what going back to level 1 writes again is there.
        Assert.All(t.Settings.Keys, key => Assert.Equal(LevelTracker.LEVEL_SETTINGS_KEY, key));
        // The cohort survives the reset, so the player stays in the same tests.
        Assert.Equal("control", SabletSauce.GetPlayerCohort());
        Assert.Equal(0, Log.ErrorCount);
    }
}
