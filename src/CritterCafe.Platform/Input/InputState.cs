using System.Numerics;

namespace CritterCafe.Platform.Input;

/// <summary>
/// The pointer (mouse or first finger) and the touches of the current frame, and the back key (Escape).
/// Screen positions are in reference pixels: 1920x1080 with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private static readonly Touch[] NoTouches = Array.Empty<Touch>();
    private Touch[] _touches = NoTouches;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool BackPressed { get; private set; }

    public int TouchCount => _touches.Length;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    public void Apply(in InputSnapshot s)
    {
        PointerPosition = s.PointerPosition;
        PointerPressed = s.PointerPressed;
        PointerHeld = s.PointerHeld || s.PointerPressed;
        PointerReleased = s.PointerReleased;
        BackPressed = s.BackPressed;
        _touches = s.Touches ?? NoTouches;
    }
}
