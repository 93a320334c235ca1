using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Xlib's own error handler ends the process at the first protocol error, which is what happens when the window
/// is destroyed under the game (a window manager's or a tool's "close" that skips the polite request): the run
/// would end with nothing saved. This guard records the error and lets the host close as if asked to; when the
/// connection to the display itself is lost, it saves what it can before Xlib ends the process.
/// </summary>
internal static unsafe class X11ErrorGuard
{
    private static volatile bool _windowLost;
    private static int _installed;

    /// <summary>True once an X error said the window (or what draws into it) is gone.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>The last thing done when the display connection is lost (Xlib ends the process right after).</summary>
    public static Action? ConnectionLost { get; set; }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _installed, 1) == 1) return;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not an X11 desktop: nothing to guard.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        if (!_windowLost)
        {
            // XErrorEvent: int type; Display*; XID resourceid; unsigned long serial; then the error and request codes.
            var codes = (byte*)errorEvent + 4 * IntPtr.Size;
            Log.Warn($"the window's display reported error {codes[0]} (request {codes[1]}.{codes[2]}); closing as if the window was closed");
        }
        _windowLost = true;
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnConnectionLost(IntPtr display)
    {
        Log.Error("the connection to the display was lost; saving before the game ends");
        try { ConnectionLost?.Invoke(); }
        catch (Exception e) { Log.Error("could not save before the end", e); }
        Log.Shutdown();
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
