using System.Numerics;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Autoplay;

/// <summary>
/// A restless toddler: random presses, drags and releases all over the screen, from a seed so any failure can
/// be replayed.
/// </summary>
public sealed class Monkey(int events, int seed) : IInputSource
{
    private readonly SyntheticInput _input = new();
    private readonly Random _random = new(seed);
    private int _left = events;
    private int _wait;

    public int Seed { get; } = seed;
    public bool Finished => _left <= 0 && !_input.HasPendingEvents && !_input.IsDown;

    public InputSnapshot Poll()
    {
        if (_left > 0 && !_input.HasPendingEvents && --_wait <= 0)
        {
            _left--;
            _wait = _random.Next(2, 20);
            var from = RandomPoint();
            switch (_random.Next(3))
            {
                case 0:
                    _input.Tap(from);
                    break;
                case 1:
                    _input.Drag(from, RandomPoint(), _random.Next(5, 40));
                    break;
                default:
                    _input.Press(from);
                    for (var i = 0; i < _random.Next(1, 30); i++) _input.MoveTo(from);
                    _input.Release();
                    break;
            }
        }
        return _input.Poll();
    }

    private Vector2 RandomPoint() => new(_random.NextSingle() * Screen.Width, _random.NextSingle() * Screen.Height);
}
