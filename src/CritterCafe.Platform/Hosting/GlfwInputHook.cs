using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Hears every mouse button and key event of the window as the window library delivers it, not only the state
/// left at the end of a frame (a press and release within one frame leave no trace in the state). raylib builds
/// the window library into its own native file without exporting it, so the library's functions are found by name
/// in that file's symbol table (Linux and macOS, see <see cref="RaylibInternals"/>), and our callbacks are put in
/// front of raylib's, which they then call: raylib keeps working exactly as before. The window is the library's
/// current one (raylib's handle is the system's window on macOS, not the library's).
/// </summary>
internal sealed unsafe class GlfwInputHook : IWindowEventSource
{
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";

    // The callbacks are static functions handed to native code, so what they reach is static too.
    private static WindowInput? _target;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _raylibKey;
    private static bool _installed;

    public string Name => OperatingSystem.IsMacOS() ? "glfw-callbacks, Mach-O symbols" : "glfw-callbacks, ELF symbols";

    public bool TryAttach(WindowInput target, out string why)
    {
        if (_installed)
        {
            _target = target;
            why = "";
            return true;
        }
        if (RaylibInternals.Find(CurrentWindow, out why) is not { } current ||
            RaylibInternals.Find(SetMouseButton, out why) is not { } mouseSetter ||
            RaylibInternals.Find(SetKey, out why) is not { } keySetter)
            return false;
        var window = ((delegate* unmanaged[Cdecl]<IntPtr>)current)();
        if (window == IntPtr.Zero) { why = "no current window"; return false; }
        _target = target;
        var setMouse = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)mouseSetter;
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)keySetter;
        _raylibMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setMouse(
            window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton);
        _raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(
            window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
        _installed = true;
        why = "";
        return true;
    }

    public void BeforeFrame() { }

    /// <summary>Stops passing events on; raylib's own callbacks are still called from ours.</summary>
    public void Detach() => _target = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibMouseButton != null) _raylibMouseButton(window, button, action, mods);
        try
        {
            _target?.MouseButton(button, action, Raylib.GetMousePosition());
        }
        catch (Exception e)
        {
            Log.Error("a mouse button event could not be handled", e);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != null) _raylibKey(window, key, scancode, action, mods);
        try
        {
            if (action == WindowInput.ActionPress) _target?.KeyPressed(key, mods);
        }
        catch (Exception e)
        {
            Log.Error("a key event could not be handled", e);
        }
    }
}
