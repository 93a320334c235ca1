using System.Globalization;
using System.Numerics;
using System.Text;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;

namespace CritterCafe.Autoplay;

/// <summary>
/// Lets an automatic player play through the real window, as a hand on the mouse would: each of its presses
/// (from press to release) is written as one line of xdotool commands in window pixels, with "%W" for the
/// window, for a script to perform (tools/realwindow); the game itself reads only the window's own input. A tap
/// becomes a plain click with no hold, the quickest there is. While a line is being performed the player waits.
/// </summary>
public sealed class XdotoolHand(IInputSource player, WindowInput window, TextWriter output, Func<double> clock) : IInputSource
{
    private const float FrameSeconds = 1f / 60f;
    private const double Settle = 0.3;

    private readonly StringBuilder _line = new();
    private bool _pressing;
    private bool _moved;
    private Vector2 _last;
    private float _sleep;
    private float _total;
    private double _resumeAt;

    public InputSnapshot Poll()
    {
        if (clock() >= _resumeAt) Collect(player.Poll());
        return window.Queue.Poll();
    }

    private void Collect(in InputSnapshot s)
    {
        var at = s.PointerPosition;
        if (s.PointerPressed)
        {
            _line.Clear();
            _pressing = true;
            _moved = false;
            _sleep = _total = 0f;
            _last = at;
            return;
        }
        if (!_pressing) return;
        if (s.PointerHeld)
        {
            _sleep += FrameSeconds;
            if (at == _last) return;
            if (!_moved) Append("mousemove", _last).Append(" mousedown 1");
            _moved = true;
            Sleep();
            Append("mousemove", at);
            _last = at;
            return;
        }
        if (!s.PointerReleased) return;
        _pressing = false;
        if (!_moved && _sleep < 2 * FrameSeconds)
        {
            Append("mousemove", at).Append(" click 1");
        }
        else
        {
            if (!_moved) Append("mousemove", _last).Append(" mousedown 1");
            Sleep();
            Append("mousemove", at).Append(" mouseup 1");
        }
        output.WriteLine(_line.ToString().TrimStart());
        output.Flush();
        _resumeAt = clock() + _total + Settle;
    }

    private void Sleep()
    {
        if (_sleep <= 0f) return;
        _line.Append(CultureInfo.InvariantCulture, $" sleep {_sleep:0.000}");
        _total += _sleep;
        _sleep = 0f;
    }

    private StringBuilder Append(string verb, Vector2 screen)
    {
        var p = window.Area.ScreenToWindow(screen);
        return _line.Append(CultureInfo.InvariantCulture, $" {verb} --window %W {MathF.Round(p.X):0} {MathF.Round(p.Y):0}");
    }
}
