namespace Longarm.Engine.Audio;

public enum AudioSourceState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// Plays one clip at a time (looped or not) plus any number of overlapping one-shots. It keeps its own play time
/// from the real frame time, so <see cref="IsPlaying"/> turns false when the clip would end, speakers or not.
/// A disabled source stops; playing a source whose object is inactive does nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> oneShots = new(4);
    private AudioClip? clip;
    private AudioSystem? system;
    private double time;
    private int startFrame = -1;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            if (State != AudioSourceState.Stopped) Stop();
            clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0..1; the device applies it (and mute) every frame.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Silences the source without stopping it: time goes on.</summary>
    public bool Mute { get; set; }

    /// <summary>Playback speed, 0.05..3; time runs at this rate.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : pitch;
    }

    /// <summary>Starts playing when the source becomes enabled (a music channel set up in scene data).</summary>
    public bool PlayOnEnable { get; set; }

    public AudioSourceState State { get; private set; }

    public bool IsPlaying => State == AudioSourceState.Playing;

    public bool IsPaused => State == AudioSourceState.Paused;

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Seconds into the clip; setting it seeks a playing or paused source (clamped to the clip).</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            if (!float.IsFinite(value) || State == AudioSourceState.Stopped) return;
            time = Math.Clamp(value, 0f, Length);
            system?.Device?.Seek(this, (float)time);
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>The volume the device should use: volume and master volume, 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : volume * (system?.MasterVolume ?? 1f);

    /// <summary>Plays the clip from the start (restarting it if it was playing or paused).</summary>
    public void Play()
    {
        if (clip == null || !CanPlay()) return;
        time = 0;
        State = AudioSourceState.Playing;
        startFrame = Scene.Clock.FrameCount;
        Audio.Device?.Play(this);
    }

    public void Pause()
    {
        if (State != AudioSourceState.Playing) return;
        State = AudioSourceState.Paused;
        system?.Device?.Pause(this);
    }

    /// <summary>Goes on from where <see cref="Pause"/> left off.</summary>
    public void UnPause()
    {
        if (State != AudioSourceState.Paused) return;
        State = AudioSourceState.Playing;
        system?.Device?.Resume(this);
    }

    /// <summary>Stops the clip and every one-shot; time goes back to 0.</summary>
    public void Stop()
    {
        var wasSounding = State != AudioSourceState.Stopped || oneShots.Count > 0;
        State = AudioSourceState.Stopped;
        time = 0;
        oneShots.Clear();
        if (wasSounding) system?.Device?.Stop(this);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over the source, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null || !CanPlay()) return;
        if (!float.IsFinite(volumeScale)) volumeScale = 1f;
        volumeScale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add(new OneShot(oneShotClip.Length, Scene.Clock.FrameCount));
        Audio.Device?.PlayOneShot(this, oneShotClip, volumeScale);
    }

    protected internal override void OnCreated() => Audio.Register(this);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => system?.Unregister(this);

    private AudioSystem Audio
    {
        get
        {
            if (system == null)
            {
                system = AudioSystem.Get(Scene);
                system.Register(this);
            }
            return system;
        }
    }

    private bool CanPlay()
    {
        if (IsDestroyed || IsDestroyPending) return false;
        if (Object.ActiveInHierarchy && Enabled) return true;
        Log.WarningOnce("audio-inactive:" + Object.Name, $"audio source on '{Object.Name}' cannot play while its object is inactive or the source disabled");
        return false;
    }

    /// <summary>Moves time on by one frame; called by the audio system after the late hooks.</summary>
    internal void Advance(float realDelta, int frame)
    {
        if (State == AudioSourceState.Paused) return;
        var step = (double)realDelta * pitch;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.StartFrame == frame) continue;
            shot.Remaining -= step;
            if (shot.Remaining <= 0) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
        if (State != AudioSourceState.Playing || startFrame == frame) return; // a clip started this frame is heard from its end
        time += step;
        var length = Length;
        if (time < length) return;
        if (Loop && length > 0f)
        {
            time %= length;
            return;
        }
        // The device's voice ends on its own; telling it to stop would cut the one-shots short.
        State = AudioSourceState.Stopped;
        time = 0;
    }

    private struct OneShot(double remaining, int startFrame)
    {
        public double Remaining = remaining;
        public readonly int StartFrame = startFrame;
    }
}
