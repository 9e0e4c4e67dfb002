using System.Buffers.Binary;

namespace Longarm.Engine.Audio;

/// <summary>
/// Reads what an Ogg Vorbis file holds without decoding it: channels and rate from the identification header on
/// the first page, the length from the granule position (the sample count) of the last page.
/// </summary>
public static class OggVorbisReader
{
    private const int PageHeader = 27;
    private const int TailWindow = 65536;

    public static AudioFileInfo Read(Stream stream)
    {
        if (!stream.CanSeek) throw new InvalidDataException("an Ogg file must be read from a seekable stream");
        var first = new byte[Math.Min(stream.Length, 4096)];
        stream.Position = 0;
        stream.ReadExactly(first);
        if (first.Length < PageHeader || !first.AsSpan(0, 4).SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file: no OggS signature");
        var segments = first[26];
        var packet = PageHeader + segments;
        if (packet + 30 > first.Length) throw new InvalidDataException("Ogg file ends inside its first page");
        var body = 0;
        for (var i = 0; i < segments; i++) body += first[PageHeader + i];
        // The native decoder reads a page as long as its header says; one that runs past the end is refused here.
        if (packet + body > stream.Length) throw new InvalidDataException($"Ogg first page claims {packet + body} bytes but the file holds {stream.Length}");
        var id = first.AsSpan(packet);
        if (id[..8].SequenceEqual("OpusHead"u8)) throw new InvalidDataException("Ogg Opus is not supported (use Vorbis or WAV)");
        if (id[0] != 1 || !id[1..7].SequenceEqual("vorbis"u8)) throw new InvalidDataException("Ogg file does not start with a Vorbis identification header");
        int channels = id[11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(id[12..]);
        if (channels is 0 or > 8) throw new InvalidDataException($"Ogg Vorbis header gives {channels} channels (1..8 expected)");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"Ogg Vorbis sample rate {rate} Hz is out of range");
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));

        var frames = LastGranule(stream, serial);
        if (frames < 0) throw new InvalidDataException("Ogg file has no page with a sample position (truncated?)");
        return new AudioFileInfo("ogg", rate, channels, 16, frames);
    }

    private static long LastGranule(Stream stream, uint serial)
    {
        // Pages are at most 64 KiB; the last one that ends a packet carries the total sample count.
        var start = Math.Max(0, stream.Length - TailWindow);
        var tail = new byte[stream.Length - start];
        stream.Position = start;
        stream.ReadExactly(tail);
        for (var i = tail.Length - PageHeader; i >= 0; i--)
        {
            if (tail[i] != 'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14));
            if (pageSerial == serial && granule >= 0) return granule;
        }
        return -1;
    }
}
