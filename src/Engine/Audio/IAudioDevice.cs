namespace Longarm.Engine.Audio;

/// <summary>
/// What makes sources audible: a sound backend tells the audio system it is there, and is told of every start,
/// pause and stop. Without one the game runs silent and the sources still keep time, so gameplay that asks
/// whether a sound is playing behaves the same with and without speakers. Volume, mute, pitch and loop are read
/// from the sources by the backend each frame.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the source's clip from the source's current time.</summary>
    void Play(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>Stops the source's clip and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>Moves a playing or paused source to a new time in its clip.</summary>
    void Seek(AudioSource source, float time);

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source is gone for good: free what was held for it.</summary>
    void Release(AudioSource source);
}
