/*
 * Checks how clips load and which calls an audio device receives, using sound files written to a
 * temporary folder and silent clips made in memory. The loading test reads through a scene whose
 * content root is that folder and counts the warnings logged. The device tests drive a source
 * through frames and compare a recorded list of calls as a whole, so an extra, missing or
 * reordered call fails them. The log counters are shared static state, so the constructor resets
 * them before each test.
 */
using Longarm.Engine.Audio;
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Audio.Behaviour;

public class AudioSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives every test a folder of
    /// its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longarm-audio-" + Guid.NewGuid().ToString("N"));

    public AudioSystemTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "audio"));
        Log.ResetCounters();
        Log.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// The temporary folder is the content root, so the resource path "audio/bgm" finds
    /// audio/bgm.wav below it without naming the extension.
    /// </summary>
    private Scene SceneOverFolder() => new(new SettingsStore(null), new ManualWallClock(new DateTime(2026, 1, 1))) { Content = new ContentLocator(dir) };

    [Fact]
    public void Clips_load_by_resource_path_once_per_path_and_a_missing_or_broken_one_is_none_logged_once()
    {
        File.WriteAllBytes(Path.Combine(dir, "audio", "bgm.wav"), SoundFileTests.Wav(22050, 1, 16, 22050 * 12));
        File.WriteAllBytes(Path.Combine(dir, "audio", "theme.ogg"), SoundFileTests.Ogg(44100, 2, 44100 * 20));
        File.WriteAllText(Path.Combine(dir, "audio", "broken.wav"), "RIFF but not really");
        var scene = SceneOverFolder();

        var bgm = AudioClip.Load(scene, "audio/bgm");
        Assert.NotNull(bgm);
        Assert.Same(bgm, AudioClip.Load(scene, "audio/bgm"));
        Assert.Equal(12f, bgm.Length, 4);
        Assert.Equal("audio/bgm", bgm.ResourcePath);
        Assert.Equal(20f, AudioClip.Load(scene, "audio/theme")!.Length, 4);

        Assert.Null(AudioClip.Load(scene, "audio/hit"));
        Assert.Null(AudioClip.Load(scene, "audio/hit"));
        Assert.Null(AudioClip.Load(scene, "audio/broken"));
        Assert.Null(AudioClip.Load(scene, "../../etc/passwd"));
        // Four failed loads give three warnings: "audio/hit" is asked for twice but logged once,
        // and the broken file and the path that climbs out of the content folder add one each.
        Assert.Equal(3, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = [];

        public void Play(AudioSource source) => Calls.Add($"play {source.Clip?.Name} at {source.Time:0.00}");
        public void Pause(AudioSource source) => Calls.Add("pause");
        public void Resume(AudioSource source) => Calls.Add("resume");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void Seek(AudioSource source, float time) => Calls.Add($"seek {time:0.00}");
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Calls.Add($"oneshot {clip.Name} {volumeScale:0.0}");
        public void Release(AudioSource source) => Calls.Add("release");
    }

    [Fact]
    public void The_device_hears_every_change_and_one_attached_late_picks_up_what_is_playing()
    {
        using var t = new TestScene();
        var music = t.Create("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silence("bgm", 10f);
            s.Loop = true;
        });
        music.Play();
        // Sixty frames move the source on by one second with no device attached, which is where
        // the 1.00 in the late device's play call comes from.
        t.Frames(60);
        var system = AudioSystem.Get(t.Scene);
        Assert.True(system.IsSilent);
        var device = new RecordingDevice();
        system.Device = device;
        Assert.Equal(["play bgm at 1.00"], device.Calls);

        music.Pause();
        music.UnPause();
        music.Time = 4f;
        music.PlayOneShot(AudioClip.Silence("hit", 0.2f), 0.5f);
        music.Stop();
        music.Stop(); // nothing left to stop
        music.Object.Destroy();
        // The release is expected after a frame has run, because Destroy alone does not finish the
        // teardown. The source was stopped before, so no further stop is recorded.
        t.Frame();
        Assert.Equal(["play bgm at 1.00", "pause", "resume", "seek 4.00", "oneshot hit 0.5", "stop", "release"], device.Calls);
    }

    [Fact]
    public void A_clip_that_runs_out_is_not_stopped_on_the_device_so_its_one_shots_ring_on()
    {
        using var t = new TestScene();
        var device = new RecordingDevice();
        AudioSystem.Get(t.Scene).Device = device;
        var s = t.Create("sfx").AddComponent<AudioSource>(a => a.Clip = AudioClip.Silence("hit", 0.1f));
        s.Play();
        s.PlayOneShot(AudioClip.Silence("whoosh", 1f));
        // Twenty frames are about 0.33 s, which is past the end of the 0.1 s clip but well inside
        // the 1 s one-shot.
        t.Frames(20);
        Assert.False(s.IsPlaying);
        Assert.Equal(1, s.OneShotCount);
        Assert.Equal(["play hit at 0.00", "oneshot whoosh 1.0"], device.Calls);
    }
}
