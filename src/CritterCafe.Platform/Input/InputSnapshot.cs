using System.Numerics;

namespace CritterCafe.Platform.Input;

/// <summary>
/// What a host read from its devices for one frame. Positions are reference screen pixels (1920x1080,
/// origin bottom-left) after the letterbox transform, whatever the window's size.
/// </summary>
public readonly record struct InputSnapshot(
    Vector2 PointerPosition,
    bool PointerPressed,
    bool PointerHeld,
    bool PointerReleased,
    bool BackPressed,
    Touch[]? Touches = null);
