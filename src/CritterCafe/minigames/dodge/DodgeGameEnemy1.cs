using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// A cat robot: it rolls spinning between x −5 and 5 and keeps hopping up from the ground line (local y 0) under a
/// gravity of 25 units a second squared; its shadow follows it along the floor.
/// </summary>
public sealed class DodgeGameEnemy1 : Component
{
    public const float Bound = 5f;
    public const float Gravity = 25f;

    internal float _moveXspeed = 3f;
    internal float _rotationspeed;
    internal float _moveYspeedmax = 10f;
    internal float _moveYspeed;
    internal bool _isStart;
    internal Vector3 _shadowPos;
    internal GameObject? _shadow;

    protected override void Start() => _moveYspeed = _moveYspeedmax;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Time.TimeScale == 0f) return;
        if (_shadow.IsAlive())
        {
            _shadowPos = _shadow.Transform.Position;
            _shadowPos.X = Transform.Position.X;
            _shadow.Transform.Position = _shadowPos;
        }
        if (MathF.Abs(Transform.Position.X) < Bound) _isStart = true;

        // The spin grows by the speed each frame, as the roll always looked.
        _rotationspeed += _moveXspeed;
        Transform.EulerAngles = new Vector3(0f, 0f, -_rotationspeed);

        Transform.Position += new Vector3(_moveXspeed * dt, 0f, 0f);
        // Turn back at the edge, once: only while still heading outwards.
        var x = Transform.Position.X;
        if (_isStart && MathF.Abs(x) > Bound && MathF.Sign(x) == MathF.Sign(_moveXspeed)) _moveXspeed = -_moveXspeed;

        if (Transform.Position.Y > 0f) _moveYspeed -= Gravity * dt;
        if (Transform.LocalPosition.Y < 0f && _moveYspeed <= 0f)
        {
            AudioManager.Instance.PlayEffect(ClipNames.Effect.land);
            _moveYspeed = _moveYspeedmax;
        }
        Transform.Position += new Vector3(0f, _moveYspeed * dt, 0f);
    }
}
