/*
 * Checks AudioMgr, which keeps a pool of one MyAudioSource per clip path and starts the background
 * music as its first entry. Play looks a path up in the pool, adds a source if there is none and
 * refuses to overlap a sound that is still running; Replay starts it over. MyAudioSource is also
 * tested alone, for its end callback and for use after its object is destroyed. The last tests
 * follow muting from AudioManager and from the stored settings into the pooled sources. Pool
 * counts include the music.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class AudioMgrTests
{
    [Fact]
    public void Created_it_loops_the_background_music_at_half_volume()
    {
        using var t = new TestScene();
        var mgr = t.Add<AudioMgr>();
        Assert.Same(mgr, AudioMgr.instance);
        var bgm = Assert.Single(mgr.audioSourcePool);
        Assert.Same(bgm, mgr.bgm);
        Assert.Equal(AudioClipPath.bgm, bgm.path);
        Assert.NotNull(bgm.Source!.Clip);
        Assert.True(bgm.isPlaying);
        Assert.True(bgm.loop);
        Assert.Equal(0.5f, bgm.volume);
        Assert.Same(mgr.Object, bgm.owner.Parent);
        // One second past the end of the clip, only a looping source is still playing.
        t.Seconds(bgm.Source.Length + 1f);
        Assert.True(bgm.isPlaying);
    }

    [Fact]
    public void A_sound_that_is_still_playing_neither_restarts_nor_overlaps_and_plays_again_once_it_ended()
    {
        using var t = new TestScene();
        var mgr = t.Add<AudioMgr>();
        var hit = mgr.Play(AudioClipPath.hit, loop: false);
        Assert.NotNull(hit);
        t.Frame();
        var time = hit.Source!.Time;
        // Null means that the call was refused. The unchanged time on the next line shows the
        // running sound was not restarted.
        Assert.Null(mgr.Play(AudioClipPath.hit, loop: false));
        Assert.Equal(time, hit.Source.Time);
        Assert.Equal(2, mgr.audioSourcePool.Count);

        t.Seconds(hit.Source.Length + 0.1f);
        Assert.False(hit.isPlaying);
        // Once the sound has ended, the same source is handed out again and the pool stays at two:
        // the music and the hit.
        Assert.Same(hit, mgr.Play(AudioClipPath.hit, loop: false));
        Assert.Equal(2, mgr.audioSourcePool.Count);
    }

    [Fact]
    public void The_pool_grows_by_one_source_per_path_and_replay_starts_a_sound_over()
    {
        using var t = new TestScene();
        var mgr = t.Add<AudioMgr>();
        var coin = mgr.Play("audio/coin", loop: false)!;
        mgr.Play("audio/click", loop: false);
        Assert.Equal(3, mgr.audioSourcePool.Count);
        // Lets the coin move off 0, so that the time of 0 after Replay proves a restart.
        t.Frames(3);
        Assert.True(coin.Source!.Time > 0f);
        Assert.Same(coin, mgr.Replay("audio/coin", loop: false));
        Assert.Equal(0f, coin.Source.Time);
        Assert.True(coin.isPlaying);
        mgr.Stop("audio/coin");
        Assert.False(coin.isPlaying);
        Assert.Equal(AudioState.Stop, coin.AudioState);
        // Stopping a sound keeps its source in the pool for the next Play.
        Assert.Equal(3, mgr.audioSourcePool.Count);
    }

    [Fact]
    public void A_missing_clip_gives_a_silent_source_that_never_plays()
    {
        using var t = new TestScene();
        var mgr = t.Add<AudioMgr>();
        var missing = mgr.Play("audio/not-there", loop: false);
        Assert.NotNull(missing);
        Assert.Null(missing.Source!.Clip);
        t.Frame();
        Assert.False(missing.isPlaying);
        // The silent source does not count as playing, so a second Play is not refused with null.
        // It finds the pooled entry, and the count stays at two.
        Assert.NotNull(mgr.Play("audio/not-there", loop: false));
        Assert.Equal(2, mgr.audioSourcePool.Count);
    }

    [Fact]
    public void The_end_callback_runs_when_the_sound_is_stopped_and_when_it_runs_out()
    {
        using var t = new TestScene();
        var holder = t.Create("Holder");
        var ends = 0;
        var s = new MyAudioSource(AudioClipPath.hit, holder, () => ends++);
        Assert.Equal(AudioClipPath.hit, s.owner.Name);
        s.Play(loop: false);
        s.Stop();
        Assert.Equal(1, ends);

        var tracker = t.Add<AudioMgr>();
        // Nothing calls Stop this time. The source was made by hand, so it has to join the pool
        // for the manager to notice that the clip ran out and run the callback.
        tracker.audioSourcePool.Add(s);
        s.Play(loop: false);
        t.Seconds(s.Source!.Length + 0.2f);
        Assert.Equal(2, ends);
        Assert.Equal(AudioState.Stop, s.AudioState);
    }

    [Fact]
    public void Every_operation_does_nothing_once_the_source_is_gone()
    {
        using var t = new TestScene();
        var s = new MyAudioSource(AudioClipPath.hit, t.Create("Holder"), null);
        s.owner.Destroy();
        t.Frame();
        s.Play(loop: true);
        s.Pause();
        s.Stop();
        // These writes must be swallowed: the reads below give volume 0 and loop false, not 0.3
        // and true.
        s.volume = 0.3f;
        s.loop = true;
        Assert.False(s.isPlaying);
        Assert.False(s.loop);
        Assert.Equal(0f, s.volume);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Mute_silences_every_pooled_sound_and_the_player_settings_split_music_from_effects()
    {
        using var t = new TestScene();
        var mgr = t.Add<AudioMgr>();
        var hit = mgr.Play(AudioClipPath.hit, loop: false)!;
        mgr.Mute(true);
        Assert.True(mgr.bgm!.Source!.Mute);
        Assert.True(hit.Source!.Mute);
        mgr.Mute(false);
        Assert.False(mgr.bgm.Source.Mute);

        // Added after the sounds exist, so its mute calls have to reach sources that are already
        // in the pool.
        var settings = t.Add<AudioManager>();
        settings.MuteSFX();
        Assert.False(mgr.bgm.Source.Mute);
        Assert.True(hit.Source.Mute);
        // A source created while effects are muted must start muted as well.
        Assert.True(mgr.Play("audio/coin", loop: false)!.Source!.Mute);
        settings.MuteMusic();
        settings.UnMuteSFX();
        Assert.True(mgr.bgm.Source.Mute);
        Assert.False(hit.Source.Mute);
    }

    [Fact]
    public void Stored_music_mute_silences_the_background_music_from_the_first_note()
    {
        using var t = new TestScene();
        // The flag has to be stored before AudioMgr is added, since the music starts on creation.
        // No AudioManager is added here, and the hit stays audible because only music is muted.
        t.Settings.SetInt(AudioManager.MUSIC_MUTED_KEY, 1);
        var mgr = t.Add<AudioMgr>();
        Assert.True(mgr.bgm!.Source!.Mute);
        Assert.False(mgr.Play(AudioClipPath.hit, loop: false)!.Source!.Mute);
    }
}
