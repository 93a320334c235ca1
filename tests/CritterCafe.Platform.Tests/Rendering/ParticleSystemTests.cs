/*
 * Exercises the particle system through an engine stepped by hand, checking how many particles
 * live, where they lie and when the system counts as playing. NewSystem builds each effect and
 * hands it back already started. A step is a sixtieth of a second, which the expected counts rest
 * on. xUnit constructs the class anew for each test, so no test sees another's engine or
 * particles.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();

    public void Dispose() => _engine.Dispose();

    private ParticleSystem NewSystem(Action<ParticleSystem> setUp)
    {
        var go = new GameObject(_engine, "Effect");
        // Activation is what starts the system, so the settings must be in place before it. A
        // prewarmed system is already full when this method returns, before any engine step.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_that_does_not_loop_plays_once_then_stops_playing_when_its_last_particle_dies()
    {
        var ps = NewSystem(p =>
        {
            p.Main.Loop = false;
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 0f;
            // The second burst gives 10 at 0.2 s and 10 more at 0.3 s; with the opening 30 that
            // makes 50, all born before the duration ends at 0.5 s.
            p.Emission.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.2f, 10, Cycles: 2, Interval: 0.1f));
        });

        _engine.Step();
        Assert.True(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);

        _engine.Step(30); // 0.5 s: both cycles of the second burst are out, the first particles still live
        Assert.Equal(50, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        // About 1.5 s have now passed, while the last births, at 0.3 s with a lifetime of 1 s,
        // ended near 1.3 s.
        _engine.Step(60);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void A_steady_rate_gives_that_many_particles_a_second_and_the_pool_caps_them()
    {
        var ps = NewSystem(p =>
        {
            p.Main.StartLifetime = 10f;
            p.Emission.RateOverTime = 30f;
        });
        _engine.Step(60);
        // One second at 30 a second, with a lifetime too long for any to die; the margin of one
        // allows for where fractions of a particle fall.
        Assert.InRange(ps.ParticleCount, 29, 31);

        var capped = NewSystem(p =>
        {
            p.Main.StartLifetime = 10f;
            p.Main.MaxParticles = 12;
            p.Emission.RateOverTime = 100f;
        });
        _engine.Step(60);
        Assert.Equal(12, capped.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, 20)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, 0)]
    public void Stopping_ends_the_births_and_either_lets_the_living_finish_or_clears_them(ParticleStopBehavior how, int left)
    {
        var ps = NewSystem(p =>
        {
            p.Main.StartLifetime = 5f;
            p.Emission.RateOverTime = 0f;
            p.Emission.SetBursts(new ParticleBurst(0f, 20));
        });
        _engine.Step();

        // Ten steps are far less than the 5 s lifetime, so a drop in the count can only come from
        // the clearing, not from age.
        ps.Stop(behavior: how);
        _engine.Step(10);

        // After an explicit Stop the system no longer counts as playing even while 20 particles
        // live on, unlike one that merely runs out of bursts; IsAlive tells the two outcomes
        // apart.
        Assert.False(ps.IsPlaying);
        Assert.Equal(left, ps.ParticleCount);
        Assert.Equal(left > 0, ps.IsAlive());
    }

    [Fact]
    public void A_prewarmed_loop_starts_full_and_gravity_and_the_shape_place_the_particles()
    {
        var ps = NewSystem(p =>
        {
            p.Main.Prewarm = true;
            p.Main.Duration = 1f;
            p.Main.StartLifetime = 1f;
            p.Main.StartSpeed = 0f;
            p.Main.Gravity = new Vector2(0f, -10f);
            p.Emission.RateOverTime = 50f;
            p.Shape.Type = ParticleShapeType.Circle;
            p.Shape.Radius = 2f;
            p.Shape.RadiusThickness = 0f; // on the rim only
        });

        // No step has run: prewarming alone yields the steady state of 50 a second x 1 s of life =
        // 50.
        Assert.InRange(ps.ParticleCount, 45, 55);
        var b = ps.Bounds!.Value;
        Assert.InRange(b.Width, 3.5f, 5.2f);
        // The rim's lowest point is -2, and half a particle of size 1 reaches -2.5. Anything lower
        // has fallen; the oldest drop up to 10 x 1² / 2 = 5 units.
        Assert.True(b.Y < -2.5f, "particles fall under gravity");
    }

    [Fact]
    public void A_flattened_circle_places_its_particles_in_an_ellipse_as_wide_as_the_radius()
    {
        var ps = NewSystem(p =>
        {
            p.Main.Prewarm = true;
            p.Main.Duration = 1f;
            p.Main.StartLifetime = 1f;
            p.Main.StartSpeed = 0f;
            p.Emission.RateOverTime = 200f;
            p.Shape.Type = ParticleShapeType.Circle;
            p.Shape.Radius = 2f;
            p.Shape.RadiusThickness = 0f;
            p.Shape.Flatness = 0.25f;
        });

        var b = ps.Bounds!.Value;
        // The bounds take in the particles' own size (1 unit) too.
        Assert.InRange(b.Width, 4.6f, 5.2f);
        // The circle's height of 4 shrinks to 4 x 0.25 = 1, and the particle size adds 1, so about
        // 2.
        Assert.InRange(b.Height, 1.6f, 2.2f);
    }

    [Fact]
    public void A_running_system_allocates_nothing_from_frame_to_frame()
    {
        var ps = NewSystem(p =>
        {
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 200f;
            p.Emission.SetBursts(new ParticleBurst(0.25f, 20));
            p.SizeOverLifetime = ParticleCurve.Swell();
            p.ColorOverLifetime = ColorGradient.FadeInOut();
        });
        var builder = new DrawListBuilder();
        // Two seconds of stepping and drawing come first, so that one-time allocations fall before
        // the measurement.
        for (var i = 0; i < 120; i++)
        {
            _engine.Step();
            builder.Build(_engine);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against passing on an idle system: 200 a second x 0.5 s keeps about 100 alive.
        Assert.True(ps.ParticleCount > 50);
    }

    [Fact]
    public void A_copy_has_its_own_settings_and_particles()
    {
        var ps = NewSystem(p => p.Emission.RateOverTime = 60f);
        _engine.Step(10);

        // The source has been emitting for ten steps, while the copy starts empty, so one step
        // later it must still hold fewer.
        var copy = _engine.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        copy.Shape.Radius = 3f;

        Assert.Equal(1f, ps.Shape.Radius);
        Assert.True(ps.ParticleCount > 0);
        _engine.Step();
        Assert.True(copy.IsPlaying);
        Assert.True(copy.ParticleCount < ps.ParticleCount);
    }
}
