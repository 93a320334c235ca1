using System.Runtime.InteropServices;

namespace CritterCafe.Platform.Tests.Audio;

/// <summary>
/// A test of the real sound path. This machine has no sound card, but ALSA's null device accepts sound and
/// discards it, which is enough for raylib to open a device and play. The test is skipped, with the reason, where
/// the ALSA library or its configuration is not installed.
/// </summary>
public sealed class AlsaNullDeviceFactAttribute : FactAttribute
{
    private const string SystemConfig = "/usr/share/alsa/alsa.conf";

    public AlsaNullDeviceFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the ALSA null device exists on Linux only";
        else if (!NativeLibrary.TryLoad("libasound.so.2", out _)) Skip = "the ALSA library (libasound.so.2) is not installed";
        else if (!File.Exists(SystemConfig)) Skip = $"the ALSA configuration {SystemConfig} is not installed";
    }

    /// <summary>Points ALSA at a configuration whose default device is the null device. Call before opening the device.</summary>
    public static void SelectNullDevice()
    {
        // One file per test process: a name shared with another run of the tests on this machine would be rewritten
        // (emptied, then filled) by it while this one's device opens, and ALSA would read half a configuration.
        var config = Path.Combine(Path.GetTempPath(), $"critter-cafe-alsa-null-{Environment.ProcessId}.conf");
        File.WriteAllText(config, $"<{SystemConfig}>\npcm.!default {{ type null }}\n");
        // ALSA reads the variable from the C environment, which Environment.SetEnvironmentVariable does not change.
        if (setenv("ALSA_CONFIG_PATH", config, 1) != 0) throw new InvalidOperationException("setenv failed");
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
