using Raylib_cs;

namespace CritterCafe.Bench;

/// <summary>
/// Whether this machine has a sound device: without one, decoding and mixing sound are in no figure, and the
/// report says so.
/// </summary>
public static class SoundDevice
{
    public static IReadOnlyList<Figure> Measure()
    {
        var present = Children.Value(Children.Run("sound-child"), "sound-device") == "yes";
        return [new Figure("sound device", present ? "present (the memory run plays sound; the others are muted)" : "none: decoding and mixing sound are in no figure", "", null)];
    }

    /// <summary>Opens and closes the sound device, printing whether it could be opened.</summary>
    public static int Child()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (ready) Raylib.CloseAudioDevice();
        Console.WriteLine($"sound-device {(ready ? "yes" : "no")}");
        return 0;
    }
}
