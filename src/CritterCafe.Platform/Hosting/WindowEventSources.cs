using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Hosting;

/// <summary>Picks the backend that hears the window's events on this system, falling back to polling, and logs which.</summary>
internal static class WindowEventSources
{
    /// <summary>The backends worth trying here, best first; polling is always last.</summary>
    public static IEnumerable<IWindowEventSource> ForThisSystem()
    {
        if (OperatingSystem.IsWindows()) yield return new Win32MessageHook();
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) yield return new GlfwInputHook();
        yield return new PolledInput();
    }

    /// <summary>The first of <paramref name="candidates"/> that attaches to the window (the last is expected to always do).</summary>
    public static IWindowEventSource Attach(IEnumerable<IWindowEventSource> candidates, WindowInput target)
    {
        var refusals = new List<string>();
        IWindowEventSource? last = null;
        foreach (var source in candidates)
        {
            last = source;
            if (!source.TryAttach(target, out var why))
            {
                refusals.Add($"{source.Name}: {why}");
                continue;
            }
            if (source is PolledInput)
                Log.Warn($"input: the window's events cannot be heard ({string.Join("; ", refusals)}); reading the mouse once a frame ({source.Name}), so very quick taps may be missed");
            else
                Log.Info($"input: every press and release is taken from the window's events ({source.Name})");
            return source;
        }
        throw new InvalidOperationException($"no input backend attached ({string.Join("; ", refusals)}; last {last?.Name ?? "none"})");
    }
}
