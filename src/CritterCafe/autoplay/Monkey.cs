using System.Numerics;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Autoplay;

/// <summary>
/// A restless toddler: random taps (quick ones, with press and release between two frames, and bursts of them),
/// presses, drags and the back key all over the screen, from a seed so any failure can be replayed. It adds its
/// events to the same queue that the window's mouse and keys feed, so it plays through the path a child's hand
/// takes.
/// </summary>
public sealed class Monkey(int events, int seed)
{
    private readonly Random _random = new(seed);
    private int _left = events;
    private int _wait;
    private int _moves;
    private Vector2 _from;
    private Vector2 _to;
    private int _step;

    public int Seed { get; } = seed;
    public bool Finished { get; private set; }

    /// <summary>Adds this frame's events to <paramref name="queue"/>.</summary>
    public void Feed(InputEventQueue queue)
    {
        if (_moves > 0)
        {
            _step++;
            queue.PointerMoved(Vector2.Lerp(_from, _to, _step / (float)(_step + _moves - 1)));
            if (--_moves == 0) queue.PointerUp(_to);
            return;
        }
        if (_left <= 0)
        {
            Finished = queue.PendingEdges == 0 && !queue.IsDownQueued;
            return;
        }
        if (--_wait > 0) return;
        _left--;
        _wait = _random.Next(2, 20);
        _from = RandomPoint();
        switch (_random.Next(6))
        {
            case 0:
                // A quick tap: down and up before the next frame.
                queue.PointerDown(_from);
                queue.PointerUp(_from);
                break;
            case 1:
                // A burst of quick taps on one spot.
                for (var i = _random.Next(2, 6); i > 0; i--)
                {
                    queue.PointerDown(_from);
                    queue.PointerUp(_from);
                }
                break;
            case 2:
            case 3:
                queue.PointerDown(_from);
                _to = RandomPoint();
                StartMoves(_random.Next(5, 40));
                break;
            case 4:
                queue.PointerDown(_from);
                _to = _from;
                StartMoves(_random.Next(1, 30));
                break;
            default:
                if (_random.Next(4) == 0) queue.BackPressed();
                else
                {
                    queue.PointerDown(_from);
                    queue.PointerUp(_from);
                }
                break;
        }
    }

    private void StartMoves(int frames)
    {
        _moves = frames;
        _step = 0;
    }

    private Vector2 RandomPoint() => new(_random.NextSingle() * Screen.Width, _random.NextSingle() * Screen.Height);
}
