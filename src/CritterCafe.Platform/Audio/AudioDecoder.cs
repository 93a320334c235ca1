using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// Reads a clip's format and length from its encoded bytes. No sound device is needed. A Vorbis file's headers
/// and last page say it all (<see cref="OggVorbisHeader"/>); anything else, and a Vorbis file whose pages do not
/// read, is decoded: short files whole, which also proves every packet is readable, long files (music) only opened
/// as a stream, because decoding a minute of music to learn its length costs more than a tenth of a second.
/// </summary>
internal static class AudioDecoder
{
    /// <summary>Files above this many bytes are probed as streams rather than decoded.</summary>
    public const int StreamProbeAboveBytes = 256 * 1024;

    public static bool TryReadFormat(byte[] data, string fileType, out long frames, out int sampleRate, out int channels, out string? problem)
    {
        frames = 0;
        sampleRate = 0;
        channels = 0;
        problem = null;
        if (data.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }
        if (fileType == ".ogg" && OggVorbisHeader.TryRead(data, out frames, out sampleRate, out channels)) return true;
        return TryDecodeFormat(data, fileType, out frames, out sampleRate, out channels, out problem);
    }

    /// <summary>The format and length as the decoder finds them (the slow way, and the proof for a file in doubt).</summary>
    public static bool TryDecodeFormat(byte[] data, string fileType, out long frames, out int sampleRate, out int channels, out string? problem)
    {
        frames = 0;
        sampleRate = 0;
        channels = 0;
        problem = null;
        if (data.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            RaylibAudioDevice.KeepRaylibQuiet();
            if (data.Length > StreamProbeAboveBytes)
            {
                // Without a device, opening a stream makes raylib warn that it has nowhere to play it; that is
                // expected here, so its warnings are held back for the probe.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                var music = Raylib.LoadMusicStreamFromMemory(fileType, data);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                frames = music.FrameCount;
                sampleRate = (int)music.Stream.SampleRate;
                channels = (int)music.Stream.Channels;
                Raylib.UnloadMusicStream(music);
            }
            else
            {
                var wave = Raylib.LoadWaveFromMemory(fileType, data);
                // Raylib-cs calls the wave's frame count SampleCount; it counts frames, not single samples.
                frames = wave.SampleCount;
                sampleRate = (int)wave.SampleRate;
                channels = (int)wave.Channels;
                Raylib.UnloadWave(wave);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            RaylibAudioDevice.ReportMissingLibrary(e);
            problem = "the sound decoder (raylib) is not available";
            return false;
        }
        if (frames <= 0 || sampleRate <= 0)
        {
            problem = $"it does not decode as {fileType.TrimStart('.')} audio";
            return false;
        }
        return true;
    }

    /// <summary>Logs a file that could not be read or decoded.</summary>
    public static void ReportBadFile(string file, string problem) => Log.Error($"audio file {file} cannot be used: {problem}");
}
