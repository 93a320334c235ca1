using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// A springy nudge of a transform channel away from its start and back: the offset swings
/// <c>vibrato + 1</c> half-waves inside an envelope that shrinks linearly to nothing, so the tween always ends
/// exactly on the start value. <c>elasticity</c> (0..1) scales the swings back past the start: 1 swings as far
/// back as forward, 0 only springs between the punch and the start.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _punch;
    private readonly int _halfWaves;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform, transform.GameObject, duration)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _halfWaves = Math.Max(0, vibrato) + 1;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear); // the swing is the shape; an ease would only bunch it up
    }

    protected override void Begin() => _start = Read();

    protected override void Apply(float t)
    {
        if (t is <= 0f or >= 1f)
        {
            Write(_start);
            return;
        }
        var wave = MathF.Sin(MathF.PI * _halfWaves * t);
        if (wave < 0f) wave *= _elasticity;
        Write(_start + _punch * ((1f - t) * wave));
    }

    private Vector3 Read() => _channel switch
    {
        TransformChannel.LocalPosition => _transform.LocalPosition,
        TransformChannel.LocalEulerAngles => _transform.LocalEulerAngles,
        _ => _transform.LocalScale,
    };

    private void Write(Vector3 v)
    {
        switch (_channel)
        {
            case TransformChannel.LocalPosition: _transform.LocalPosition = v; break;
            case TransformChannel.LocalEulerAngles: _transform.LocalEulerAngles = v; break;
            default: _transform.LocalScale = v; break;
        }
    }
}
