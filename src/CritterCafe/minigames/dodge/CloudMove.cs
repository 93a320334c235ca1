using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Dodge;

/// <summary>A cloud drifting left until it reaches the wall beyond the sky's edge.</summary>
public sealed class CloudMove : Component
{
    internal float _speed;

    protected override void Start() => _speed = GameRandom.Range(0.5f, 1f);

    protected override void Update() => Transform.Position -= new Vector3(_speed * Time.DeltaTime, 0f, 0f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(DodgeNames.WallTag)) Destroy(GameObject);
    }
}
