using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CritterCafe.Tests;

/// <summary>
/// A private X server (Xvfb) for tests that need the game's real window, and a connection to it that can do what
/// a window manager or a desktop tool does to that window.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly IntPtr _display;

    private VirtualDisplay(Process server, string name, IntPtr display)
    {
        _server = server;
        Name = name;
        _display = display;
    }

    /// <summary>The DISPLAY value, like ":123".</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        // -displayfd: the server picks a free display number itself and prints it once it accepts connections, so
        // the tests never talk to somebody else's server.
        var info = new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start (is the xvfb package installed?)");
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb gave no display number");
        }
        var display = XOpenDisplay($":{number}");
        if (display == IntPtr.Zero)
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"cannot connect to the Xvfb display :{number}");
        }
        return new VirtualDisplay(server, $":{number}", display);
    }

    /// <summary>The largest top-level window: the game's (its helper windows are 1x1).</summary>
    public IntPtr FindGameWindow()
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        var best = IntPtr.Zero;
        uint bestArea = 0;
        for (var i = 0; i < count; i++)
        {
            var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
            if (XGetGeometry(_display, w, out _, out _, out _, out var width, out var height, out _, out _) == 0) continue;
            if (width * height > bestArea)
            {
                bestArea = width * height;
                best = w;
            }
        }
        if (children != IntPtr.Zero) XFree(children);
        return bestArea > 1 ? best : IntPtr.Zero;
    }

    /// <summary>Destroys the window outright, without asking the game first (what a forced close does).</summary>
    public void DestroyWindow(IntPtr window)
    {
        XDestroyWindow(_display, window);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XGetGeometry(IntPtr display, IntPtr d, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern int XDestroyWindow(IntPtr display, IntPtr w);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
}
