namespace Longarm.Engine.Audio;

/// <summary>What a sound file holds, read from its headers without decoding the samples.</summary>
public readonly record struct AudioFileInfo(string Format, int SampleRate, int Channels, int BitsPerSample, long Frames)
{
    /// <summary>Playing time in seconds at normal pitch.</summary>
    public double Seconds => SampleRate > 0 ? Frames / (double)SampleRate : 0.0;

    /// <summary>Reads the headers of a .wav or .ogg file (chosen by its extension).</summary>
    public static AudioFileInfo ReadFile(string path)
    {
        using var stream = File.OpenRead(path);
        var ext = Path.GetExtension(path);
        if (ext.Equals(".ogg", StringComparison.OrdinalIgnoreCase)) return OggVorbisReader.Read(stream);
        if (ext.Equals(".wav", StringComparison.OrdinalIgnoreCase)) return WavReader.Read(stream);
        throw new InvalidDataException($"'{path}': sound files must be .wav or .ogg");
    }
}
