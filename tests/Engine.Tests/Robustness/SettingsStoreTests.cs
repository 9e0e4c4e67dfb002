/*
 * Checks the settings store through real files in a temp folder of its own for each test case.
 * Most tests write through one store and open a second on the same path, so that the values
 * compared come from disk and not from memory. Time is passed in, both as the date given to Open
 * and as a clock function, so no test has to wait.
 */
using Longarm.Engine.Platform;

namespace Longarm.Engine.Tests.Robustness;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longarm-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Fixed because the name of a file moved aside contains it: 09:30:00 on this day becomes
    /// "20261223-093000".
    /// </summary>
    private readonly DateTime now = new(2026, 12, 23, 9, 30, 0);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_survive_a_save_and_reopen_and_keys_hold_one_type()
    {
        var path = Path.Combine(dir, "settings.json");
        var s = SettingsStore.Open(path, now);
        s.SetInt("Level", 6);
        s.SetFloat("WinRateTrail", 0.25f);
        s.SetString("Name", "拳王");
        s.SetInt("Gone", 1);
        s.DeleteKey("Gone");
        s.Save();
        var back = SettingsStore.Open(path, now);
        Assert.Equal(6, back.GetInt("Level"));
        Assert.Equal(0.25f, back.GetFloat("WinRateTrail"));
        Assert.Equal("拳王", back.GetString("Name"));
        Assert.False(back.HasKey("Gone"));
        // Level holds an int, so asking for a float gives the default. Storing a string under the
        // key then drops the int, and GetInt falls back to the 7 passed in.
        Assert.Equal(0f, back.GetFloat("Level"));
        back.SetString("Level", "x");
        Assert.Equal(7, back.GetInt("Level", 7));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_time_is_kept_as_itself_and_written_as_its_text()
    {
        const string format = "yyyy-MM-dd HH:mm:ss";
        var path = Path.Combine(dir, "settings.json");
        double clock = 100;
        var s = SettingsStore.Open(path, now, () => clock);
        var login = new DateTime(2026, 12, 23, 9, 31, 5);
        s.SetTime("LastLogin", login, format);
        // The store hands back the DateTime it was given, while GetString sees the formatted text.
        // Only that text reaches the file, which is why the reopened store below has no time for
        // the key.
        Assert.True(s.TryGetTime("LastLogin", out var kept));
        Assert.Equal(login, kept);
        Assert.Equal("2026-12-23 09:31:05", s.GetString("LastLogin"));
        s.Save();
        Assert.Contains("\"LastLogin\": \"2026-12-23 09:31:05\"", File.ReadAllText(path));
        // Storing the same time again changes nothing that must be written.
        s.SetTime("LastLogin", login, format);
        Assert.False(s.IsDirty);

        // Read back from the file it is text, as any other string; a string stored over it replaces it.
        var back = SettingsStore.Open(path, now);
        Assert.False(back.TryGetTime("LastLogin", out _));
        Assert.Equal("2026-12-23 09:31:05", back.GetString("LastLogin"));
        back.SetString("LastLogin", "later");
        Assert.False(back.TryGetTime("LastLogin", out _));
        Assert.Equal(0, back.GetInt("LastLogin"));
    }

    [Fact]
    public void A_change_is_written_within_a_second_without_an_explicit_save()
    {
        var path = Path.Combine(dir, "settings.json");
        double clock = 100;
        var s = SettingsStore.Open(path, now, () => clock);
        s.SetInt("Coins", 10);
        // A tick at the moment of the change writes nothing. The lambda reads the captured
        // variable, so raising clock by 0.6 moves the store's time, and the next tick must save.
        s.Tick();
        Assert.False(File.Exists(path));
        clock += 0.6;
        s.Tick();
        Assert.Equal(10, SettingsStore.Open(path, now).GetInt("Coins"));
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON whose root is not an object, and an empty file. The
    /// content must survive under the new name.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, content);
        var s = SettingsStore.Open(path, now);
        Assert.Equal(0, s.Count);
        Assert.False(File.Exists(path));
        var aside = Path.Combine(dir, "settings.json.bad-20261223-093000");
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
