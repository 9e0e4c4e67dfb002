using Longarm.Engine;
using Longarm.Engine.Audio;

namespace Longarm.Game.Feedback;

/// <summary>
/// One pooled sound: an object of its own (named after its resource path) with an audio source whose clip is loaded
/// from that path. A missing clip leaves the source silent; once the source is gone every operation does nothing.
/// </summary>
public sealed class MyAudioSource
{
    public float playTime;

    public AudioSource? Source;

    public AudioState AudioState;

    /// <summary>Runs when the sound stops, by <see cref="Stop"/> or by coming to its end.</summary>
    public Action? endAction;

    public readonly int ID;

    public readonly SceneObject owner;

    public readonly string path;

    public readonly string name;

    public MyAudioSource(string path, SceneObject parent, Action? afterPlaying)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(parent);
        this.path = path;
        name = path;
        ID = parent.Scene.Services.GetOrAdd<AudioSourceIds>().Next();
        owner = parent.Scene.CreateObject(path, parent);
        var clip = AudioClip.Load(parent.Scene, path);
        Source = owner.AddComponent<AudioSource>(s => s.Clip = clip);
        endAction = afterPlaying;
    }

    public bool isPlaying => HasSource && Source!.IsPlaying;

    public bool loop
    {
        get => HasSource && Source!.Loop;
        set
        {
            if (HasSource) Source!.Loop = value;
        }
    }

    public float volume
    {
        get => HasSource ? Source!.Volume : 0f;
        set
        {
            if (HasSource) Source!.Volume = value;
        }
    }

    private bool HasSource => Component.IsAlive(Source);

    public void Play(bool loop)
    {
        if (!HasSource) return;
        Source!.Loop = loop;
        playTime = 0f;
        AudioState = AudioState.IsPlaying;
        Source.Play();
    }

    public void Pause()
    {
        if (!HasSource || !Source!.IsPlaying) return;
        AudioState = AudioState.Pause;
        Source.Pause();
    }

    public void Stop()
    {
        if (!HasSource) return;
        AudioState = AudioState.Stop;
        Source!.Stop();
        RunEndAction();
    }

    /// <summary>Follows the source for one frame: its play time, and the end of a clip that ran out by itself.</summary>
    internal void Track()
    {
        if (AudioState != AudioState.IsPlaying) return;
        if (!HasSource)
        {
            AudioState = AudioState.Stop;
            return;
        }
        if (Source!.IsPlaying)
        {
            playTime = Source.Time;
            return;
        }
        AudioState = AudioState.Stop;
        RunEndAction();
    }

    private void RunEndAction()
    {
        if (endAction == null) return;
        try
        {
            endAction();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"end of sound '{path}'");
        }
    }

    /// <summary>The ids handed out in one scene: 1, 2, 3, ...</summary>
    private sealed class AudioSourceIds
    {
        private int last;

        public int Next() => ++last;
    }
}
