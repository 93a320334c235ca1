using System.Numerics;

namespace CritterCafe.Platform.Input;

/// <summary>
/// Scripted pointer input for the headless host, tests and automatic players. Each edge (press or release) takes
/// a frame of its own, in the order queued, so a press and release queued together still read as a tap. The
/// pointer is mirrored as finger 0 while it is down.
/// </summary>
public sealed class SyntheticInput : IInputSource
{
    private readonly Queue<(Kind kind, Vector2 pos)> _events = new();
    private Vector2 _position;
    private bool _down;
    private bool _back;

    public Vector2 Position => _position;
    public bool IsDown => _down;
    public bool HasPendingEvents => _events.Count > 0;

    public void Press(Vector2 screen) => _events.Enqueue((Kind.Press, screen));
    public void MoveTo(Vector2 screen) => _events.Enqueue((Kind.Move, screen));
    public void Release() => _events.Enqueue((Kind.Release, default));
    public void Tap(Vector2 screen) { Press(screen); Release(); }
    public void PressBack() => _back = true;

    /// <summary>Drag from a to b over the given number of frames, then release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        for (var i = 1; i <= Math.Max(1, frames); i++) MoveTo(Vector2.Lerp(from, to, i / (float)Math.Max(1, frames)));
        Release();
    }

    public InputSnapshot Poll()
    {
        var pressed = false;
        var released = false;
        var phase = TouchPhase.Stationary;
        if (_events.Count > 0)
        {
            var (kind, pos) = _events.Dequeue();
            switch (kind)
            {
                case Kind.Press:
                    _position = pos;
                    if (!_down) { _down = true; pressed = true; phase = TouchPhase.Began; }
                    break;
                case Kind.Move:
                    phase = _position == pos ? TouchPhase.Stationary : TouchPhase.Moved;
                    _position = pos;
                    break;
                case Kind.Release:
                    if (_down) { _down = false; released = true; phase = TouchPhase.Ended; }
                    break;
            }
        }
        var back = _back;
        _back = false;
        Touch[]? touches = _down || released ? new[] { new Touch(0, _position, phase) } : null;
        return new InputSnapshot(_position, pressed, _down, released, back, touches);
    }

    private enum Kind { Press, Move, Release }
}
