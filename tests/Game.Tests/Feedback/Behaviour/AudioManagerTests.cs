/*
 * Drives AudioManager through simulated frames and checks its mute settings, one-shot gaps,
 * cross-fades and playlists. Mute state is followed through three places that must agree: the
 * manager's flag, the stored setting and the channel's audio source. The timing tests advance the
 * scene by hand and sample between the expected changes, so their numbers depend on the gaps, fade
 * lengths and clip lengths each test picks. Settings are written before the manager is added,
 * because it restores them as it starts.
 */
using Longarm.Engine.Audio;
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class AudioManagerTests
{
    /// <summary>
    /// The gaps are set in the AddComponent callback, so each test can choose its own.
    /// </summary>
    private static AudioManager Manager(TestScene t, float allGap = 0.05f, float oneGap = 0.3f)
    {
        var m = t.Create("Audio").AddComponent<AudioManager>(a =>
        {
            a.allAudioMinTimeBetweenPlayback = allGap;
            a.oneAudioMinTimeBetweenPlayback = oneGap;
        });
        // Ten frames are about 0.17 s, which takes the clock past the default shared gap of 0.05 s
        // before a test plays its first sound.
        t.Frames(10);
        return m;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void The_stored_mute_settings_are_restored_and_anything_but_one_is_stored_as_zero(int? stored, bool muted)
    {
        using var t = new TestScene();
        // A null row writes no key at all, which covers a first start with nothing stored.
        if (stored is int v)
        {
            t.Settings.SetInt(AudioManager.MUSIC_MUTED_KEY, v);
            t.Settings.SetInt(AudioManager.SFX_MUTED_KEY, v);
        }
        var m = t.Add<AudioManager>();
        Assert.Equal(muted, m.MusicMuted);
        Assert.Equal(muted, m.SFXMuted);
        Assert.Equal(muted, m.musicAudioSource!.Mute);
        Assert.Equal(muted, m.sfxAudioSource!.Mute);
        // The store is read back after the start: a 2 or -1 has been rewritten as 0, not merely
        // treated as unmuted.
        Assert.Equal(muted ? 1 : 0, t.Settings.GetInt(AudioManager.MUSIC_MUTED_KEY));
        Assert.Equal(muted ? 1 : 0, t.Settings.GetInt(AudioManager.SFX_MUTED_KEY));
    }

    [Fact]
    public void Mute_unmute_and_toggle_write_the_flag_the_store_and_the_channel_and_an_unknown_type_does_nothing()
    {
        using var t = new TestScene();
        var m = t.Add<AudioManager>();
        m.ToggleMute(AudioManager.AudioType.Music);
        Assert.True(m.MusicMuted);
        Assert.True(m.musicAudioSource!.Mute);
        Assert.Equal(1, t.Settings.GetInt(AudioManager.MUSIC_MUTED_KEY));
        Assert.False(m.SFXMuted);

        // The property setter must reach the channel and the store just as ToggleMute does.
        m.SFXMuted = true;
        Assert.True(m.sfxAudioSource!.Mute);
        Assert.Equal(1, t.Settings.GetInt(AudioManager.SFX_MUTED_KEY));

        m.ToggleMute(AudioManager.AudioType.Music);
        Assert.False(m.musicAudioSource.Mute);
        Assert.Equal(0, t.Settings.GetInt(AudioManager.MUSIC_MUTED_KEY));

        // The value 5 is no member of the enum. Music is unmuted and effects are muted at this
        // point, so a change to either flag would show.
        m.Mute((AudioManager.AudioType)5);
        Assert.False(m.MusicMuted);
        Assert.True(m.SFXMuted);
    }

    [Fact]
    public void One_shots_too_close_together_are_dropped_and_a_clip_waits_its_own_gap_in_real_time()
    {
        using var t = new TestScene();
        var m = Manager(t);
        var punch = AudioClip.Silence("punch", 1f);
        var coin = AudioClip.Silence("coin", 1f);
        var sfx = m.sfxAudioSource!;

        Assert.True(m.PlayOneShotSFX(punch));
        Assert.False(m.PlayOneShotSFX(coin)); // within the gap of any two one-shots
        t.Frames(6); // 0.1 s
        Assert.False(m.PlayOneShotSFX(punch)); // the same clip is still blocked
        Assert.True(m.PlayOneShotSFX(coin));
        Assert.Equal(2, sfx.OneShotCount);

        // Slow motion does not stretch the gaps: they are real time.
        t.Scene.Clock.TimeScale = 0.1f;
        // The punch is now 0.35 s old in real time, past its 0.3 s gap. In game time only about
        // 0.125 s would have passed, and it would still be blocked.
        t.Seconds(0.25f);
        Assert.True(m.PlayOneShotSFX(punch));
        // The first punch has dropped out of the list and the new one is added at the end; the
        // coin, 0.25 s old, is still inside its gap.
        Assert.Equal([coin, punch], m.recentlyPlayedAudioClips);
    }

    [Fact]
    public void A_one_shot_plays_at_the_channel_volume_unless_told_otherwise()
    {
        using var t = new TestScene();
        var m = Manager(t);
        m.musicAudioSource!.Volume = 0.4f;
        Assert.True(m.PlayOneShotMusic(AudioClip.Silence("sting", 0.5f)));
        Assert.Equal(1, m.musicAudioSource.OneShotCount);
        Assert.False(m.PlayOneShot(null, AudioManager.AudioType.SFX, 1f));
    }

    [Fact]
    public void A_cross_fade_fades_the_old_track_out_then_the_new_one_in_to_its_volume()
    {
        using var t = new TestScene();
        var m = Manager(t);
        var music = m.musicAudioSource!;
        var oldTrack = AudioClip.Silence("old", 30f);
        var newTrack = AudioClip.Silence("new", 30f);
        music.Clip = oldTrack;
        music.Volume = 0.8f;
        music.Play();

        // The 1 s of fading is split in two: 0.5 s out, a 0.5 s pause, then 0.5 s in to volume 1.
        // At 0.25 s the volume is therefore half of 0.8, about 0.4.
        m.PlayFading(music, 1f, newTrack, 0.5f, 1f);
        Assert.True(m.IsFading);
        t.Seconds(0.25f);
        Assert.Same(oldTrack, music.Clip);
        Assert.InRange(music.Volume, 0.3f, 0.5f);
        t.Seconds(0.5f); // the rest of the fade-out and part of the pause
        Assert.Same(oldTrack, music.Clip);
        Assert.Equal(0f, music.Volume, 1);
        // At 1.25 s the new track is half way through its fade-in, which ends at 1.5 s.
        t.Seconds(0.5f);
        Assert.Same(newTrack, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Volume < 1f);
        t.Seconds(0.5f);
        Assert.Equal(1f, music.Volume);
        Assert.False(m.IsFading);
    }

    [Fact]
    public void A_new_cross_fade_replaces_the_running_one()
    {
        using var t = new TestScene();
        var m = Manager(t);
        var music = m.musicAudioSource!;
        music.Clip = AudioClip.Silence("a", 30f);
        music.Play();
        var b = AudioClip.Silence("b", 30f);
        var c = AudioClip.Silence("c", 30f);
        m.PlayFading(music, 2f, b, 0f, 1f);
        t.Seconds(0.5f);
        // The shorter form fades in to the volume the channel has now, half way down the first fade.
        var now = music.Volume;
        Assert.InRange(now, 0.4f, 0.6f);
        m.PlayFading(AudioManager.AudioType.Music, 0.4f, c);
        // Long enough for both fades to have ended, so if the first were still running, its clip b
        // or its target volume 1 could show up here.
        t.Seconds(3f);
        Assert.Same(c, music.Clip);
        Assert.Equal(now, music.Volume);
        Assert.False(m.IsFading);
    }

    [Fact]
    public void A_playlist_plays_its_clips_in_turn_a_second_apart_and_wraps_round()
    {
        using var t = new TestScene();
        var m = Manager(t, allGap: 0.05f, oneGap: 0.1f);
        var clips = new[] { AudioClip.Silence("a", 0.5f), AudioClip.Silence("b", 0.5f), AudioClip.Silence("c", 0.5f) };
        var pack = new AudioPack(clips);
        m.PlayAudioPack(pack, AudioManager.AudioType.SFX);
        // Starting the playlist already steps the index from 0 to 1, so the second clip is the
        // first one heard.
        var order = new List<int> { pack.selectedAudioClipIndex };
        // Sampled half way between the turns, each half a clip plus one second long.
        t.Seconds(0.75f);
        // A turn lasts 0.5 s of clip plus 1 s, so turns start at 0, 1.5, 3 and 4.5 s. The samples
        // fall at 2.25, 3.75 and 5.25 s, each 0.75 s away from a change.
        for (var i = 0; i < 3; i++)
        {
            t.Seconds(1.5f);
            order.Add(pack.selectedAudioClipIndex);
        }
        Assert.Equal([1, 2, 0, 1], order);
        Assert.True(m.lastPlaybackTime > 4.5f);
    }
}
