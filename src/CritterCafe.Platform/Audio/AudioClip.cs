namespace CritterCafe.Platform.Audio;

/// <summary>
/// A sound as the game knows it: a name (the file name without its extension), where it came from, and its length.
/// The length is read when the clip is loaded, with or without a sound card, because the game times its work by
/// it (channels are freed and narration moves on after a clip's length). The encoded file is kept so a sound
/// device, when there is one, can make its own playable copy without touching the disk again.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string resourcePath, long frameCount, int sampleRate, int channels, byte[]? encoded, string fileType)
    {
        Name = name;
        ResourcePath = resourcePath;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
        EncodedData = encoded;
        FileType = fileType;
        Length = sampleRate > 0 ? (float)((double)frameCount / sampleRate) : 0f;
    }

    /// <summary>The file name without extension ("Click"); also the name the game asks for it by.</summary>
    public string Name { get; }

    /// <summary>The resource path it was loaded from, without extension ("Audio/Effect/Click").</summary>
    public string ResourcePath { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long FrameCount { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    /// <summary>The file as stored (ogg or wav); null for a clip made in memory.</summary>
    internal byte[]? EncodedData { get; }

    /// <summary>".ogg" or ".wav": what the decoder is told the data is.</summary>
    internal string FileType { get; }

    /// <summary>A clip with a length and no samples, for tests of code that only times sounds.</summary>
    internal static AudioClip Silent(string name, float seconds, int sampleRate = 44100) =>
        new(name, name, (long)Math.Round(seconds * (double)sampleRate), sampleRate, 1, null, ".ogg");

    public override string ToString() => $"{ResourcePath} ({Length:0.###} s)";
}
