using System.Numerics;

namespace CritterCafe.Platform.Physics;

/// <summary>A point where two solid colliders touch. <see cref="Normal"/> points from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
