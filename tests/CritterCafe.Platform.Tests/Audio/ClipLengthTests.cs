/*
 * Compares the quick length reading of OggVorbisHeader with a full decode of each Ogg file among
 * the game's assets, and checks that input it cannot read is refused. Both tests find the files
 * through AudioRoot.
 */
using CritterCafe.Platform.Audio;

namespace CritterCafe.Platform.Tests.Audio;

public sealed class ClipLengthTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file, so the tests have
    /// to run from inside the source tree.
    /// </summary>
    private static string AudioRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CritterCafe.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "CritterCafe", "assets", "Audio");
    }

    [Fact]
    public void Every_clip_s_length_read_from_its_pages_is_the_length_decoding_it_gives()
    {
        var files = Directory.GetFiles(AudioRoot(), "*.ogg", SearchOption.AllDirectories);
        // Without this an empty folder would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var data = File.ReadAllBytes(file);
            Assert.True(OggVorbisHeader.TryRead(data, out var frames, out var rate, out var channels), $"{file}: pages not read");
            Assert.True(AudioDecoder.TryDecodeFormat(data, ".ogg", out var decoded, out var decodedRate, out var decodedChannels, out var problem), $"{file}: {problem}");
            Assert.Equal((decoded, decodedRate, decodedChannels), (frames, rate, channels));
        }
    }

    [Fact]
    public void A_damaged_or_foreign_file_is_left_to_the_decoder()
    {
        // An Ogg page starts with 27 fixed bytes, the last of which (index 26) counts the entries
        // of the segment table that follows. The content therefore begins at 27 + good[26]. The
        // first Vorbis packet is 30 bytes long: a type byte, then the word "vorbis". Cutting after
        // it leaves one whole page, and changing the byte at offset 1 spoils the "v".
        var good = File.ReadAllBytes(Directory.GetFiles(AudioRoot(), "*.ogg", SearchOption.AllDirectories)[0]);
        var cases = new Dictionary<string, byte[]>
        {
            ["empty"] = [],
            ["not Ogg"] = "RIFF....WAVEfmt "u8.ToArray(),
            ["only the first page"] = good[..(27 + good[26] + 30)],
            ["not Vorbis"] = Patched(good, 27 + good[26] + 1, (byte)'X'),
        };
        foreach (var (why, data) in cases)
            Assert.False(OggVorbisHeader.TryRead(data, out _, out _, out _), why);
    }

    /// <summary>
    /// Works on a copy, so the array shared by the cases keeps its content.
    /// </summary>
    private static byte[] Patched(byte[] data, int at, byte value)
    {
        var copy = (byte[])data.Clone();
        copy[at] = value;
        return copy;
    }
}
