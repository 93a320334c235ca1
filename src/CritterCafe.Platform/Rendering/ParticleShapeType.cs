namespace CritterCafe.Platform.Rendering;

/// <summary>Where particles are born, around the emitter's position.</summary>
public enum ParticleShapeType
{
    /// <summary>All at the emitter's position.</summary>
    Point,

    /// <summary>In a disc of the shape's radius (only its rim when the thickness is 0).</summary>
    Circle,

    /// <summary>In a rectangle of the shape's box size.</summary>
    Box,
}
