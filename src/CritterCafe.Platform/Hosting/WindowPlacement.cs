namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Where the window opens: its remembered normal size and position, moved and shrunk as needed so that the whole
/// window, title bar included, is on a monitor (monitors come and go, and resolutions change between runs).
/// </summary>
public static class WindowPlacement
{
    /// <summary>Room kept above the content area for the window manager's title bar, and around it for its frame.</summary>
    public const int TitleBar = 40;
    public const int Frame = 8;
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>
    /// The largest side a window is ever asked for before the monitors are known: X11 sizes and places windows in
    /// 16 bits, so a stored 65536 would stop the window from opening at all. <see cref="Fit"/> then fits it to a monitor.
    /// </summary>
    public const int MaxSide = 16384;

    /// <summary>A remembered size as a window may be opened with: at least the least size, at most <see cref="MaxSide"/> (keeping its shape).</summary>
    public static (int Width, int Height) Openable((int Width, int Height) size)
    {
        double w = Math.Max(MinWidth, size.Width), h = Math.Max(MinHeight, size.Height);
        var scale = Math.Min(1.0, MaxSide / Math.Max(w, h));
        return (Math.Clamp((int)(w * scale), MinWidth, MaxSide), Math.Clamp((int)(h * scale), MinHeight, MaxSide));
    }

    /// <summary>
    /// Whether what the window system reports is a real place and size worth remembering: a window being destroyed
    /// can report anything (a position of minus two thousand million), and that must not be saved.
    /// </summary>
    public static bool IsPlausible(WindowBounds b) =>
        b.Width is >= 1 and <= short.MaxValue && b.Height is >= 1 and <= short.MaxValue &&
        b.X is >= short.MinValue and <= short.MaxValue && b.Y is >= short.MinValue and <= short.MaxValue;

    /// <param name="size">The remembered normal content size.</param>
    /// <param name="position">The remembered content position, or null the first time (the window is centred).</param>
    /// <param name="monitors">The monitors in desktop pixels, the primary first.</param>
    public static WindowBounds Fit((int Width, int Height) size, (int X, int Y)? position, IReadOnlyList<WindowBounds> monitors)
    {
        var (width, height) = Openable(size);
        if (monitors.Count == 0) return new WindowBounds(position?.X ?? 0, position?.Y ?? 0, width, height);

        var monitor = monitors[0];
        if (position is { } stored && !IsPlausible(new WindowBounds(stored.X, stored.Y, width, height))) position = null;
        if (position is { } p)
        {
            // The monitor the window's centre was on, else the primary one.
            foreach (var m in monitors)
                if (m.Contains(p.X + width / 2, p.Y + height / 2)) { monitor = m; break; }
        }

        // Content, title bar and frame must all fit on the monitor, keeping the 16:9-friendly shape the child left.
        var roomW = Math.Max(MinWidth, monitor.Width - 2 * Frame);
        var roomH = Math.Max(MinHeight, monitor.Height - TitleBar - Frame);
        if (width > roomW || height > roomH)
        {
            var scale = Math.Min(roomW / (float)width, roomH / (float)height);
            width = Math.Max(MinWidth, (int)(width * scale));
            height = Math.Max(MinHeight, (int)(height * scale));
        }

        int x, y;
        if (position is { } q)
        {
            x = q.X;
            y = q.Y;
        }
        else
        {
            x = monitor.X + (monitor.Width - width) / 2;
            y = monitor.Y + TitleBar + (monitor.Height - TitleBar - Frame - height) / 2;
        }
        x = Math.Clamp(x, monitor.X + Frame, Math.Max(monitor.X + Frame, monitor.Right - Frame - width));
        y = Math.Clamp(y, monitor.Y + TitleBar, Math.Max(monitor.Y + TitleBar, monitor.Bottom - Frame - height));
        return new WindowBounds(x, y, width, height);
    }
}
