/*
 * Walks a WAV stream chunk by chunk and turns its headers into an AudioFileInfo. Read keeps the
 * format fields in locals until the data chunk arrives, has Validate check them, then derives the
 * length from that chunk's declared size, so no sample is read. ReadFully and Skip advance the
 * stream, and each leaves it where the next step expects it. Refused input ends in an
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Longarm.Engine.Audio;

/// <summary>
/// Reads the header of a RIFF/WAVE file: the format chunk and the size of the data chunk. Chunks may come in any
/// order and odd-sized chunks are padded, as the format says. Every chunk must fit inside the file: the native
/// decoder trusts the sizes it is given, and a data chunk that claims more than the file holds takes the whole
/// process down inside it, so such a file is refused here.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioFileInfo Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (ReadFully(stream, head) < 12) throw new InvalidDataException("not a WAV file: shorter than its RIFF header");
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file: no RIFF/WAVE signature");
        }

        // Allocated once, outside the loop: stack memory is only released when the method returns,
        // so allocating per chunk would grow the stack with the file's chunk count.
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        var haveFormat = false;
        ushort tag = 0, channels = 0, blockAlign = 0, bits = 0;
        uint rate = 0;
        // Fewer than 8 bytes left means no further chunk header, which ends the walk and leads to
        // the throw below.
        while (ReadFully(stream, chunk) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            // The position is already past the chunk header, so this compares the body alone. The
            // pad byte is not counted, and a stream that cannot seek skips the check.
            if (stream.CanSeek && size > stream.Length - stream.Position)
            {
                throw new InvalidDataException($"WAV chunk '{ChunkName(id)}' claims {size} bytes but only {stream.Length - stream.Position} follow in the file");
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"WAV format chunk of {size} bytes is too short");
                var take = (int)Math.Min(size, (uint)fmt.Length);
                if (ReadFully(stream, fmt[..take]) < take) throw new InvalidDataException("WAV file ends inside its format chunk");
                // Moves past what fmt could not hold plus the pad byte: size 18 skips 0, size 41
                // takes 40 and skips 1 + 1 = 2.
                Skip(stream, size - take + (size & 1));
                tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps the real format code at offset 24, so 26 bytes are
                // needed. A shorter chunk keeps the extensible tag, which Validate refuses.
                if (tag == FormatExtensible && take >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data chunk comes before its format chunk");
                Validate(tag, channels, rate, blockAlign, bits);
                // Validate has ruled out a zero blockAlign and a rate too big for int. With 16-bit
                // stereo, 176400 bytes / 4 gives 44100 frames; a trailing partial frame is
                // dropped.
                return new AudioFileInfo("wav", (int)rate, channels, bits, size / blockAlign);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException(haveFormat ? "WAV file has no data chunk" : "WAV file has no format chunk");
    }

    private static void Validate(ushort tag, ushort channels, uint rate, ushort blockAlign, ushort bits)
    {
        if (tag != FormatPcm && tag != FormatFloat) throw new InvalidDataException($"WAV sample format {tag} is not supported (PCM or float only)");
        if (channels is 0 or > 8) throw new InvalidDataException($"WAV file has {channels} channels (1..8 expected)");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"WAV sample rate {rate} Hz is out of range");
        if (tag == FormatPcm && bits is not (8 or 16 or 24 or 32)) throw new InvalidDataException($"WAV file has {bits} bits per sample (8, 16, 24 or 32 expected)");
        if (tag == FormatFloat && bits is not (32 or 64)) throw new InvalidDataException($"WAV float samples of {bits} bits are not supported (32 or 64 expected)");
        // One frame holds a sample per channel, so 24-bit stereo needs 2 * 24 / 8 = 6 bytes.
        if (blockAlign != channels * bits / 8) throw new InvalidDataException($"WAV block size {blockAlign} does not match {channels} channels of {bits} bits");
    }

    /// <summary>
    /// Bytes outside printable ASCII become '?', keeping the error message readable.
    /// </summary>
    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> name = stackalloc char[4];
        for (var i = 0; i < 4; i++) name[i] = id[i] is >= 0x20 and < 0x7f ? (char)id[i] : '?';
        return new string(name);
    }

    /// <summary>
    /// Stream.Read may return less than asked for before the end, hence the loop; a total below the
    /// buffer's length means the stream ended.
    /// </summary>
    private static int ReadFully(Stream stream, Span<byte> buffer)
    {
        var total = 0;
        while (total < buffer.Length)
        {
            var n = stream.Read(buffer[total..]);
            if (n == 0) break;
            total += n;
        }
        return total;
    }

    private static void Skip(Stream stream, long count)
    {
        if (count <= 0) return;
        if (stream.CanSeek)
        {
            // Clamped to the end, so a last chunk lacking its pad byte is tolerated.
            stream.Seek(Math.Min(count, stream.Length - stream.Position), SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[512];
        while (count > 0)
        {
            var n = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            if (n == 0) return;
            count -= n;
        }
    }
}
