namespace CritterCafe.Platform.Rendering;

/// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> _bursts = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter travels (trails behind a dragged finger).</summary>
    public float RateOverDistance { get; set; }

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Bumped when the bursts change, so the system re-arms them.</summary>
    internal int Version { get; private set; }

    public void SetBursts(params ParticleBurst[] bursts)
    {
        _bursts.Clear();
        _bursts.AddRange(bursts);
        Version++;
    }

    public void AddBurst(ParticleBurst burst)
    {
        _bursts.Add(burst);
        Version++;
    }

    internal ParticleEmissionModule Copy()
    {
        var copy = new ParticleEmissionModule { Enabled = Enabled, RateOverTime = RateOverTime, RateOverDistance = RateOverDistance };
        copy._bursts.AddRange(_bursts);
        return copy;
    }
}
