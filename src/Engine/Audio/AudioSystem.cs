namespace Longarm.Engine.Audio;

/// <summary>
/// The scene's audio: the clips loaded by resource path (one per path), every live source, and the device that
/// makes them heard, if any. Each frame, after the late hooks, it moves the playing sources on by the real frame
/// time (sound does not slow down with the game), ending the ones whose clip has run out.
/// </summary>
public sealed class AudioSystem : ISceneSystem
{
    private readonly Scene scene;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> sources = [];
    private IAudioDevice? device;
    private float masterVolume = 1f;

    private AudioSystem(Scene scene) => this.scene = scene;

    /// <summary>The scene's audio system, made on first use.</summary>
    public static AudioSystem Get(Scene scene)
    {
        var system = scene.GetSystem<AudioSystem>();
        if (system != null) return system;
        system = new AudioSystem(scene);
        scene.AddSystem(ScenePhase.LateFrame, system, 1000);
        return system;
    }

    /// <summary>
    /// The backend that plays the sources, or none to run silent. A device attached while sources are already
    /// playing starts them from where they are.
    /// </summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (device == value) return;
            device = value;
            if (value == null) return;
            for (var i = 0; i < sources.Count; i++)
            {
                if (sources[i].IsPlaying && !sources[i].IsDestroyed) value.Play(sources[i]);
            }
        }
    }

    /// <summary>True when no device is attached, so nothing is heard.</summary>
    public bool IsSilent => device == null;

    /// <summary>A factor on every source's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>Every source that has been created or played and not destroyed since.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Clips loaded so far (a missing path is remembered as none).</summary>
    public int LoadedClipCount => clips.Count;

    /// <summary>The clip at a resource path ("audio/bgm" finds content/audio/bgm.wav or .ogg); none, logged once, when missing or unreadable.</summary>
    public AudioClip? LoadClip(string resourcePath)
    {
        if (clips.TryGetValue(resourcePath, out var known)) return known;
        AudioClip? clip = null;
        try
        {
            var file = scene.Content.FindResource(resourcePath, AudioClip.Extensions);
            if (file == null) Log.Warning($"audio clip '{resourcePath}' not found under '{scene.Content.Root}' (looked for .wav and .ogg)");
            else clip = AudioClip.FromFile(file, resourcePath);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Warning($"audio clip '{resourcePath}' cannot be read: {ex.Message}");
        }
        clips[resourcePath] = clip;
        return clip;
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        var dt = scene.Clock.UnscaledDelta;
        var frame = scene.Clock.FrameCount;
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.IsDestroyed)
            {
                Unregister(s);
                continue;
            }
            s.Advance(dt, frame);
        }
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        if (sources.Remove(source)) device?.Release(source);
    }
}
