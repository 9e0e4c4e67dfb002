using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Feedback;

/// <summary>
/// The sounds the game plays: one pooled source per resource path, made on first use and kept for the run, so a
/// sound never restarts or overlaps itself while it plays. Starts the looping background music when created.
/// Music follows the music mute setting and every other sound the effects mute setting.
/// </summary>
public class AudioMgr : Component
{
    public const float BGM_VOLUME = 0.5f;

    public readonly List<MyAudioSource> audioSourcePool = [];

    public MyAudioSource? bgm;

    private bool musicMuted;
    private bool sfxMuted;

    /// <summary>The last created sound player of the loaded scene, or none.</summary>
    public static AudioMgr? instance => RunningScene.Get<AudioMgr>() is { } last && IsAlive(last) ? last : null;

    /// <summary>Plays the sound at <paramref name="path"/>; none (and nothing changes) while that sound is still playing.</summary>
    public MyAudioSource? Play(string path, bool loop)
    {
        var source = Find(path);
        if (source == null) source = Add(path);
        else if (source.isPlaying) return null;
        source.Play(loop);
        return source;
    }

    public void PlayBGM()
    {
        bgm = Play(AudioClipPath.bgm, loop: true);
        if (bgm != null) bgm.volume = BGM_VOLUME;
    }

    /// <summary>Plays the sound at <paramref name="path"/> from its start, cutting it off if it was playing.</summary>
    public MyAudioSource Replay(string path, bool loop)
    {
        var source = Find(path) ?? Add(path);
        if (source.isPlaying || source.AudioState == AudioState.Pause) source.Stop();
        source.Play(loop);
        return source;
    }

    public void Stop(string path) => Find(path)?.Stop();

    /// <summary>Mutes or unmutes every pooled sound at once.</summary>
    public void Mute(bool mute)
    {
        musicMuted = mute;
        sfxMuted = mute;
        for (var i = 0; i < audioSourcePool.Count; i++) SetMute(audioSourcePool[i], mute);
    }

    /// <summary>Applies the player's mute settings: music to the background music, effects to everything else.</summary>
    public void ApplyMute(bool music, bool sfx)
    {
        musicMuted = music;
        sfxMuted = sfx;
        for (var i = 0; i < audioSourcePool.Count; i++) SetMute(audioSourcePool[i], MutedFor(audioSourcePool[i].path));
    }

    public MyAudioSource? Find(string path)
    {
        for (var i = 0; i < audioSourcePool.Count; i++)
        {
            if (audioSourcePool[i].path == path) return audioSourcePool[i];
        }
        return null;
    }

    protected override void OnCreated()
    {
        Scene.Services.Set(this);
        var settings = AudioManager.Instance;
        if (settings != null)
        {
            musicMuted = settings.MusicMuted;
            sfxMuted = settings.SFXMuted;
        }
        else
        {
            musicMuted = AudioManager.StoredMusicMuted;
            sfxMuted = AudioManager.StoredSFXMuted;
        }
        PlayBGM();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < audioSourcePool.Count; i++) audioSourcePool[i].Track();
    }

    private MyAudioSource Add(string path)
    {
        var source = new MyAudioSource(path, Object, null);
        SetMute(source, MutedFor(path));
        audioSourcePool.Add(source);
        return source;
    }

    private bool MutedFor(string path) => path == AudioClipPath.bgm ? musicMuted : sfxMuted;

    private static void SetMute(MyAudioSource source, bool mute)
    {
        if (IsAlive(source.Source)) source.Source!.Mute = mute;
    }
}
