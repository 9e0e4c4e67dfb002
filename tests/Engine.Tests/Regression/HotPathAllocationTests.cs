/*
 * Holds logging, settings saves, particle bursts and spline lengths to a memory budget, and checks
 * that their results are still right. Each measured test first runs the code to warm it up, then
 * passes the repeated work to Allocation.Cheapest and asserts on the bytes returned. Tests that
 * write files use a temporary folder which Dispose deletes. Several expected values depend on
 * Cheapest running its action three times by default.
 */
using System.Globalization;
using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Engine.Testing;
using Longarm.Tests;

namespace Longarm.Engine.Tests.Regression;

/// <summary>What the game does every punch or every few seconds of play must not feed the collector.</summary>
public sealed class HotPathAllocationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name. The burst test
    /// never creates the folder, so Dispose has to check that it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longarm-hot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_formatted_log_line_reaches_the_file_escaped_and_allocates_nothing()
    {
        var path = Path.Combine(dir, "longarm.log");
        var sink = new FileLogSink(path);
        // Log's sinks are shared by the whole process, so this one has to come off in the finally
        // block even when an assert fails.
        Log.AddSink(sink);
        try
        {
            // The line a punch writes, and a hole whose text comes from outside.
            Log.Info(CultureInfo.InvariantCulture, $"Swing Value: {-0.25f}");
            // Written raw, the line break would start a second line that looks like a real error;
            // escaped, the message stays on one line.
            Log.Info(CultureInfo.InvariantCulture, $"cohort {"a\n[error] forged"} at {1.5}");
            var swing = 0f;
            var allocated = Allocation.Cheapest(() =>
            {
                for (var i = 0; i < 200; i++)
                {
                    // Steps from -1 to 1 in tenths. The last pass, i = 199, gives 199 % 21 = 10
                    // and so 0, which is the final line checked below.
                    swing = (i % 21 - 10) / 10f;
                    Log.Info(CultureInfo.InvariantCulture, $"Swing Value: {swing}");
                }
            });
            Assert.Equal(0, allocated);
        }
        finally
        {
            Log.RemoveSink(sink);
            sink.Dispose();
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal("[info] Swing Value: -0.25", lines[0]);
        Assert.Equal("[info] cohort a\\n[error] forged at 1.5", lines[1]);
        Assert.Equal("[info] Swing Value: 0", lines[^1]);
        // Two lines from before the measurement plus three windows of 200; changing the default
        // number of windows in Cheapest breaks this count.
        Assert.Equal(2 + 3 * 200, lines.Length);
    }

    [Fact]
    public void A_long_message_grows_the_buffers_and_keeps_every_character()
    {
        var path = Path.Combine(dir, "longarm.log");
        // The tab is written as two characters, so these 8001 characters take up 8002 in the file,
        // besides the prefix and the number.
        var text = new string('x', 5000) + "\t" + new string('y', 3000);
        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            try
            {
                Log.Info(CultureInfo.InvariantCulture, $"{text}|{12345678.5}");
            }
            finally
            {
                Log.RemoveSink(sink);
            }
        }
        Assert.Equal("[info] " + text.Replace("\t", "\\t", StringComparison.Ordinal) + "|12345678.5", File.ReadAllLines(path).Single());
    }

    [Fact]
    public void A_settings_save_writes_through_a_reused_buffer()
    {
        var path = Path.Combine(dir, "settings.json");
        var clock = 0.0;
        var store = new SettingsStore(path, () => clock);
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("level-record-" + i.ToString(CultureInfo.InvariantCulture), i);
            store.SetString("name-" + i.ToString(CultureInfo.InvariantCulture), "拳王 " + i.ToString(CultureInfo.InvariantCulture));
        }
        // This first save writes the full text before anything is measured, so that the measured
        // saves can reuse a buffer already large enough.
        store.Save();
        var textSize = new FileInfo(path).Length;
        var coins = 0;
        var allocated = Allocation.Cheapest(() =>
        {
            store.SetInt("coins", ++coins);
            store.Save();
        });
        // Opening and renaming a file costs a few small objects; the file's text (tens of KB) must cost nothing.
        Assert.InRange(allocated, 0, 2048);
        // Gives the 2048 limit its meaning: with over 10,000 bytes of text, a save that built the
        // text afresh could not stay under it.
        Assert.True(textSize > 10_000);
        var back = SettingsStore.Open(path, new DateTime(2027, 1, 2, 8, 0, 0, DateTimeKind.Utc));
        Assert.Equal(coins, back.GetInt("coins"));
        Assert.Equal("拳王 199", back.GetString("name-199"));
        Assert.Equal(store.Serialize(), File.ReadAllText(path));
    }

    [Fact]
    public void A_clock_stored_every_second_and_saved_costs_no_text()
    {
        var path = Path.Combine(dir, "settings.json");
        var clock = 0.0;
        var store = new SettingsStore(path, () => clock);
        var time = new DateTime(2027, 1, 2, 9, 0, 0);
        store.SetTime("LastLoginTime", time, "yyyy-MM-dd HH:mm:ss");
        store.Save();
        var allocated = Allocation.Cheapest(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                time = time.AddSeconds(1);
                store.SetTime("LastLoginTime", time, "yyyy-MM-dd HH:mm:ss");
            }
        });
        Assert.Equal(0, allocated);
        store.Save();
        // Three windows of 60 one-second steps add 180 seconds to 09:00:00.
        Assert.Equal("2027-01-02 09:03:00", SettingsStore.Open(path, time).GetString("LastLoginTime"));
    }

    [Fact]
    public void A_new_hit_burst_and_a_new_arm_curve_are_ready_before_their_first_use()
    {
        using var t = new TestScene();
        // The first pair runs the code once (the runtime makes some things at a first call); the second is a new
        // fighter's, whose glove waits for its first punch to land.
        var (oldBurst, oldArm) = BurstAndArm(t);
        var (burst, arm) = BurstAndArm(t);
        t.Frame();
        oldBurst.Play();
        t.Frame();
        oldArm.Spline.GetLength();

        var length = 0f;
        // One window, because a first use happens once: taking the cheapest of several would
        // report a warmed-up pass and hide the cost.
        var first = Allocation.Cheapest(() =>
        {
            burst.Play();
            t.Frame();
            length = arm.Spline.GetLength();
        }, windows: 1);
        Assert.Equal(0, first);
        Assert.True(burst.Particles.Length >= 18, $"the burst showed {burst.Particles.Length} particles");
        // With the shoulder at the origin, the straight line to the glove is 1.2 and the way
        // through the elbow is 0.5 + 0.85 = 1.35; the range takes in both.
        Assert.InRange(length, 1.2f, 1.6f);
    }

    /// <summary>A glove's impact burst, and an arm: a curve from the shoulder through the elbow to the glove.</summary>
    private static (ParticleSystem Burst, SplineComponent Arm) BurstAndArm(TestScene t)
    {
        // With looping, play on awake and steady emission off, the particles come from the one
        // burst of 18 to 24, and none are due before Play.
        var burst = t.Create("Hit").AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 18, 24));
            p.StartLifetime = new FloatRange(0.25f, 0.45f);
        });
        var arm = t.Create("Arm").AddComponent<SplineComponent>();
        arm.SetControlPoints(t.Create("Shoulder"), t.Scene.CreateObject("Elbow", new Vector3(0.3f, 0f, 0.4f)), t.Scene.CreateObject("Glove", new Vector3(0f, 0f, 1.2f)));
        return (burst, arm);
    }
}
