using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The 16:9 area of a window the game draws into, centred with bars on the long side; never stretched.
/// <see cref="Scale"/> is window pixels per reference pixel.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Screen.Width, Screen.Height, 1f);
        var scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        var w = Screen.Width * scale;
        var h = Screen.Height * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, scale);
    }

    /// <summary>Window pixels (origin top-left) to reference screen pixels (origin bottom-left).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - X) / Scale, Screen.Height - (window.Y - Y) / Scale);

    /// <summary>Reference screen pixels (origin bottom-left) to window pixels (origin top-left).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(X + screen.X * Scale, Y + (Screen.Height - screen.Y) * Scale);
}
