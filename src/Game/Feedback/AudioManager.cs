using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Audio;
using Longarm.Engine.Time;
using Longarm.Game.Core;

namespace Longarm.Game.Feedback;

/// <summary>
/// The music and sound-effects channels behind the game's sound controls: persistent mute settings, rate-limited
/// one-shots (a burst of hits plays as one), cross-fades between tracks, and endless playlists.
/// </summary>
public class AudioManager : BehaviourSingleton<AudioManager>
{
    public const string MUSIC_MUTED_KEY = "MusicMuted";
    public const string SFX_MUTED_KEY = "SFXMuted";

    /// <summary>The kinds of channel; the numbers are fixed (scene data stores them).</summary>
    public enum AudioType
    {
        Music = 0,
        SFX = 1,
    }

    private static readonly StoredInt storedMusicMuted = new(MUSIC_MUTED_KEY, 0);
    private static readonly StoredInt storedSfxMuted = new(SFX_MUTED_KEY, 0);

    public AudioSource? musicAudioSource;

    public AudioSource? sfxAudioSource;

    public bool musicMuted;

    public bool sfxMuted;

    /// <summary>Minimum real seconds between any two one-shots.</summary>
    public float allAudioMinTimeBetweenPlayback = 0.05f;

    /// <summary>Minimum real seconds before the same clip may play again.</summary>
    public float oneAudioMinTimeBetweenPlayback = 0.15f;

    public readonly List<AudioClip> recentlyPlayedAudioClips = [];

    /// <summary>Real time of the last accepted one-shot.</summary>
    public float lastPlaybackTime;

    private Routine? _playFadingProcess;

    /// <summary>The stored music setting: muted exactly when the stored number is 1.</summary>
    public static bool StoredMusicMuted => storedMusicMuted.Value == 1;

    public static bool StoredSFXMuted => storedSfxMuted.Value == 1;

    public bool MusicMuted
    {
        get => musicMuted;
        set
        {
            if (value) Mute(AudioType.Music);
            else UnMute(AudioType.Music);
        }
    }

    public bool SFXMuted
    {
        get => sfxMuted;
        set
        {
            if (value) Mute(AudioType.SFX);
            else UnMute(AudioType.SFX);
        }
    }

    /// <summary>Whether a cross-fade is under way.</summary>
    public bool IsFading => _playFadingProcess is { IsDone: false };

    public void Mute(AudioType type) => SetMuted(type, true);

    public void UnMute(AudioType type) => SetMuted(type, false);

    public void ToggleMute(AudioType type)
    {
        if (IsMuted(type)) UnMute(type);
        else Mute(type);
    }

    public void MuteMusic() => Mute(AudioType.Music);

    public void UnMuteMusic() => UnMute(AudioType.Music);

    public void MuteSFX() => Mute(AudioType.SFX);

    public void UnMuteSFX() => UnMute(AudioType.SFX);

    public bool IsMuted(AudioType type) => type switch
    {
        AudioType.Music => musicMuted,
        AudioType.SFX => sfxMuted,
        _ => false,
    };

    /// <summary>The channel of a type, or none for an unknown type.</summary>
    public AudioSource? Channel(AudioType type) => type switch
    {
        AudioType.Music => musicAudioSource,
        AudioType.SFX => sfxAudioSource,
        _ => null,
    };

    /// <summary>
    /// Plays <paramref name="clip"/> once on a channel, unless another one-shot played too recently or this clip
    /// is still blocked from its own last playing. Returns whether it played.
    /// </summary>
    public bool PlayOneShot(AudioClip? clip, AudioType type, float volumeScale)
    {
        if (clip == null) return false;
        var now = Scene.Clock.UnscaledTime;
        if (now - lastPlaybackTime < allAudioMinTimeBetweenPlayback || recentlyPlayedAudioClips.Contains(clip)) return false;
        var channel = Channel(type);
        if (!IsAlive(channel))
        {
            Log.WarningOnce("audio-channel:" + type, $"the audio manager has no {type} channel");
            return false;
        }
        lastPlaybackTime = now;
        channel!.PlayOneShot(clip, volumeScale);
        StartRoutine(BlockClip(clip));
        return true;
    }

    /// <summary>Plays a one-shot at the channel's own volume.</summary>
    public bool PlayOneShot(AudioClip? clip, AudioType type)
    {
        var channel = Channel(type);
        return PlayOneShot(clip, type, IsAlive(channel) ? channel!.Volume : 1f);
    }

