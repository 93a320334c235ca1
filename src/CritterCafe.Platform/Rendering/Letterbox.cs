using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The 16:9 area of a window the game draws into, centred; never stretched. <see cref="Scale"/> is window pixels
/// per reference pixel. The area lies on whole window pixels: its size is a whole multiple of 16x9 and its corner on
/// a whole pixel, so no row or column at an edge is left half drawn (a full-screen dim would leave such a row
/// bright). A window of about 16:9 (one the nearest whole area would leave a few pixels short, a thin dark frame
/// round the picture) is covered instead by the next whole area up, its few extra pixels past the window's edges;
/// any other window gets bars on its long side.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    // The reference screen is 120 steps of 16x9 pixels: a scale of n/120 gives a whole 16n x 9n area.
    private const float Steps = 120f;

    // A whole area that overshoots the window by no more than this on each axis covers it (at most half of it
    // past each edge); anything wider is a real letterbox.
    private const float CoverSlackX = 32f;
    private const float CoverSlackY = 18f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Screen.Width, Screen.Height, 1f);
        var fit = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        var steps = MathF.Floor(fit * Steps + 1e-4f);
        if (steps < 1f) return Centred(windowWidth, windowHeight, fit, whole: false);
        var cover = MathF.Ceiling(MathF.Max(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height) * Steps - 1e-4f);
        if (cover > steps && Screen.Width * cover / Steps - windowWidth <= CoverSlackX &&
            Screen.Height * cover / Steps - windowHeight <= CoverSlackY)
            steps = cover;
        return Centred(windowWidth, windowHeight, steps / Steps, whole: true);
    }

    private static Letterbox Centred(int windowWidth, int windowHeight, float scale, bool whole)
    {
        var w = Screen.Width * scale;
        var h = Screen.Height * scale;
        var x = (windowWidth - w) / 2f;
        var y = (windowHeight - h) / 2f;
        return whole ? new Letterbox(MathF.Floor(x), MathF.Floor(y), w, h, scale) : new Letterbox(x, y, w, h, scale);
    }

    /// <summary>Window pixels (origin top-left) to reference screen pixels (origin bottom-left).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - X) / Scale, Screen.Height - (window.Y - Y) / Scale);

    /// <summary>Reference screen pixels (origin bottom-left) to window pixels (origin top-left).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(X + screen.X * Scale, Y + (Screen.Height - screen.Y) * Scale);
}
