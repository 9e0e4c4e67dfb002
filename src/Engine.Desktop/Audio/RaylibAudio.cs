using Longarm.Engine.Audio;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources through raylib. Long clips (music) stream from their file, one stream per
/// source; short ones are loaded once per clip and played through aliases, so several sources and one-shots can
/// sound at once. The engine keeps time and decides when a clip ends; this only makes it heard.
/// Without a sound device it logs one line and stays detached, and the game runs silent.
/// The window backend calls <see cref="Open"/>, <see cref="Update"/> each frame, and <see cref="Close"/>.
/// </summary>
public sealed class RaylibAudio : IAudioDevice
{
    /// <summary>Clips longer than this stream from disk instead of being decoded whole.</summary>
    public const float StreamLongerThan = 4f;

    private const int AliasesPerClip = 4;

    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, OneShotPool> pools = [];
    private readonly List<OneShot> oneShots = [];
    private readonly List<AudioSource> released = [];
    private AudioSystem? system;
    private bool opened;

    /// <summary>True once a sound device is open.</summary>
    public bool IsReady { get; private set; }

    /// <summary>raylib's log level to restore after the device probe, which is run with raylib's log muted.</summary>
    public TraceLogLevel TraceLevel { get; init; } = TraceLogLevel.Warning;

