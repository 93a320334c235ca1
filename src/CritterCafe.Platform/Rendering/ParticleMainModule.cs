using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>The main settings of a particle system: its cycle and what each particle starts with. Sizes and speeds are world units.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>A looping system starts as if it had already run a whole cycle (steam already rising).</summary>
    public bool Prewarm { get; set; }

    public float StartDelay { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees, anticlockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second, anticlockwise.</summary>
    public FloatRange AngularSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>World units per second squared; (0, -9.81) is everyday gravity.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of speed lost per second (0 keeps it, 2 stops a particle quickly).</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Time runs this much faster for the system.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Particles alive at once; the pool is this big, and births past it are skipped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Follows unscaled time, so the effect plays on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    internal ParticleMainModule Copy() => (ParticleMainModule)MemberwiseClone();
}
