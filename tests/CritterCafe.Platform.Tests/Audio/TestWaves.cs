namespace CritterCafe.Platform.Tests.Audio;

/// <summary>Writes small PCM wave files of an exact length, so the tests need no recorded sound.</summary>
public static class TestWaves
{
    public static void Write(string path, float seconds, int sampleRate = 22050)
    {
        var frames = (int)Math.Round(seconds * sampleRate);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (var i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / sampleRate) * 3000));
    }

    /// <summary>A fresh temporary folder, removed by the caller.</summary>
    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cc-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
