using System.Buffers.Binary;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// A Vorbis file's format and length without decoding it: channels and sample rate from the identification header
/// on the first page, the length in frames from the granule position of the stream's last page (the number of
/// frames decoded by its end). Reading a clip's length this way costs microseconds instead of a whole decode.
/// </summary>
internal static class OggVorbisHeader
{
    private const int PageHeaderSize = 27;

    /// <summary>How far from the end the last page is looked for (an Ogg page is at most about 64 KiB).</summary>
    private const int LastPageSearch = 70 * 1024;

    public static bool TryRead(ReadOnlySpan<byte> data, out long frames, out int sampleRate, out int channels)
    {
        frames = 0;
        sampleRate = 0;
        channels = 0;
        if (!IsPage(data, 0)) return false;
        var segments = data[26];
        var packet = PageHeaderSize + segments;
        // Identification packet: type 1, "vorbis", version 0, channels, sample rate.
        if (data.Length < packet + 16 || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[(packet + 7)..]) != 0) return false;
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(data[14..]);
        channels = data[packet + 11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(data[(packet + 12)..]);
        if (channels == 0 || rate == 0 || rate > 768_000) return false;
        sampleRate = (int)rate;

        var stop = Math.Max(0, data.Length - LastPageSearch);
        for (var at = data.Length - PageHeaderSize; at >= stop; at--)
        {
            if (!IsPage(data, at) || BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 14)..]) != serial) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(at + 6)..]);
            // -1 marks a page on which no packet ends; the frames are on an earlier page.
            if (granule < 0) continue;
            frames = granule;
            return frames > 0;
        }
        return false;
    }

    private static bool IsPage(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + PageHeaderSize <= data.Length && data.Slice(at, 4).SequenceEqual("OggS"u8) && data[at + 4] == 0 &&
        at + PageHeaderSize + data[at + 26] <= data.Length;
}
