/*
 * These tests drive an AudioSource inside a TestScene by stepping whole frames of 1/60 second and
 * comparing its state with the time that should have passed. Silent clips of a chosen length stand
 * in for sound, so only timing, state and volume matter. A source's clip and its one-shots are
 * followed separately, and the AudioSystem of the scene holds the list of sources and the master
 * volume.
 */
using Longarm.Engine.Audio;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Audio.Behaviour;

public class AudioSourceTests
{
    private const float F = TestScene.FrameDelta;

    private static AudioSource Source(TestScene t, float length, bool loop = false, float pitch = 1f)
    {
        var s = t.Create("speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.Silence("beep", length);
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>
    /// A clip of 0.5 s lasts 30 frames, so 29 and 31 test either side of the end without depending
    /// on rounding at frame 30. Pitch scales the speed: at 2, 14 frames advance 28 frames of sound.
    /// In the last case 45 frames at 0.5 advance 22.5, and the 15-frame loop leaves 7.5.
    /// </summary>
    [Theory]
    // length, loop, pitch, frames of 1/60 s, still playing, time afterwards
    [InlineData(0.5f, false, 1f, 29, true, 29 * F)]
    [InlineData(0.5f, false, 1f, 31, false, 0f)]
    [InlineData(0.5f, true, 1f, 40, true, 40 * F - 0.5f)]
    [InlineData(0.5f, false, 2f, 14, true, 28 * F)]
    [InlineData(0.5f, false, 2f, 16, false, 0f)]
    [InlineData(0.25f, true, 0.5f, 45, true, 7.5f * F)]
    public void A_playing_source_keeps_time_and_ends_when_its_clip_would(float length, bool loop, float pitch, int frames, bool playing, float time)
    {
        using var t = new TestScene();
        var s = Source(t, length, loop, pitch);
        s.Play();
        t.Frames(frames);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 3);
        Assert.Equal(length, s.Length, 4);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_slow_motion_and_pauses_do_not_stretch_it()
    {
        using var t = new TestScene();
        var s = Source(t, 0.5f);
        // Game time stands still at scale 0, yet the 30-frame clip must still be over after 31
        // frames.
        t.Scene.Clock.TimeScale = 0f;
        s.Play();
        t.Frames(31);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_freezes_time_unpause_goes_on_play_restarts_and_mute_keeps_time_running()
    {
        using var t = new TestScene();
        var s = Source(t, 1f);
        s.Play();
        t.Frames(30);
        s.Pause();
        // The 120 paused frames would outlast the clip if they counted; time must stay at 30
        // frames, or 0.5 s, and reach 0.75 s after 15 more.
        t.Frames(120);
        Assert.True(s.IsPaused);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        s.UnPause();
        s.Mute = true;
        t.Frames(15);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.75f, s.Time, 3);
        Assert.Equal(0f, s.EffectiveVolume);
        // Play on a source that is already playing starts again from zero, so the 1 s clip needs
        // another 60 frames to end.
        s.Play();
        Assert.Equal(0f, s.Time);
        t.Frames(61);
        Assert.False(s.IsPlaying);
    }

    private sealed class PlaysInFrame : Component
    {
        public AudioSource? Target;

        protected internal override void OnFrame()
        {
            // Acting on the first frame alone keeps later frames from restarting the clip.
            if (Scene.Clock.FrameCount == 1) Target!.Play();
        }
    }

    [Fact]
    public void A_clip_started_during_a_frame_counts_from_the_end_of_that_frame()
    {
        using var t = new TestScene();
        var s = Source(t, 0.5f);
        t.Create("starter").AddComponent<PlaysInFrame>(p => p.Target = s);
        t.Frame();
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        // The starting frame adds nothing, so the clip is at 29 of its 30 frames here and over two
        // frames later.
        t.Frames(29);
        Assert.True(s.IsPlaying);
        t.Frames(2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_disabling_or_destroying_stops_the_source()
    {
        using var t = new TestScene();
        var s = Source(t, 1f);
        s.Play();
        s.Clip = AudioClip.Silence("other", 2f);
        Assert.False(s.IsPlaying);

        // Changing the clip has stopped the source, so it must play again for the disabling to
        // have something to stop.
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Enabled = true;

        var system = AudioSystem.Get(t.Scene);
        Assert.Contains(s, system.Sources);
        s.Object.Destroy();
        t.Frame();
        Assert.DoesNotContain(s, system.Sources);
    }

    [Fact]
    public void An_inactive_object_or_a_missing_clip_plays_nothing_and_says_why_once()
    {
        using var t = new TestScene();
        // The warning is expected, so it is kept off the console; the switch is static and must be
        // restored even when an assertion fails.
        Log.ConsoleEnabled = false;
        try
        {
            var s = Source(t, 1f);
            s.Object.SetActive(false);
            s.Play();
            s.Play();
            s.PlayOneShot(AudioClip.Silence("x", 1f));
            Assert.False(s.IsPlaying);
            Assert.Equal(0, s.OneShotCount);
            // Two Play calls and a one-shot on the inactive object share a single warning.
            Assert.Equal(1, Log.WarningCount);

            var empty = t.Create("empty").AddComponent<AudioSource>();
            empty.Play();
            empty.PlayOneShot(null);
            Assert.False(empty.IsPlaying);
            Assert.Equal(0f, empty.Length);
        }
        finally
        {
            Log.ConsoleEnabled = true;
        }
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        using var t = new TestScene();
        var s = Source(t, 0.25f);
        var hit = AudioClip.Silence("hit", 0.5f);
        // The clip lasts 15 frames and each hit 30, with the second hit started at frame 10. At
        // frame 20 the clip is over and both hits sound; at frame 31 the first hit has ended and
        // the second is at 21, until Stop clears it.
        s.Play();
        s.PlayOneShot(hit);
        t.Frames(10);
        s.PlayOneShot(hit, 0.5f);
        Assert.Equal(2, s.OneShotCount);
        t.Frames(10);
        Assert.False(s.IsPlaying);
        Assert.Equal(2, s.OneShotCount);
        t.Frames(11);
        Assert.Equal(1, s.OneShotCount);
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
    }

    [Fact]
    public void Volume_pitch_and_master_volume_stay_in_range()
    {
        using var t = new TestScene();
        var s = Source(t, 1f);
        // Volume is held to 0..1. Pitch falls back to 1 for NaN and does not go below 0.05, so a
        // clip keeps moving towards its end.
        s.Volume = 2f;
        s.Pitch = float.NaN;
        Assert.Equal((1f, 1f), (s.Volume, s.Pitch));
        s.Volume = -1f;
        s.Pitch = 0f;
        Assert.Equal((0f, 0.05f), (s.Volume, s.Pitch));
        s.Volume = 0.8f;
        s.Play();
        AudioSystem.Get(t.Scene).MasterVolume = 0.5f;
        // The source and master volumes multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, s.EffectiveVolume, 5);
    }

    [Fact]
    public void Play_on_enable_starts_a_music_channel_set_up_in_data()
    {
        using var t = new TestScene();
        var o = t.Create("music");
        // The object is inactive before the source is added, so enabling, and with it the start of
        // the music, waits for SetActive(true).
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.Silence("bgm", 10f);
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        Assert.True(s.IsPlaying);
    }
}
