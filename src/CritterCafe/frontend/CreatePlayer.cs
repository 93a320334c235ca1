using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Frontend;

/// <summary>Sends customers along the street: one at once, then one every 7 s, never the same one twice in a row.</summary>
public sealed class CreatePlayer : Component
{
    private const float Interval = 7f;

    internal Template[] _players = Array.Empty<Template>();
    internal Transform? _leftPoint;
    internal Transform? _rightPoint;

    private int _preNum;
    private int _randomNum;

    private IDisposable? _spawning;

    public void CreateRole() => _spawning = this.Every(0f, Interval, CreatePlayerAtPoint);

    public void CreatePlayerAtPoint()
    {
        if (_players.Length < 2 || _leftPoint is null || _rightPoint is null)
        {
            // With a single template no different index can be drawn: the loop below would never end.
            Log.Warn("需要至少两个顾客模板和两个出生点");
            _spawning?.Dispose();
            return;
        }
        do
        {
            _randomNum = GameRandom.Range(0, _players.Length);
        } while (_randomNum == _preNum);
        _preNum = _randomNum;

        var fromRight = GameRandom.Range(0, 2) == 1;
        var point = fromRight ? _rightPoint : _leftPoint;
        var customer = Engine.Instantiate(_players[_randomNum], point);
        customer.Transform.Position = point.Position;
        if (!fromRight) customer.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }
}
