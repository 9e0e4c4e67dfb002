/*
 * Covers the typed wrappers over the settings store, and StoredEvent, the listener list beside
 * them. A wrapper holds a key and a default; reading goes to the store each time, so several
 * wrappers and direct store writes on one key see the same value. The tests therefore write
 * through one side and read through the other.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Api;

public class StoredValueTests
{
    [Fact]
    public void Absent_keys_read_the_default_and_reading_never_writes_it()
    {
        using var t = new TestScene();
        var i = new StoredInt("Coins", 7);
        var f = new StoredFloat("WinRateTrail", 0.5f);
        var s = new StoredString("Skin 0", "none");
        var b = new StoredBool("MusicMuted", true);

        Assert.Equal(7, i.Value);
        Assert.Equal(0.5f, f.Value);
        Assert.Equal("none", s.Value);
        Assert.True(b.Value);
        // Four reads fell back to their defaults, and none may leave a key behind.
        Assert.Equal(0, t.Settings.Count);
    }

    [Fact]
    public void Writing_the_default_creates_the_key_and_the_default_stops_mattering()
    {
        using var t = new TestScene();
        var coins = new StoredInt("Coins", 0);
        // The value equals the default, yet the write must still create the key.
        coins.Value = 0;
        Assert.True(t.Settings.HasKey("Coins"));
        t.Settings.SetInt("Coins", 12);
        Assert.Equal(12, coins.Value);
        Assert.Equal(12, new StoredInt("Coins", 99).Value);
        int plain = coins;
        Assert.Equal(12, plain);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_is_true_only_for_a_stored_one(int stored, bool expected)
    {
        using var t = new TestScene();
        t.Settings.SetInt("SFXMuted", stored);
        // The default is the opposite of the expected result, so a pass cannot come from falling
        // back to it. For a stored 2 the default is true and the answer must be false.
        Assert.Equal(expected, new StoredBool("SFXMuted", !expected).Value);
    }

    [Fact]
    public void Bools_store_one_and_zero()
    {
        using var t = new TestScene();
        var muted = new StoredBool("MusicMuted", false);
        muted.Value = true;
        Assert.Equal(1, t.Settings.GetInt("MusicMuted"));
        muted.Value = false;
        Assert.Equal(0, t.Settings.GetInt("MusicMuted"));
    }

    [Fact]
    public void A_key_holding_another_type_reads_the_stores_own_default()
    {
        using var t = new TestScene();
        t.Settings.SetString("Level", "seven");
        // The key exists but holds text, so the wrapper's default of 1 is not used and the store
        // answers 0.
        Assert.Equal(0, new StoredInt("Level", 1).Value);
    }

    [Fact]
    public void Stored_event_calls_listeners_in_order_and_changes_made_while_raising_wait_for_the_next_raise()
    {
        var calls = new List<string>();
        var e = new StoredEvent();
        Action<bool>? second = null;
        void First(bool v)
        {
            calls.Add("first:" + v);
            // Both changes happen in the middle of a raise: second is still called this time, and
            // the new listener is not.
            e.RemoveListener(second!);
            e.AddListener(x => calls.Add("late:" + x));
        }
        second = v => calls.Add("second:" + v);
        e.AddListener(First);
        e.AddListener(second);

        e.Invoke(true);
        Assert.Equal(["first:True", "second:True"], calls);
        calls.Clear();
        // Without this, First would run again in the next raise and add its own entry before the
        // late one.
        e.RemoveListener(First);
        e.Invoke(false);
        Assert.Equal(["late:False"], calls);
    }
}
