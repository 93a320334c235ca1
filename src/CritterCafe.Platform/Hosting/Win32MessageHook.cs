using System.Numerics;
using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Hears every mouse button and key message of the window on Windows, where raylib's native file keeps no symbol
/// table to find the window library's callback setters by. The window's procedure (the handle raylib gives is the
/// system's window) is subclassed: Windows queues each press and release as a message of its own, so ours sees
/// them all in order and then hands each to the window library's procedure, which goes on as before.
/// </summary>
internal sealed unsafe class Win32MessageHook : IWindowEventSource
{
    private const int WindowProcedure = -4; // GWLP_WNDPROC
    private const uint KillFocus = 0x0008;
    private const uint KeyDown = 0x0100;
    private const uint SystemKeyDown = 0x0104;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;
    private const int VirtualKeyReturn = 0x0D;
    private const int VirtualKeyEscape = 0x1B;
    private const int VirtualKeyF11 = 0x7A;

    private static WindowInput? _target;
    private static IntPtr _libraryProcedure;
    private static bool _installed;

    public string Name => "win32-messages";

    public bool TryAttach(WindowInput target, out string why)
    {
        why = "";
        if (_installed)
        {
            _target = target;
            return true;
        }
        if (!OperatingSystem.IsWindows() || !Environment.Is64BitProcess) { why = "only on 64-bit Windows"; return false; }
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) { why = "no window handle"; return false; }
        try
        {
            _target = target;
            var ours = (IntPtr)(delegate* unmanaged<IntPtr, uint, UIntPtr, IntPtr, IntPtr>)&OnMessage;
            _libraryProcedure = SetWindowLongPtrW(window, WindowProcedure, ours);
            if (_libraryProcedure == IntPtr.Zero)
            {
                _target = null;
                why = $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _target = null;
            why = e.Message;
            return false;
        }
        _installed = true;
        return true;
    }

    public void BeforeFrame() { }

    /// <summary>Stops passing messages on; the window library's procedure is still called from ours.</summary>
    public void Detach() => _target = null;

    /// <summary>What one window message means for the game's input (every other message means nothing).</summary>
    public static void Deliver(WindowInput target, uint message, UIntPtr wParam, IntPtr lParam)
    {
        switch (message)
        {
            case LeftButtonDown or LeftButtonDoubleClick:
                target.MouseButton(WindowInput.LeftButton, WindowInput.ActionPress, ClientPoint(lParam));
                break;
            case LeftButtonUp:
                target.MouseButton(WindowInput.LeftButton, WindowInput.ActionRelease, ClientPoint(lParam));
                break;
            case KeyDown or SystemKeyDown:
                if (((long)lParam & (1L << 30)) != 0) return; // held down: a repeat
                var alt = message == SystemKeyDown && ((long)lParam & (1L << 29)) != 0;
                var key = (int)(ulong)wParam switch
                {
                    VirtualKeyEscape => WindowInput.KeyEscape,
                    VirtualKeyF11 => WindowInput.KeyF11,
                    VirtualKeyReturn => WindowInput.KeyEnter,
                    _ => 0,
                };
                if (key != 0) target.KeyPressed(key, alt ? WindowInput.ModAlt : 0);
                break;
            case KillFocus:
                // The window library lets go of every button when the window loses focus; so does the game.
                target.ReleaseHeld();
                break;
        }
    }

    /// <summary>The client-area point of a mouse message; signed, since a held button is followed outside the window.</summary>
    private static Vector2 ClientPoint(IntPtr lParam) => new((short)((long)lParam & 0xFFFF), (short)(((long)lParam >> 16) & 0xFFFF));

    [UnmanagedCallersOnly]
    private static IntPtr OnMessage(IntPtr window, uint message, UIntPtr wParam, IntPtr lParam)
    {
        try
        {
            if (_target is { } target) Deliver(target, message, wParam, lParam);
        }
        catch (Exception e)
        {
            Log.Error("a window message could not be handled", e);
        }
        return CallWindowProcW(_libraryProcedure, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll")]
    private static extern IntPtr CallWindowProcW(IntPtr procedure, IntPtr window, uint message, UIntPtr wParam, IntPtr lParam);
}