    public void Open(Scene scene)
    {
        if (opened) return;
        opened = true;
        var alsaMuted = AlsaErrorSilencer.Mute();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLevel);
            AlsaErrorSilencer.Unmute(alsaMuted);
        }
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Info("audio: no sound device found; the game runs silent");
            return;
        }
        system = AudioSystem.Get(scene);
        system.Device = this;
    }

    /// <summary>Applies volume, mute, pitch and loop to every voice and feeds the music streams.</summary>
    public void Update(Scene scene)
    {
        if (!IsReady) return;
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed)
            {
                released.Add(source);
                continue;
            }
            if (!voice.Loaded) continue;
            var volume = source.EffectiveVolume;
            if (voice.IsMusic)
            {
                voice.Music.Looping = source.Loop;
                Raylib.SetMusicVolume(voice.Music, volume);
                Raylib.SetMusicPitch(voice.Music, source.Pitch);
                if (source.IsPlaying) Raylib.UpdateMusicStream(voice.Music);
            }
            else
            {
                Raylib.SetSoundVolume(voice.Sound, volume);
                Raylib.SetSoundPitch(voice.Sound, source.Pitch);
                // Sounds do not loop by themselves: start again when the engine says the source still plays.
                if (source.IsPlaying && source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.Source.IsDestroyed || !Raylib.IsSoundPlaying(shot.Alias))
            {
                oneShots.RemoveAt(i);
                continue;
            }
            Raylib.SetSoundVolume(shot.Alias, shot.Source.EffectiveVolume * shot.Scale);
        }
        for (var i = 0; i < released.Count; i++) Release(released[i]);
        released.Clear();
    }

    /// <summary>Stops everything, frees every sound and closes the device.</summary>
    public void Close()
    {
        if (!opened) return;
        opened = false;
        if (system != null && system.Device == this) system.Device = null;
        system = null;
        if (!IsReady) return;
        foreach (var voice in voices.Values) Unload(voice);
        voices.Clear();
        oneShots.Clear();
        foreach (var pool in pools.Values)
        {
            for (var i = 0; i < pool.Count; i++) Raylib.UnloadSoundAlias(pool.Aliases[i]);
        }
        pools.Clear();
        foreach (var sound in sounds.Values)
        {
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    public void Play(AudioSource source)
    {
        if (!IsReady) return;
        var clip = source.Clip;
        if (clip?.FilePath == null)
        {
            Release(source);
            return;
        }
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }
        if (voice.Clip != clip)
        {
            Unload(voice);
            Load(voice, clip);
        }
        if (!voice.Loaded) return;
        if (voice.IsMusic)
        {
            voice.Music.Looping = source.Loop;
            Raylib.SetMusicVolume(voice.Music, source.EffectiveVolume);
            Raylib.SetMusicPitch(voice.Music, source.Pitch);
            Raylib.StopMusicStream(voice.Music);
            Raylib.PlayMusicStream(voice.Music);
            if (source.Time > 0f) Raylib.SeekMusicStream(voice.Music, source.Time);
        }
        else if (source.Time <= 0f)
        {
            // A short sound cannot start midway; one joined late is simply not heard.
            Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume);
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
            Raylib.PlaySound(voice.Sound);
        }
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Loaded) return;
        if (voice.IsMusic) Raylib.PauseMusicStream(voice.Music);
        else Raylib.PauseSound(voice.Sound);
        ForEachOneShot(source, static a => Raylib.PauseSound(a));
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Loaded) return;
        if (voice.IsMusic) Raylib.ResumeMusicStream(voice.Music);
        else Raylib.ResumeSound(voice.Sound);
        ForEachOneShot(source, static a => Raylib.ResumeSound(a));
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Loaded)
        {
            if (voice.IsMusic) Raylib.StopMusicStream(voice.Music);
            else Raylib.StopSound(voice.Sound);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source != source) continue;
            Raylib.StopSound(oneShots[i].Alias);
            oneShots.RemoveAt(i);
        }
    }

    public void Seek(AudioSource source, float time)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Loaded && voice.IsMusic) Raylib.SeekMusicStream(voice.Music, time);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!IsReady || clip.FilePath == null) return;
        var sound = SoundOf(clip);
        if (sound.FrameCount == 0) return;
        if (!pools.TryGetValue(clip, out var pool))
        {
            pool = new OneShotPool();
            pools[clip] = pool;
        }
        var alias = pool.Next(sound);
        // The alias may still be sounding for an earlier one-shot: that one gives way.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (SameSound(oneShots[i].Alias, alias)) oneShots.RemoveAt(i);
        }
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, source.EffectiveVolume * volumeScale);
        Raylib.SetSoundPitch(alias, source.Pitch);
        Raylib.PlaySound(alias);
        oneShots.Add(new OneShot(source, alias, volumeScale));
    }

    public void Release(AudioSource source)
    {
        Stop(source);
        if (!voices.Remove(source, out var voice)) return;
        Unload(voice);
    }

    private void ForEachOneShot(AudioSource source, Action<Sound> action)
    {
        for (var i = 0; i < oneShots.Count; i++)
        {
            if (oneShots[i].Source == source) action(oneShots[i].Alias);
        }
    }

    private static unsafe bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        sound = Raylib.LoadSound(clip.FilePath!);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"audio: '{clip.FilePath}' could not be loaded as a sound");
            sound = default;
        }
        sounds[clip] = sound;
        return sound;
    }

    private void Load(Voice voice, AudioClip clip)
    {
        voice.Clip = clip;
        voice.IsMusic = clip.Length > StreamLongerThan;
        if (voice.IsMusic)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath!);
            if (!Raylib.IsMusicValid(music) || music.FrameCount == 0)
            {
                Log.Warning($"audio: '{clip.FilePath}' could not be opened as a music stream");
                return;
            }
            voice.Music = music;
            voice.Loaded = true;
            return;
        }
        var sound = SoundOf(clip);
        if (sound.FrameCount == 0) return;
        voice.Sound = Raylib.LoadSoundAlias(sound);
        voice.Loaded = Raylib.IsSoundValid(voice.Sound);
    }

    private static void Unload(Voice voice)
    {
        if (voice.Loaded)
        {
            if (voice.IsMusic)
            {
                Raylib.StopMusicStream(voice.Music);
                Raylib.UnloadMusicStream(voice.Music);
            }
            else
            {
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
            }
        }
        voice.Loaded = false;
        voice.Clip = null;
    }

    /// <summary>What one source plays through: its own music stream, or an alias of its clip's sound.</summary>
    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool IsMusic;
        public bool Loaded;
        public Music Music;
        public Sound Sound;
    }

    /// <summary>A few aliases of one clip's sound, taken in turn so one-shots of the same clip overlap.</summary>
    private sealed class OneShotPool
    {
        public readonly Sound[] Aliases = new Sound[AliasesPerClip];
        public int Count;
        private int next;

        public Sound Next(Sound sound)
        {
            if (Count < AliasesPerClip)
            {
                Aliases[Count] = Raylib.LoadSoundAlias(sound);
                return Aliases[Count++];
            }
            var alias = Aliases[next];
            next = (next + 1) % AliasesPerClip;
            return alias;
        }
    }

    private readonly record struct OneShot(AudioSource Source, Sound Alias, float Scale);
}
