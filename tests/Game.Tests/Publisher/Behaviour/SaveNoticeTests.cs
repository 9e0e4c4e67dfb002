/*
 * Checks what the player is told about saved data: a toast when saving stops working, and a notice
 * at the start about what was found on disk. The first test breaks and restores the settings file
 * while the publisher host runs, collecting toasts from the static `ShowMessage` event. The second
 * asks `SaveNotice.StartNotice` directly.
 */
using Longarm.Engine.Platform;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Behaviour;

public class SaveNoticeTests
{
    [Fact]
    public void Saving_that_stops_working_is_told_once_per_spell_and_again_after_it_worked_in_between()
    {
        using var f = new PublisherFixture(withFiles: true, withHost: false);
        PublisherHost.Build(f.T.Scene);
        f.T.Frame();
        var toasts = new List<string>();
        PublisherEventCenter.ShowMessage += toasts.Add;
        try
        {
            // A folder where the settings file should be: every write fails.
            var blocker = f.T.Settings.FilePath!;
            Directory.CreateDirectory(blocker);
            // The store's own retry clock is real time, so the test writes when it wants to.
            for (var i = 0; i < 20; i++)
            {
                // A new value each pass gives every flush something to write. The last is 100 + 19
                // = 119, the level expected on disk after the repair.
                f.T.Settings.SetInt("Level", 100 + i);
                f.T.Settings.Flush();
                f.T.Seconds(1f);
            }
            Assert.Equal([SaveNotice.SAVE_FAILED], toasts);

            Directory.Delete(blocker);
            f.T.Settings.Flush();
            f.T.Frame();
            Assert.False(f.T.Settings.IsSaveFailing);
            // Opening the file as a separate store proves the value reached the disk and not just
            // memory.
            Assert.Equal(119, SettingsStore.Open(blocker, DateTime.MinValue).GetInt("Level"));

            Directory.CreateDirectory(blocker + ".d");
            File.Delete(blocker);
            Directory.Move(blocker + ".d", blocker);
            f.T.Settings.SetInt("Level", 200);
            f.T.Settings.Flush();
            f.T.Seconds(2f);
            Assert.Equal([SaveNotice.SAVE_FAILED, SaveNotice.SAVE_FAILED], toasts);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and its list.
            PublisherEventCenter.ShowMessage -= toasts.Add;
        }
    }

    /// <summary>
    /// Season damage alone turns a clean load into "repaired", but does not soften a reset, which
    /// stays the worse news.
    /// </summary>
    [Theory]
    [InlineData(SettingsLoad.Fresh, false, null)]
    [InlineData(SettingsLoad.Loaded, false, null)]
    [InlineData(SettingsLoad.Loaded, true, SaveNotice.SAVE_REPAIRED)]
    [InlineData(SettingsLoad.Repaired, false, SaveNotice.SAVE_REPAIRED)]
    [InlineData(SettingsLoad.Reset, true, SaveNotice.SAVE_RESET)]
    [InlineData(SettingsLoad.Unreadable, false, SaveNotice.SAVE_UNREADABLE)]
    public void The_start_notice_says_the_worst_of_what_was_found(SettingsLoad settings, bool seasonFileDamaged, string? expected)
    {
        var (key, text) = SaveNotice.StartNotice(settings, seasonFileDamaged);
        // A null key means there is nothing to say, and the text is then left out of the
        // comparison.
        Assert.Equal(expected, key == null ? null : text);
    }
}
