using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// A jitter of a transform channel around its start in the x-y plane. It visits <c>vibrato</c> random points per
/// second; each next point lies roughly opposite the last one, turned by up to <c>randomness</c> degrees either
/// way, so the shake goes back and forth instead of drifting. With fading the points close in on the start;
/// the last leg always returns to the start exactly.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly int _points;
    private Vector3[] _offsets = Array.Empty<Vector3>();
    private Vector3 _start;

    public ShakeTween(Transform transform, TransformChannel channel, Vector3 strength, float duration, int vibrato,
        float randomness, bool fadeOut)
        : base(transform, transform.GameObject, duration)
    {
        _transform = transform;
        _channel = channel;
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _points = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        _start = Read();
        // offsets[0] and offsets[_points + 1] are the start itself; the ones between are the shake's points.
        _offsets = new Vector3[_points + 2];
        var angle = GameRandom.Range(0f, 360f);
        for (var i = 1; i <= _points; i++)
        {
            var size = _fadeOut ? (_points + 1 - i) / (float)_points : 1f;
            var rad = angle * Mathf.Deg2Rad;
            _offsets[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, 0f) * size;
            angle += 180f + GameRandom.Range(-_randomness, _randomness);
        }
    }

    protected override void Apply(float t)
    {
        if (t is <= 0f or >= 1f)
        {
            Write(_start);
            return;
        }
        var legs = _points + 1;
        var at = t * legs;
        var leg = Math.Min((int)at, legs - 1);
        var offset = Vector3.Lerp(_offsets[leg], _offsets[leg + 1], at - leg);
        Write(_start + offset);
    }

    private Vector3 Read() => _channel == TransformChannel.LocalPosition ? _transform.LocalPosition : _transform.LocalScale;

    private void Write(Vector3 v)
    {
        if (_channel == TransformChannel.LocalPosition) _transform.LocalPosition = v;
        else _transform.LocalScale = v;
    }
}
