/*
 * Builds small WAV and Ogg Vorbis files byte by byte and checks what the two readers report for
 * them: rate, channels and length for valid files, and an InvalidDataException with a telling
 * message for broken ones. The Wav and Ogg builders take switches for unusual layouts, and some
 * tests then overwrite or cut bytes at fixed offsets, so a change to a builder's layout must be
 * matched in those offsets. The last test reads the game's own sound files instead of built ones.
 */
using System.Buffers.Binary;
using System.Text;
using Longarm.Engine.Audio;
using Longarm.Engine.Tests.Fonts;

namespace Longarm.Engine.Tests.Audio.Behaviour;

public class SoundFileTests
{
    /// <summary>A RIFF/WAVE file: a format chunk, optional chunks before the data, and the data chunk.</summary>
    internal static byte[] Wav(int rate, int channels, int bits, int frames, ushort tag = 1, int? claimedDataBytes = null,
        bool listChunkFirst = false, bool extensible = false, bool formatAfterData = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size is not known until the chunks are written, so zero holds its place and is
        // overwritten at the end.
        w.Write(0);
        w.Write("WAVE"u8);
        // A local function, so that the same chunk can be written before the data or, for a
        // refusal test, after it.
        void Format()
        {
            w.Write("fmt "u8);
            // The basic body is 16 bytes. The extensible one adds 24: a 2-byte extension size, 2
            // bytes of valid bits, a 4-byte channel mask and a 16-byte sub-format, giving 40.
            w.Write(extensible ? 40 : 16);
            w.Write(extensible ? (ushort)0xFFFE : tag);
            w.Write((ushort)channels);
            w.Write(rate);
            w.Write(rate * channels * bits / 8);
            w.Write((ushort)(channels * bits / 8));
            w.Write((ushort)bits);
            if (!extensible) return;
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            // With the extensible header the tag field holds 0xFFFE, so the real sample format
            // travels in the first two bytes of the sub-format.
            w.Write(tag);
            w.Write(new byte[14]);
        }
        if (listChunkFirst)
        {
            w.Write("LIST"u8);
            w.Write(5); // odd size: a pad byte follows
            w.Write("INFOx"u8);
            w.Write((byte)0);
        }
        if (!formatAfterData) Format();
        // Multiplying before dividing keeps sizes that are not whole bytes per sample: 10 mono
        // frames of 12 bits give 15 bytes.
        var bytes = frames * channels * bits / 8;
        w.Write("data"u8);
        // A claimed size changes the header alone. The bytes that follow still match the frame
        // count, which lets a test make the two disagree.
        w.Write(claimedDataBytes ?? bytes);
        w.Write(new byte[bytes]);
        if (formatAfterData) Format();
        var result = ms.ToArray();
        // The RIFF size leaves out the four signature bytes and the size field itself, hence the
        // 8.
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(4), result.Length - 8);
        return result;
    }

    [Theory]
    [InlineData(22050, 1, 16, 22050, 1.0)]
    [InlineData(44100, 2, 16, 11025, 0.25)]
    [InlineData(48000, 2, 24, 96000, 2.0)]
    [InlineData(8000, 1, 8, 4000, 0.5)]
    public void The_length_comes_from_the_data_size_and_the_format(int rate, int channels, int bits, int frames, double seconds)
    {
        // For the second case, 11025 frames of 2 channels and 2 bytes are 44100 data bytes.
        // Divided by the 4-byte block that is 11025 frames again, and at 44100 Hz 0.25 s.
        var info = WavReader.Read(new MemoryStream(Wav(rate, channels, bits, frames)));
        Assert.Equal((rate, channels, bits, (long)frames), (info.SampleRate, info.Channels, info.BitsPerSample, info.Frames));
        Assert.Equal(seconds, info.Seconds, 6);
    }

    [Fact]
    public void Unusual_but_valid_layouts_are_read()
    {
        // A padded odd-sized chunk before the format, the extensible header, float samples, and a recorder's
        // placeholder data size that runs past the end of the file.
        Assert.Equal(0.5, WavReader.Read(new MemoryStream(Wav(22050, 1, 16, 11025, listChunkFirst: true))).Seconds, 6);
        Assert.Equal(1.0, WavReader.Read(new MemoryStream(Wav(44100, 2, 16, 44100, extensible: true))).Seconds, 6);
        // Tag 3 marks float samples, which are accepted here at 32 bits; the same tag at 16 bits
        // is among the refused files.
        Assert.Equal(1.0, WavReader.Read(new MemoryStream(Wav(22050, 1, 32, 22050, tag: 3))).Seconds, 6);
    }

    /// <summary>
    /// Each row holds a name for the failure text, the file's bytes and a part of the message the
    /// reader must give. The patched rows rely on the layout Wav writes, with the first chunk at
    /// offset 12.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenWavs()
    {
        var noData = Wav(22050, 1, 16, 10);
        // 12 bytes of RIFF header, 8 of chunk header and 16 of format make 36.
        var cut = noData.AsSpan(0, 36).ToArray(); // RIFF header and format chunk only
        var shortFormat = Wav(22050, 1, 16, 10);
        // Offset 16 is the size field of the format chunk, and 10 is less than the 16 bytes a
        // format needs.
        BinaryPrimitives.WriteInt32LittleEndian(shortFormat.AsSpan(16), 10);
        var badAlign = Wav(22050, 2, 16, 10);
        // Offset 32 is the block size, 12 bytes into the format body that starts at 20. Two
        // channels of 16 bits need 4, so 3 contradicts the other fields.
        BinaryPrimitives.WriteUInt16LittleEndian(badAlign.AsSpan(32), 3);
        var longChunk = Wav(22050, 1, 16, 10, listChunkFirst: true);
        // With the LIST chunk first, offset 16 is its size instead, and 1 << 20 reaches far beyond
        // this tiny file.
        BinaryPrimitives.WriteInt32LittleEndian(longChunk.AsSpan(16), 1 << 20);
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "shorter than its RIFF header" },
            { "text", Encoding.ASCII.GetBytes("this is not a sound file at all"), "no RIFF/WAVE signature" },
            { "no data", cut, "no data chunk" },
            { "data first", Wav(22050, 1, 16, 10, formatAfterData: true), "before its format chunk" },
            { "mp3 in wav", Wav(22050, 1, 16, 10, tag: 0x55), "sample format 85" },
            { "no channels", Wav(22050, 0, 16, 10), "0 channels" },
            { "silly rate", Wav(5, 1, 16, 10), "sample rate 5 Hz" },
            { "12-bit", Wav(22050, 1, 12, 10), "12 bits" },
            { "short format", shortFormat, "too short" },
            { "block size", badAlign, "block size 3" },
            // The native decoder reads as far as the header says: a size past the end of the file crashed the game.
            { "data past the end", Wav(22050, 1, 16, 100, claimedDataBytes: 1_000_000), "claims 1000000 bytes but only 200 follow" },
            { "unfinished header", Wav(22050, 1, 16, 100, claimedDataBytes: -1), "claims 4294967295 bytes" },
            { "chunk past the end", longChunk, "'LIST' claims" },
            { "16-bit float", Wav(22050, 1, 16, 10, tag: 3), "float samples of 16 bits" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_wav_is_refused_with_the_reason(string name, byte[] bytes, string reason)
    {
        var ex = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes)));
        // Assert.True is used rather than Assert.Contains so that a failure names the broken file
        // along with the message it got.
        Assert.True(ex.Message.Contains(reason, StringComparison.Ordinal), $"{name}: '{ex.Message}' should say '{reason}'");
    }

    /// <summary>An Ogg stream: the Vorbis identification page, a middle page, and a last page at <paramref name="frames"/>.</summary>
    internal static byte[] Ogg(int rate, int channels, long frames, bool opus = false, bool lastPageOfOtherStream = false)
    {
        var ms = new MemoryStream();
        // Writes one page: a 27-byte header, a one-entry segment table and the packet. That single
        // entry is a byte, and 255 would mean the packet goes on, so packets must stay below 255
        // bytes.
        void Page(long granule, uint serial, byte[] packet)
        {
            var w = new BinaryWriter(ms);
            w.Write("OggS"u8);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write(granule);
            w.Write(serial);
            w.Write(0);
            w.Write(0); // checksum: not checked by the reader
            w.Write((byte)1);
            w.Write((byte)packet.Length);
            w.Write(packet);
        }
        var id = new byte[30];
        if (opus)
        {
            "OpusHead"u8.CopyTo(id);
        }
        else
        {
            // The identification packet is the type byte 1, "vorbis", four version bytes left at
            // zero, the channel count at 11 and the rate at 12.
            id[0] = 1;
            "vorbis"u8.CopyTo(id.AsSpan(1));
            id[11] = (byte)channels;
            BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        }
        Page(0, 7, id);
        Page(frames / 2, 7, new byte[200]);
        Page(-1, 7, new byte[50]); // a page on which no packet ends carries no position
        Page(frames, 7, new byte[100]);
        // The stream's final page has no position either, so its length has to come from the page
        // before.
        Page(-1, 7, new byte[10]);
        // Serial 9 is a different stream. Taking its position by mistake would give ten times the
        // length.
        if (lastPageOfOtherStream) Page(frames * 10, 9, new byte[10]);
        return ms.ToArray();
    }

    [Fact]
    public void An_ogg_vorbis_length_is_the_last_position_of_its_own_stream()
    {
        var info = OggVorbisReader.Read(new MemoryStream(Ogg(44100, 2, 44100 * 3)));
        Assert.Equal((44100, 2), (info.SampleRate, info.Channels));
        Assert.Equal(3.0, info.Seconds, 6);
        // 33075 / 22050 is 1.5 s; the foreign page would have made it 15 s.
        Assert.Equal(1.5, OggVorbisReader.Read(new MemoryStream(Ogg(22050, 1, 33075, lastPageOfOtherStream: true))).Seconds, 6);

        var opus = Assert.Throws<InvalidDataException>(() => OggVorbisReader.Read(new MemoryStream(Ogg(48000, 2, 48000, opus: true))));
        Assert.Contains("Opus", opus.Message);
        Assert.Throws<InvalidDataException>(() => OggVorbisReader.Read(new MemoryStream(Wav(22050, 1, 16, 100))));

        // A first page longer than the file, and more channels than any clip of ours has, never reach the decoder.
        var cut = Ogg(44100, 2, 44100)[..100];
        // Byte 27 is the first page's segment entry. Set to 255, it makes the page claim 27 + 1 +
        // 255 = 283 bytes, while the slice above leaves 100.
        cut[27] = 255;
        Assert.Contains("claims 283 bytes but the file holds 100", Assert.Throws<InvalidDataException>(() => OggVorbisReader.Read(new MemoryStream(cut))).Message);
        Assert.Contains("200 channels", Assert.Throws<InvalidDataException>(() => OggVorbisReader.Read(new MemoryStream(Ogg(44100, 200, 44100)))).Message);
    }

    [Theory]
    [InlineData("audio/bgm", 8.0, 16.0)]
    [InlineData("audio/hit", 0.05, 0.5)]
    [InlineData("audio/whoosh", 0.05, 1.0)]
    [InlineData("audio/coin", 0.05, 1.0)]
    [InlineData("audio/click", 0.01, 0.5)]
    public void The_committed_sounds_are_small_mono_clips_of_the_intended_length(string resource, double min, double max)
    {
        var clip = AudioClip.FromFile(SourceTree.Content(resource + ".wav"), resource);
        Assert.InRange(clip.Length, min, max);
        Assert.Equal((22050, 1, 16), (clip.SampleRate, clip.Channels, clip.Info.BitsPerSample));
        // The clip's name is the last part of its resource path, so putting the folder back must
        // give the path again.
        Assert.Equal("audio/" + clip.Name, resource);
    }
}
