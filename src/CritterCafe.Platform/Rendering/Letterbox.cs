using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The 16:9 area of a window the game draws into, centred with bars on the long side; never stretched.
/// <see cref="Scale"/> is window pixels per reference pixel. The area lies on whole window pixels: its size is a
/// whole multiple of 16x9 and its corner on a whole pixel, so no row or column at an edge is left half drawn (a
/// full-screen dim would leave such a row bright). The picture is then up to 15 pixels narrower than the window
/// allows.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    // The reference screen is 120 steps of 16x9 pixels: a scale of n/120 gives a whole 16n x 9n area.
    private const float Steps = 120f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Screen.Width, Screen.Height, 1f);
        var fit = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        var steps = MathF.Floor(fit * Steps + 1e-4f);
        var scale = steps >= 1f ? steps / Steps : fit;
        var w = Screen.Width * scale;
        var h = Screen.Height * scale;
        var x = steps >= 1f ? MathF.Floor((windowWidth - w) / 2f) : (windowWidth - w) / 2f;
        var y = steps >= 1f ? MathF.Floor((windowHeight - h) / 2f) : (windowHeight - h) / 2f;
        return new Letterbox(x, y, w, h, scale);
    }

    /// <summary>Window pixels (origin top-left) to reference screen pixels (origin bottom-left).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - X) / Scale, Screen.Height - (window.Y - Y) / Scale);

    /// <summary>Reference screen pixels (origin bottom-left) to window pixels (origin top-left).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(X + screen.X * Scale, Y + (Screen.Height - screen.Y) * Scale);
}
