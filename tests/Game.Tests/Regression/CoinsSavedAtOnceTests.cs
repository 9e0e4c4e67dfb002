/*
 * Sets the coins and then opens the settings file as a second, separate store, so the value read
 * back can only have come from disk and not from memory.
 */
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Economy;

namespace Longarm.Game.Tests.Regression;

public class CoinsSavedAtOnceTests
{
    [Fact]
    public void A_payment_is_on_disk_before_the_next_frame_so_a_crash_cannot_lose_it()
    {
        using var t = new TestScene(withFiles: true);
        var economy = t.Add<IncrementalManager>();
        t.Frame();
        economy.Coins = 55;
        // No frame, no save call: the process could die right here.
        var onDisk = SettingsStore.Open(t.Paths!.SettingsFile, t.Clock.Now);
        Assert.Equal(55, onDisk.GetInt("Coins"));
    }
}
