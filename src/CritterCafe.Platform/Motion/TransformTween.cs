using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// Moves, turns or scales a transform. Single-axis channels leave the other axes to whoever else moves them, so a
/// tween on x and another on y can run together. Rotations take the short way round unless told otherwise.
/// </summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _to;
    private readonly bool _shortWay;
    private Vector3 _from;
    private Vector3 _span;

    public TransformTween(Transform transform, TransformChannel channel, Vector3 to, float duration, bool shortWay = true)
        : base(transform, transform.GameObject, duration)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
        _shortWay = shortWay;
    }

    protected override void Begin()
    {
        _from = Read();
        _span = _to - _from;
        if (_channel is TransformChannel.EulerAngles or TransformChannel.LocalEulerAngles && _shortWay)
            _span = new Vector3(Mathf.WrapAngle(_span.X), Mathf.WrapAngle(_span.Y), Mathf.WrapAngle(_span.Z));
    }

    protected override void Apply(float t)
    {
        // At the ends the exact values are written, not start + span, so the end value is the one asked for.
        var v = t == 1f ? _to : t == 0f ? _from : _from + _span * t;
        switch (_channel)
        {
            case TransformChannel.Position:
                _transform.Position = v;
                break;
            case TransformChannel.PositionX:
                _transform.Position = _transform.Position with { X = v.X };
                break;
            case TransformChannel.PositionY:
                _transform.Position = _transform.Position with { Y = v.Y };
                break;
            case TransformChannel.LocalPosition:
                _transform.LocalPosition = v;
                break;
            case TransformChannel.LocalPositionX:
                _transform.LocalPosition = _transform.LocalPosition with { X = v.X };
                break;
            case TransformChannel.LocalPositionY:
                _transform.LocalPosition = _transform.LocalPosition with { Y = v.Y };
                break;
            case TransformChannel.EulerAngles:
                _transform.EulerAngles = v;
                break;
            case TransformChannel.LocalEulerAngles:
                _transform.LocalEulerAngles = v;
                break;
            case TransformChannel.LocalScale:
                _transform.LocalScale = v;
                break;
        }
    }

    private Vector3 Read() => _channel switch
    {
        TransformChannel.Position or TransformChannel.PositionX or TransformChannel.PositionY => _transform.Position,
        TransformChannel.LocalPosition or TransformChannel.LocalPositionX or TransformChannel.LocalPositionY => _transform.LocalPosition,
        TransformChannel.EulerAngles => _transform.EulerAngles,
        TransformChannel.LocalEulerAngles => _transform.LocalEulerAngles,
        _ => _transform.LocalScale,
    };
}
