using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Hears every mouse button and key event of the window as the window library delivers it, not only the state
/// left at the end of a frame (a press and release within one frame leave no trace in the state). raylib builds
/// the window library into its own native file without exporting it, so the library's callback setters are found
/// by name in that file's symbol table, and our callbacks are put in front of raylib's, which they then call: raylib
/// keeps working exactly as before. Where that is not possible (another system, a stripped library) the host falls
/// back to reading the state once a frame, and says so in the log.
/// </summary>
internal static unsafe class GlfwInputHook
{
    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";

    private static WindowInput? _target;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _raylibKey;
    private static bool _installed;

    /// <summary>Routes the open window's button and key events to <paramref name="target"/> as well as to raylib.</summary>
    public static bool TryInstall(WindowInput target, out string why)
    {
        _target = target;
        if (_installed) { why = ""; return true; }
        var window = Raylib.GetWindowHandle();
        if (window == null) { why = "no window handle"; return false; }
        if (RaylibInternals.Find(SetMouseButton, out why) is not { } mouseSetter || RaylibInternals.Find(SetKey, out why) is not { } keySetter)
            return false;
        var setMouse = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)mouseSetter;
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)keySetter;
        _raylibMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setMouse(
            (IntPtr)window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton);
        _raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(
            (IntPtr)window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
        _installed = true;
        why = "";
        return true;
    }

    /// <summary>Stops passing events on (the window is closing); raylib's own callbacks stay in place.</summary>
    public static void Detach() => _target = null;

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
