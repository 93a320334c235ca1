using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Where particles are born and which way they set off. Positions and the direction turn with the emitter's object.
/// With <see cref="Outward"/> each particle flies away from the shape's centre; otherwise it flies along
/// <see cref="Direction"/> (degrees, 90 is up), spread over <see cref="Spread"/> degrees.
/// </summary>
public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleShapeType Type { get; set; } = ParticleShapeType.Circle;

    /// <summary>World units (a flame's size, for instance).</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>0 births on the rim only, 1 anywhere in the disc.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>
    /// Height of the circle against its width: 1 is round, less squashes it into an ellipse, as a ring seen at a
    /// slant (a gas burner from the front). The radius stays the half-width.
    /// </summary>
    public float Flatness { get; set; } = 1f;

    public Vector2 BoxSize { get; set; } = Vector2.One;

    /// <summary>Offset of the shape from the object's position, in its local units.</summary>
    public Vector2 Offset { get; set; }

    public bool Outward { get; set; } = true;

    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 30f;

    internal ParticleShapeModule Copy() => (ParticleShapeModule)MemberwiseClone();
}
