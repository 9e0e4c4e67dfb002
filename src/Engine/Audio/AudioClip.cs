namespace Longarm.Engine.Audio;

/// <summary>
/// A sound the game can play: where it comes from and how long it lasts. The samples stay in the file; a sound
/// backend loads them when the clip is first played. Clips loaded through a scene are shared per resource path,
/// so the same path always gives the same clip.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Extensions a resource path may resolve to, in order of preference.</summary>
    public static readonly string[] Extensions = [".wav", ".ogg"];

    private AudioClip(string name, string? resourcePath, string? filePath, AudioFileInfo info)
    {
        Name = name;
        ResourcePath = resourcePath;
        FilePath = filePath;
        Info = info;
        Length = (float)info.Seconds;
    }

    /// <summary>The file name without extension ("bgm").</summary>
    public string Name { get; }

    /// <summary>The path it was loaded by ("audio/bgm"), or none for a clip made in code.</summary>
    public string? ResourcePath { get; }

    /// <summary>The sound file, or none for a clip made in code (which plays as silence).</summary>
    public string? FilePath { get; }

    public AudioFileInfo Info { get; }

    /// <summary>Playing time in seconds at normal pitch.</summary>
    public float Length { get; }

    public int SampleRate => Info.SampleRate;

    public int Channels => Info.Channels;

    /// <summary>The clip at <paramref name="resourcePath"/> in the scene's content, or none (logged once) when missing or unreadable.</summary>
    public static AudioClip? Load(Scene scene, string resourcePath) => AudioSystem.Get(scene).LoadClip(resourcePath);

    /// <summary>Reads a sound file's headers; throws <see cref="InvalidDataException"/> or <see cref="IOException"/> when it cannot.</summary>
    public static AudioClip FromFile(string path, string? resourcePath = null)
    {
        var info = AudioFileInfo.ReadFile(path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), resourcePath, Path.GetFullPath(path), info);
    }

    /// <summary>A clip of silence of the given length (a placeholder sound, or a timed pause in a playlist).</summary>
    public static AudioClip Silence(string name, float seconds)
    {
        var frames = (long)Math.Round(Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f) * 22050.0);
        return new AudioClip(name, null, null, new AudioFileInfo("silence", 22050, 1, 16, frames));
    }

    public override string ToString() => $"{ResourcePath ?? Name} ({Length:0.###} s)";
}
