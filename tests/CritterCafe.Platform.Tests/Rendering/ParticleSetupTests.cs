/*
 * Checks that a ParticleSetup changes only what it names: an empty one must leave a particle
 * system like a freshly added one, and a copy made by "with" must carry over the rest. The first
 * test compares all module settings by reflection, the second looks at chosen values.
 */
using System.Numerics;
using System.Reflection;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class ParticleSetupTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Reads the public properties by reflection, so a new module setting is compared without a
    /// change here. Bursts are joined into text because two separate lists would otherwise be
    /// compared by reference.
    /// </summary>
    private static IEnumerable<(string, object?)> Settings(ParticleSystem ps) =>
        new object[] { ps.Main, ps.Emission, ps.Shape }.SelectMany(module => module.GetType()
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => ($"{module.GetType().Name}.{p.Name}", p.GetValue(module) is IEnumerable<ParticleBurst> b ? string.Join(",", b) : p.GetValue(module))));

    [Fact]
    public void A_setup_that_says_nothing_leaves_every_setting_at_the_particle_systems_own_default()
    {
        var plain = new GameObject(_engine, "plain").AddComponent<ParticleSystem>();
        var made = new ParticleSetup().AddTo(new GameObject(_engine, "made"));
        Assert.Equal(Settings(plain), Settings(made));
    }

    [Fact]
    public void A_setup_and_its_kin_made_with_with_set_what_they_say()
    {
        var sparkles = new ParticleSetup
        {
            SortingOrder = 40, Loop = false, Duration = 1f, Lifetime = new FloatRange(0.6f, 1f), Rate = 0f,
            Bursts = [new ParticleBurst(0f, 26)], Shape = ParticleShapeType.Box, Box = new Vector2(2f, 1f),
        };
        // Only the sorting order differs from the first setup, 60 for 40; the checks below confirm
        // that the other values came along.
        var ps = (sparkles with { SortingOrder = 60 }).AddTo(new GameObject(_engine, "sparkles"));
        Assert.Equal(60, ps.SortingOrder);
        Assert.False(ps.Main.Loop);
        Assert.Equal(new FloatRange(0.6f, 1f), ps.Main.StartLifetime);
        Assert.Equal(0f, ps.Emission.RateOverTime);
        Assert.Equal(26, Assert.Single(ps.Emission.Bursts).Count);
        Assert.Equal((ParticleShapeType.Box, new Vector2(2f, 1f)), (ps.Shape.Type, ps.Shape.BoxSize));
    }
}
