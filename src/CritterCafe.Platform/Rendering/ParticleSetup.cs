using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A particle effect written as one value: what a scene would otherwise set field by field on a new
/// <see cref="ParticleSystem"/>. Every setting left out keeps the particle system's own default, so a set-up says
/// only what makes its effect; kin effects are one set-up and a <c>with</c>
/// (<c>Sparkles with { SortingOrder = 60 }</c>).
/// </summary>
public sealed record ParticleSetup
{
    public Sprite? Sprite { get; init; }
    public int SortingOrder { get; init; }

    // The main module.
    public float Duration { get; init; } = 5f;
    public bool Loop { get; init; } = true;
    public bool Prewarm { get; init; }
    public float StartDelay { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    public FloatRange Lifetime { get; init; } = 5f;
    public FloatRange Speed { get; init; } = 5f;
    public FloatRange Size { get; init; } = 1f;
    public FloatRange Rotation { get; init; } = 0f;
    public FloatRange AngularSpeed { get; init; } = 0f;
    public Color StartColor { get; init; } = Color.White;
    public Color? StartColorAlt { get; init; }
    public Vector2 Gravity { get; init; }
    public float Drag { get; init; }
    public ParticleSimulationSpace Space { get; init; } = ParticleSimulationSpace.Local;

    // Emission: a steady rate, and bursts at times within the duration.
    public float Rate { get; init; } = 10f;
    public ParticleBurst[] Bursts { get; init; } = [];

    // Where particles start and which way they go.
    public ParticleShapeType Shape { get; init; } = ParticleShapeType.Circle;
    public float Radius { get; init; } = 1f;
    public float RadiusThickness { get; init; } = 1f;
    public float Flatness { get; init; } = 1f;
    public Vector2 Box { get; init; } = Vector2.One;
    public bool Outward { get; init; } = true;
    public float Direction { get; init; } = 90f;
    public float Spread { get; init; } = 30f;

    public ParticleCurve? SizeOverLifetime { get; init; }
    public ColorGradient? ColorOverLifetime { get; init; }

    /// <summary>A particle system made to this set-up on <paramref name="go"/>.</summary>
    public ParticleSystem AddTo(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = Sprite;
        ps.SortingOrder = SortingOrder;
        var main = ps.Main;
        main.Duration = Duration;
        main.Loop = Loop;
        main.Prewarm = Prewarm;
        main.StartDelay = StartDelay;
        main.PlayOnAwake = PlayOnAwake;
        main.StartLifetime = Lifetime;
        main.StartSpeed = Speed;
        main.StartSize = Size;
        main.StartRotation = Rotation;
        main.AngularSpeed = AngularSpeed;
        main.StartColor = StartColor;
        main.StartColorAlt = StartColorAlt;
        main.Gravity = Gravity;
        main.Drag = Drag;
        main.SimulationSpace = Space;
        ps.Emission.RateOverTime = Rate;
        ps.Emission.SetBursts(Bursts);
        var shape = ps.Shape;
        shape.Type = Shape;
        shape.Radius = Radius;
        shape.RadiusThickness = RadiusThickness;
        shape.Flatness = Flatness;
        shape.BoxSize = Box;
        shape.Outward = Outward;
        shape.Direction = Direction;
        shape.Spread = Spread;
        ps.SizeOverLifetime = SizeOverLifetime;
        ps.ColorOverLifetime = ColorOverLifetime;
        return ps;
    }
}
