using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// The process's one raylib audio device, shared by every engine that asked for it and closed when the last one
/// lets go. Opening it on a machine without a sound card fails; that is an ordinary outcome here, so the noise
/// raylib and ALSA print on the way is held back and the caller logs one line instead.
/// </summary>
internal static unsafe class RaylibAudioDevice
{
    private static readonly object Gate = new();
    private static int _users;
    private static bool _quiet;
    private static bool _missingReported;

    /// <summary>Raylib prints every load at info level to standard output; the game keeps it at warnings, as the window host does.</summary>
    public static void KeepRaylibQuiet()
    {
        if (_quiet) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _quiet = true;
    }

    public static void ReportMissingLibrary(Exception e)
    {
        if (_missingReported) return;
        _missingReported = true;
        Log.Error($"the raylib library could not be loaded, so no sound can be read or played: {e.Message}");
    }

    /// <summary>Opens the device (or joins the open one); false when there is no usable device.</summary>
    public static bool Acquire()
    {
        lock (Gate)
        {
            try
            {
                KeepRaylibQuiet();
                if (_users == 0)
                {
                    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                    var alsaSilenced = SilenceAlsa(true);
                    Raylib.InitAudioDevice();
                    if (alsaSilenced) SilenceAlsa(false);
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                    if (!Raylib.IsAudioDeviceReady()) return false;
                }
                _users++;
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                ReportMissingLibrary(e);
                return false;
            }
        }
    }

    public static void Release()
    {
        lock (Gate)
        {
            if (_users == 0) return;
            if (--_users == 0 && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        }
    }

    // ALSA reports every card it fails to find on standard error, a dozen lines on a machine without sound. While the
    // device opens its error handler is a no-op; afterwards the default comes back, so later faults are still seen.
    private static bool SilenceAlsa(bool silence)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler = null;
            if (silence) handler = &IgnoreAlsaError;
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The C handler is variadic; on the Linux ABIs the fixed arguments arrive the same way, and the rest are ignored.
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
