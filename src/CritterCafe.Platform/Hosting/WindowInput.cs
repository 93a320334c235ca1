using System.Numerics;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// The window's mouse, touch and key events as they arrive (several may come between two frames), turned into the
/// game's terms: the left button (or a finger) becomes the pointer in <see cref="Queue"/>, Escape the back key, and
/// F11 or Alt+Enter a full screen toggle for the host. Codes are the window library's (they match raylib's keys).
/// </summary>
public sealed class WindowInput
{
    public const int LeftButton = 0;
    public const int ActionRelease = 0;
    public const int ActionPress = 1;
    public const int KeyEscape = 256;
    public const int KeyEnter = 257;
    public const int KeyKeypadEnter = 335;
    public const int KeyF11 = 300;
    public const int ModAlt = 0x0004;

    private int _fullscreenToggles;

    public InputEventQueue Queue { get; } = new();

    /// <summary>The picture's place in the window, to map window pixels to the game's; the host keeps it current.</summary>
    public Letterbox Area { get; set; } = Letterbox.For(Screen.Width, Screen.Height);

    public void MouseMoved(Vector2 window) => Queue.PointerMoved(Area.WindowToScreen(window));

    public void MouseButton(int button, int action, Vector2 window)
    {
        if (button != LeftButton) return;
        var screen = Area.WindowToScreen(window);
        if (action == ActionPress) Queue.PointerDown(screen);
        else if (action == ActionRelease) Queue.PointerUp(screen);
    }

    /// <summary>The window lost hold of the pointer (focus went elsewhere): a press still down is let go where it is.</summary>
    public void ReleaseHeld()
    {
        if (Queue.IsDownQueued) Queue.PointerUp(Queue.LatestPosition);
    }

    /// <summary>A key went down (held-key repeats are not passed on).</summary>
    public void KeyPressed(int key, int mods)
    {
        if (key == KeyEscape) Queue.BackPressed();
        else if (key == KeyF11 || ((key == KeyEnter || key == KeyKeypadEnter) && (mods & ModAlt) != 0)) _fullscreenToggles++;
    }

    /// <summary>Full screen toggles asked for since the last call.</summary>
    public int TakeFullscreenToggles()
    {
        var n = _fullscreenToggles;
        _fullscreenToggles = 0;
        return n;
    }
}
