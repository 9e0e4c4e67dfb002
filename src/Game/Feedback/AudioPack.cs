using Longarm.Engine.Audio;

namespace Longarm.Game.Feedback;

/// <summary>A playlist asset: its clips, a default clip, and the clip selected now (the first one when enabled).</summary>
public sealed class AudioPack
{
    public AudioClip? defaultAudioClip;

    public AudioClip?[] audioClips;

    public int selectedAudioClipIndex;

    public AudioPack(AudioClip?[]? clips = null, AudioClip? defaultClip = null)
    {
        audioClips = clips ?? [];
        defaultAudioClip = defaultClip;
        OnEnable();
    }

    /// <summary>The selected clip; the default one when the pack is empty.</summary>
    public AudioClip? SelectedAudioClip =>
        audioClips.Length == 0 ? defaultAudioClip : audioClips[Math.Clamp(selectedAudioClipIndex, 0, audioClips.Length - 1)];

    public AudioClip? DefaultAudioClip => defaultAudioClip;

    public IReadOnlyList<AudioClip?> Clips => audioClips;

    /// <summary>An asset starts from its first clip whenever it is enabled.</summary>
    public void OnEnable() => selectedAudioClipIndex = 0;

    /// <summary>Selects the next clip, wrapping past the end with <paramref name="loop"/>, else stopping at the last.</summary>
    public AudioClip? Next(bool loop) => Step(1, loop);

    /// <summary>Selects the previous clip, wrapping before the first with <paramref name="loop"/>, else stopping at the first.</summary>
    public AudioClip? Previous(bool loop) => Step(-1, loop);

    /// <summary>A uniformly random clip of the pack (the default one when it is empty); the selection stays.</summary>
    public AudioClip? GetRandom() => audioClips.Length == 0 ? defaultAudioClip : audioClips[Engine.GameRandom.Range(0, audioClips.Length)];

    public void Reset() => selectedAudioClipIndex = 0;

    private AudioClip? Step(int by, bool loop)
    {
        var n = audioClips.Length;
        if (n == 0) return defaultAudioClip;
        var index = selectedAudioClipIndex + by;
        selectedAudioClipIndex = loop ? ((index % n) + n) % n : Math.Clamp(index, 0, n - 1);
        return audioClips[selectedAudioClipIndex];
    }
}
