namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Whether particles, once born, stay where they were born in the world (trails behind a moving emitter) or move
/// along with the emitter's object.
/// </summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
