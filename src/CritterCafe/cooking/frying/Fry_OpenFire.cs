/*
 * Reacts to stove messages: Fry_Progress sends the open one when cooking starts and the close one
 * when its bar is full, while add and reduce resize the emitter's shape whether or not the flame
 * is lit.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Frying;

/// <summary>The flame under the pan: lit and put out with the stove, half a unit wider or narrower per fire level.</summary>
public sealed class Fry_OpenFire : Component
{
    public const float RadiusStep = 0.5f;

    private ParticleShapeModule? shapeModule;
    private ParticleSystem? _flame;

    public float Radius => shapeModule?.Radius ?? 0f;

    protected override void Awake()
    {
        // Without a particle system both fields stay null, Radius reads 0 and the handlers do
        // nothing.
        _flame = GetComponent<ParticleSystem>();
        shapeModule = _flame?.Shape;
        this.Listen(MessageKeys.OpenFire, OnOpen);
        this.Listen(MessageKeys.CloseFire, OnClose);
        this.Listen(MessageKeys.AddFire, OnAdd);
        this.Listen(MessageKeys.ReduceFire, OnReduce);
    }

    private void OnOpen(MessageEntity? me) => _flame?.Play();

    private void OnClose(MessageEntity? me) => _flame?.Stop();

    private void OnAdd(MessageEntity? me) => Grow(RadiusStep);

    private void OnReduce(MessageEntity? me) => Grow(-RadiusStep);

    private void Grow(float by)
    {
        // The floor at zero loses part of a step: 0.3 reduced gives 0, and the next add gives 0.5,
        // not 0.3.
        if (shapeModule is not null) shapeModule.Radius = MathF.Max(0f, shapeModule.Radius + by);
    }
}
