namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib carries on after its window library fails to start and crashes
/// in its first GL call, so that library is started first (starting it again, as raylib then does, costs nothing),
/// and a missing display is a clear message instead of a crash.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>
    /// Why no window can be opened with <paramref name="display"/> as the DISPLAY variable's value, or null when one can
    /// (or when the window library cannot be asked: it then says for itself).
    /// </summary>
    public static string? WhyNoWindow(string? display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrWhiteSpace(display))
            return "there is no display to open the window on (DISPLAY is not set); run it on a desktop, under xvfb-run, or with --headless";
        if (RaylibInternals.Find("glfwInit", out _) is not { } init) return null;
        return ((delegate* unmanaged[Cdecl]<int>)init)() != 0
            ? null
            : $"the display '{display}' cannot be reached; run it on a desktop, under xvfb-run, or with --headless";
    }
}
