using System.Numerics;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Frontend;

/// <summary>
/// The two friends the intro's own armature does not draw, the monkey and the raccoon: they walk in with the others
/// when the friends arrive (5.6 s into the intro), stand and breathe, and hop with everybody in the cheer (10.2 s).
/// Their places leave the café front and the host clear. Timed from when the intro starts.
/// </summary>
public sealed class IntroFriends : Component
{
    public const float ArriveAt = 5.6f;
    public const float WalkTime = 1.5f;
    public const float CheerAt = 10.2f;
    private const float HopTime = 0.45f;
    private const float HopHeight = 0.9f;

    /// <summary>Each friend, where it stands, and the side it walks in from (-1 left, 1 right).</summary>
    internal (Armature Friend, Vector2 At, float From)[] _friends = [];

    private float _time;
    private bool _walking;

    protected override void Start()
    {
        foreach (var (friend, at, from) in _friends) friend.Transform.LocalPosition = new Vector3(at.X + from * 8f, at.Y, 0f);
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        for (var i = 0; i < _friends.Length; i++)
        {
            var (friend, at, from) = _friends[i];
            // A little after one another, as the others come.
            var start = ArriveAt + i * 0.35f;
            var walk = Math.Clamp((_time - start) / WalkTime, 0f, 1f);
            var x = at.X + from * 8f * (1f - EaseOut(walk));
            var cheer = _time - CheerAt - i * 0.1f;
            var hop = cheer is > 0f and < 2f * HopTime ? MathF.Sin(cheer % HopTime / HopTime * MathF.PI) * HopHeight : 0f;
            friend.Transform.LocalPosition = new Vector3(x, at.Y + hop, 0f);
            if (walk > 0f && walk < 1f && !_walking) friend.Play("Walk1", -1);
            if (walk >= 1f && friend.CurrentAnimation == "Walk1") friend.Play("Idle", 1);
        }
        _walking = _time > ArriveAt && _time < ArriveAt + WalkTime + _friends.Length * 0.35f;
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
