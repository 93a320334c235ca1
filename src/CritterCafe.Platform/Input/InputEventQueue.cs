using System.Numerics;

namespace CritterCafe.Platform.Input;

/// <summary>
/// Pointer presses and releases and back-key presses in the order they happened, however many arrive between two
/// frames. Each frame takes at most one pointer edge and one back press, so a press and a release that came
/// together (a quick tap, a touchpad tap) read as a press in one frame and a release in the next: a tap is never
/// lost and never doubled. Moves between edges are folded into the latest position. Positions are reference screen
/// pixels. The window host feeds it from the window's events; the monkey feeds the same queue. The touch list of a
/// snapshot is reused, so it holds only for its own frame.
/// </summary>
public sealed class InputEventQueue : IInputSource
{
    /// <summary>Presses held back at most; a flood beyond it (a stuck device) drops further presses.</summary>
    public const int MaxPendingEdges = 128;

    private readonly Queue<(bool down, Vector2 position)> _edges = new();
    private readonly Touch[] _touch = new Touch[1];
    private Vector2 _latest;
    private Vector2 _framePosition;
    private bool _down;
    private bool _queuedDown;
    private int _backPresses;

    /// <summary>Whether the pointer is down as of the last event received (not yet necessarily delivered).</summary>
    public bool IsDownQueued => _queuedDown;
    public int PendingEdges => _edges.Count;
    public Vector2 LatestPosition => _latest;

    public void PointerMoved(Vector2 screen) => _latest = screen;

    public void PointerDown(Vector2 screen)
    {
        _latest = screen;
        if (_queuedDown || _edges.Count >= MaxPendingEdges) return;
        _queuedDown = true;
        _edges.Enqueue((true, screen));
    }

    public void PointerUp(Vector2 screen)
    {
        _latest = screen;
        if (!_queuedDown) return;
        _queuedDown = false;
        _edges.Enqueue((false, screen));
    }

    public void BackPressed() => _backPresses = Math.Min(_backPresses + 1, MaxPendingEdges);

    public InputSnapshot Poll()
    {
        var pressed = false;
        var released = false;
        Vector2 position;
        TouchPhase phase;
        if (_edges.TryDequeue(out var edge))
        {
            position = edge.position;
            if (edge.down) { _down = true; pressed = true; phase = TouchPhase.Began; }
            else { _down = false; released = true; phase = TouchPhase.Ended; }
        }
        else
        {
            position = _latest;
            phase = position == _framePosition ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        _framePosition = position;

        var back = _backPresses > 0;
        if (back) _backPresses--;

        Touch[]? touches = null;
        if (_down || released)
        {
            _touch[0] = new Touch(0, position, phase);
            touches = _touch;
        }
        return new InputSnapshot(position, pressed, _down, released, back, touches);
    }
}