    public bool PlayOneShotMusic(AudioClip? clip) => PlayOneShot(clip, AudioType.Music);

    public bool PlayOneShotSFX(AudioClip? clip) => PlayOneShot(clip, AudioType.SFX);

    /// <summary>
    /// Fades what <paramref name="source"/> plays out over half of <paramref name="fadeTime"/>, waits
    /// <paramref name="delayTime"/> real seconds, then starts <paramref name="clip"/> and fades it in to
    /// <paramref name="volumeScale"/> over the other half. A new cross-fade replaces a running one.
    /// </summary>
    public void PlayFading(AudioSource? source, float fadeTime, AudioClip? clip, float delayTime, float volumeScale)
    {
        if (_playFadingProcess != null) StopRoutine(_playFadingProcess);
        _playFadingProcess = null;
        if (!IsAlive(source)) return;
        _playFadingProcess = StartRoutine(Fade(source!, fadeTime, clip, delayTime, volumeScale));
    }

    public void PlayFading(AudioSource? source, float fadeTime, AudioClip? clip, float delayTime) =>
        PlayFading(source, fadeTime, clip, delayTime, IsAlive(source) ? source!.Volume : 1f);

    public void PlayFading(AudioSource? source, float fadeTime, AudioClip? clip) => PlayFading(source, fadeTime, clip, 0f);

    public void PlayFading(AudioType type, float fadeTime, AudioClip? clip, float delayTime = 0f) => PlayFading(Channel(type), fadeTime, clip, delayTime);

    /// <summary>Plays the pack's clips one after another, for ever, each a second after the last one ended.</summary>
    public Routine PlayAudioPack(AudioPack pack, AudioType type)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return StartRoutine(Playlist(pack, type));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        musicAudioSource ??= AddChannel("Music", loop: true);
        sfxAudioSource ??= AddChannel("SFX", loop: false);
        if (storedMusicMuted.Value == 1) Mute(AudioType.Music);
        else UnMute(AudioType.Music);
        if (storedSfxMuted.Value == 1) Mute(AudioType.SFX);
        else UnMute(AudioType.SFX);
    }

    private AudioSource AddChannel(string name, bool loop) =>
        Scene.CreateObject(name, Object).AddComponent<AudioSource>(s => s.Loop = loop);

    private void SetMuted(AudioType type, bool muted)
    {
        switch (type)
        {
            case AudioType.Music:
                musicMuted = muted;
                storedMusicMuted.Value = muted ? 1 : 0;
                break;
            case AudioType.SFX:
                sfxMuted = muted;
                storedSfxMuted.Value = muted ? 1 : 0;
                break;
            default:
                return;
        }
        var channel = Channel(type);
        if (IsAlive(channel)) channel!.Mute = muted;
        AudioMgr.instance?.ApplyMute(musicMuted, sfxMuted);
    }

    private IEnumerator BlockClip(AudioClip clip)
    {
        recentlyPlayedAudioClips.Add(clip);
        yield return new WaitForSecondsRealtime(oneAudioMinTimeBetweenPlayback);
        recentlyPlayedAudioClips.Remove(clip);
    }

    private IEnumerator Fade(AudioSource source, float fadeTime, AudioClip? clip, float delayTime, float volumeScale)
    {
        var half = fadeTime * 0.5f;
        var progress = 1f - volumeScale;
        if (source.IsPlaying)
        {
            var from = source.Volume;
            // A zero-length fade has nothing to interpolate; it cuts straight over.
            while (half > 0f && progress <= half)
            {
                source.Volume = from + (0f - from) * progress / half;
                progress += Scene.Clock.UnscaledDelta;
                yield return null;
            }
            if (delayTime > 0f) yield return new WaitForSecondsRealtime(delayTime);
        }
        if (!IsAlive(source)) yield break;
        source.Stop();
        source.Clip = clip;
        source.Play();
        progress = 0f;
        while (half > 0f && progress <= half)
        {
            source.Volume = volumeScale * progress / half;
            progress += Scene.Clock.UnscaledDelta;
            yield return null;
        }
        source.Volume = volumeScale;
    }

    private IEnumerator Playlist(AudioPack pack, AudioType type)
    {
        while (true)
        {
            var clip = pack.Next(loop: true);
            PlayOneShot(clip, type);
            var length = pack.SelectedAudioClip?.Length ?? 0f;
            yield return new WaitForSecondsRealtime(length + 1f);
        }
    }
}
