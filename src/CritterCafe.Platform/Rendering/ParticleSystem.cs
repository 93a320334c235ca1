/*
 * Simulates and draws one emitter's particles. Each frame Update scales the time step and hands it
 * to Advance, where Produce turns elapsed time, distance and bursts into Spawn calls, then
 * Integrate ages the pool and drops the dead. Play, Stop and Pause only set flags and counters
 * that later frames act on, except that a prewarmed start runs a whole cycle at once through
 * Simulate. The simulation, Bounds and the drawing Emit share the pool, whose first _count slots
 * are the living particles. Storage must exist before a birth, so entry points call EnsurePool
 * first.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Sparkles, flames, dust and steam: particles born by a shape at a rate and in bursts, moved by speed, gravity and
/// drag, sized and coloured over their lives, drawn as one batch of the system's sprite (a soft dot unless set).
/// The particles live in a pool of <see cref="ParticleMainModule.MaxParticles"/> made once, so a running system
/// allocates nothing. <see cref="IsPlaying"/> stays true until a system that does not loop has finished its cycle
/// and its last particle has died, or until <see cref="Stop"/>.
/// </summary>
public sealed class ParticleSystem : Renderer, ISpriteUser
{
    /// <summary>
    /// Shared by all systems and raised atomically in NewRandom, so two systems made in the same
    /// tick still get different seeds.
    /// </summary>
    private static int _seedCounter;

    /// <summary>
    /// Slots from _count on hold stale data and must not be read.
    /// </summary>
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    /// <summary>
    /// How many repeats of each burst have fired in this cycle, indexed like Emission.Bursts.
    /// </summary>
    private int[] _burstFired = Array.Empty<int>();
    /// <summary>
    /// The Emission.Version that _burstFired was sized for; -1 matches no version, which forces a
    /// reset.
    /// </summary>
    private int _burstVersion = -1;
    private float _cycleTime;
    private float _delayLeft;
    /// <summary>
    /// Fraction of a birth left over from earlier frames; without it a low rate at a high frame
    /// rate would never reach a whole particle.
    /// </summary>
    private float _rateCarry;
    private float _distanceCarry;
    /// <summary>
    /// Meaningful only while _hasLastPosition is true.
    /// </summary>
    private Vector2 _lastEmitterPosition;
    private bool _hasLastPosition;
    /// <summary>
    /// With _playing true and _emitting false, a non-looping system has ended its cycle and is
    /// waiting for its last particles to die.
    /// </summary>
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private Random _random = NewRandom();

    public ParticleMainModule Main { get; private set; } = new();
    public ParticleEmissionModule Emission { get; private set; } = new();
    public ParticleShapeModule Shape { get; private set; } = new();

    /// <summary>Multiplies each particle's start size over its life; null keeps it.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies each particle's start colour over its life; null keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>The particle picture; null draws the built-in soft dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Adds light instead of covering (glows, sparks, flames).</summary>
    public bool Additive { get; set; }

    /// <summary>Tint of every particle, on top of the start colour and the colour over life.</summary>
    public Color Color { get; set; } = Color.White;

    public bool IsPlaying => _playing && !_paused;
    public bool IsEmitting => _playing && _emitting;
    public bool IsPaused => _paused;
    /// <summary>
    /// Stricter than not playing: after a plain Stop with particles in the air, both this and
    /// IsPlaying are false until the last one dies.
    /// </summary>
    public bool IsStopped => !_playing && _count == 0;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Whether anything is still going on: playing, or particles left to finish.</summary>
    public bool IsAlive() => _playing || _count > 0;

    // --- control ------------------------------------------------------------------------------------

    /// <summary>Starts (or resumes) emitting; the systems on the children too unless told otherwise.</summary>
    public void Play(bool withChildren = true)
    {
        ForEachSystem(withChildren, static ps => ps.PlayOwn());
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        ForEachSystem(withChildren, ps =>
        {
            ps._playing = false;
            ps._emitting = false;
            ps._paused = false;
            // Otherwise _count stays as it is, and Update keeps moving the leftovers because it
            // runs while any particle lives.
            if (behavior == ParticleStopBehavior.StopEmittingAndClear) ps._count = 0;
        });
    }

    /// <summary>
    /// Copying _playing means that a stopped system cannot become paused, so a later Play restarts
    /// it instead of taking the resume path.
    /// </summary>
    public void Pause(bool withChildren = true) => ForEachSystem(withChildren, static ps => ps._paused = ps._playing);

    /// <summary>Removes every living particle (the system keeps playing if it was).</summary>
    public void Clear(bool withChildren = true) => ForEachSystem(withChildren, static ps => ps._count = 0);

    /// <summary>Births <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = EmitterPosition();
        for (var i = 0; i < count; i++) Spawn(origin);
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once (in small steps), as if that time had passed.</summary>
    public void Simulate(float seconds)
    {
        // Calls Advance directly, so neither the pause flag nor SimulationSpeed applies here.
        // Steps are at most 1/30 s: 0.05 s runs as one step of 0.033 and one of about 0.017. Zero
        // or negative time does nothing.
        EnsurePool();
        const float step = 1f / 30f;
        while (seconds > 0f)
        {
            var dt = MathF.Min(step, seconds);
            Advance(dt);
            seconds -= dt;
        }
    }

    private void PlayOwn()
    {
        // A running system is left alone and a paused one resumes where it was; only a stopped one
        // gets the full reset below. Particles still alive from before a Stop are kept.
        if (_playing && !_paused) return;
        if (_paused)
        {
            _paused = false;
            return;
        }
        EnsurePool();
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _distanceCarry = 0f;
        // Forgets where the emitter last was, so moving it while stopped does not release a trail
        // of distance births on restart.
        _hasLastPosition = false;
        _delayLeft = Main.StartDelay;
        ResetBursts();
        // Must come last: Produce runs only once the flags are set, and it needs the counters and
        // bursts reset. The start delay is dropped, as it would eat into the prewarmed cycle.
        if (Main.Prewarm && Main.Loop)
        {
            _delayLeft = 0f;
            Simulate(Main.Duration);
        }
    }

    private void ForEachSystem(bool withChildren, Action<ParticleSystem> act)
    {
        act(this);
        if (!withChildren || GameObjectOrNull is null) return;
        // Inactive children are included, and the identity check keeps the action from running
        // twice on this system.
        foreach (var child in GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (!ReferenceEquals(child, this)) act(child);
    }

    // --- lifecycle -----------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (Main.PlayOnAwake) PlayOwn();
    }

    protected internal override void OnDisable()
    {
        // Clearing the pause flag as well makes the next PlayOwn a fresh start, not a resume.
        _playing = false;
        _emitting = false;
        _paused = false;
        _count = 0;
    }

    protected internal override void Update()
    {
        // A stopped system still advances while particles remain, so they can finish their lives.
        if (_paused || (!_playing && _count == 0)) return;
        var dt = (Main.UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Main.SimulationSpeed;
        if (dt <= 0f) return;
        Advance(dt);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy needs settings and a pool of its own, not the original's.
        Main = Main.Copy();
        Emission = Emission.Copy();
        Shape = Shape.Copy();
        // A shared array would let both systems write to the same slots; the empty one makes
        // EnsurePool allocate a new pool.
        _particles = Array.Empty<Particle>();
        _burstFired = Array.Empty<int>();
        // The copied emission module starts again at version 0, so a carried-over number could
        // match by chance and hide a needed reset.
        _burstVersion = -1;
        _count = 0;
        _playing = _emitting = _paused = false;
        _random = NewRandom();
    }

    // --- simulation ----------------------------------------------------------------------------------

    private void EnsurePool()
    {
        // Resizes only when MaxParticles has changed, keeping the first particles that fit: with
        // 50 alive and a new maximum of 20, slots 0 to 19 survive. Advance calls this only for an
        // empty pool, so a change made while running waits for the next Play, Emit or Simulate.
        var max = Math.Max(1, Main.MaxParticles);
        if (_particles.Length == max) return;
        var pool = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private void ResetBursts()
    {
        var n = Emission.Bursts.Count;
        // Reuses the array when the number of bursts is unchanged, so a looping system does not
        // allocate at each wrap.
        if (_burstFired.Length != n) _burstFired = new int[n];
        else Array.Clear(_burstFired);
        _burstVersion = Emission.Version;
    }

    private void Advance(float dt)
    {
        if (_particles.Length == 0) EnsurePool();
        if (_playing && _emitting) Produce(dt);
        Integrate(dt);
        // Checked after Integrate, when _count no longer includes particles that died in this
        // step.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Produce(float dt)
    {
        // Only the time left after the delay is used for emission: with 0.02 s of delay left and a
        // 0.05 s step, 0.03 s goes on.
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        // SetBursts and AddBurst can change the list's length while playing; the loop below
        // indexes _burstFired by burst and would run past its end.
        if (_burstVersion != Emission.Version) ResetBursts();

        var origin = EmitterPosition();
        var from = _hasLastPosition ? _lastEmitterPosition : origin;
        // A zero or negative Duration counts as one millisecond.
        var duration = MathF.Max(1e-3f, Main.Duration);
        var start = _cycleTime;
        var end = start + dt;

        if (Emission.Enabled)
        {
            // Births spread over the frame and along the emitter's path, so a moving emitter leaves an even trail.
            _rateCarry += Emission.RateOverTime * dt;
            var travelled = Vector2.Distance(from, origin);
            _distanceCarry += Emission.RateOverDistance * travelled;
            // At 10 per second and a 0.25 s step the carry reaches 2.5, giving 2 births and
            // leaving 0.5; the next step reaches 3.0 and gives 3. Each carry is cut to whole
            // births separately, so 0.6 of each gives none.
            var births = (int)_rateCarry + (int)_distanceCarry;
            _rateCarry -= (int)_rateCarry;
            _distanceCarry -= (int)_distanceCarry;
            for (var i = 0; i < births; i++)
            {
                // For four births f is 0.25, 0.5, 0.75 and 1: the first starts a quarter of the
                // way along with 0.75 of the step as its age, the last at the current position
                // with age 0.
                var f = (i + 1f) / births;
                Spawn(Vector2.Lerp(from, origin, f), (1f - f) * dt);
            }

            var bursts = Emission.Bursts;
            for (var b = 0; b < bursts.Count; b++)
            {
                var burst = bursts[b];
                // A loop, not a test, so one long step can fire several repeats. Time 0, Interval
                // 0.5 and Cycles 3 fire at 0, 0.5 and 1. The fired count, not a lower time bound,
                // prevents repeats, so a burst at 0 just after a wrap still fires on the next
                // step. Cycles below 1 count as 1.
                while (_burstFired[b] < Math.Max(1, burst.Cycles))
                {
                    var at = burst.Time + _burstFired[b] * burst.Interval;
                    if (at >= end || at > duration) break;
                    _burstFired[b]++;
                    for (var i = 0; i < burst.Count; i++) Spawn(origin);
                }
            }
        }

        _cycleTime = end;
        _lastEmitterPosition = origin;
        _hasLastPosition = true;
        if (_cycleTime >= duration)
        {
            if (Main.Loop)
            {
                // Subtracting keeps the overshoot, so cycles do not drift: 5.02 s in a 5 s cycle
                // wraps to 0.02.
                _cycleTime -= duration;
                ResetBursts();
            }
            else
            {
                _cycleTime = duration;
                // Ends births only; Advance clears _playing once the pool is empty.
                _emitting = false;
            }
        }
    }

    private Vector2 EmitterPosition()
    {
        if (GameObjectOrNull is null) return Vector2.Zero;
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private float Next() => (float)_random.NextDouble();

    /// <summary>
    /// Adds one particle from random draws. The emitter position matters only in world space; in
    /// local space the drawing code applies the object's transform instead.
    /// </summary>
    private void Spawn(Vector2 emitterWorld, float age = 0f)
    {
        // A birth that finds the pool full is lost, not postponed, since Produce has already taken
        // it off the carry.
        if (_count >= _particles.Length) return;
        var main = Main;
        var shape = Shape;

        // Position and direction in the shape's own frame.
        Vector2 local;
        Vector2 outward;
        switch (shape.Enabled ? shape.Type : ParticleShapeType.Point)
        {
            case ParticleShapeType.Circle:
            {
                var angle = Next() * MathF.Tau;
                var inner = 1f - Mathf.Clamp01(shape.RadiusThickness);
                // The square root spreads births evenly by area; a plain random radius would crowd
                // the centre. Thickness 1 gives inner 0 and radii from 0 to Radius, 0.5 gives the
                // outer half, and 0 gives exactly Radius.
                var r = shape.Radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * Next());
                outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                local = outward * r;
                local.Y *= shape.Flatness;
                break;
            }
            case ParticleShapeType.Box:
                local = new Vector2((Next() - 0.5f) * shape.BoxSize.X, (Next() - 0.5f) * shape.BoxSize.Y);
                // Normalizing a near-zero vector would give NaN, so a birth at the box's centre
                // heads up.
                outward = local.LengthSquared() > 1e-8f ? Vector2.Normalize(local) : Vector2.UnitY;
                break;
            default:
                local = Vector2.Zero;
                var a = Next() * MathF.Tau;
                outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
        }
        // Added after the outward direction is worked out, so an offset shape still throws
        // particles away from its own centre.
        local += shape.Offset;
        Vector2 direction;
        if (shape.Outward && shape.Enabled) direction = outward;
        else
        {
            // Spread is centred on Direction: 90 with a spread of 30 gives 75 to 105 degrees.
            var deg = shape.Direction + (Next() - 0.5f) * shape.Spread;
            direction = new Vector2(MathF.Cos(deg * Mathf.Deg2Rad), MathF.Sin(deg * Mathf.Deg2Rad));
        }

        var speed = main.StartSpeed.Lerp(Next());
        Vector2 position, velocity;
        if (main.SimulationSpace == ParticleSimulationSpace.World && GameObjectOrNull is not null)
        {
            var m = Transform.LocalToWorld;
            // Turns and scales without translating, because emitterWorld already supplies the
            // place, possibly one partway along this frame's path.
            var offset = Vector2.TransformNormal(local, m);
            position = emitterWorld + offset;
            var dir = Vector2.TransformNormal(direction, m);
            // Normalized so the object's scale does not change the speed; a scale that collapses
            // the direction gives a particle at rest.
            velocity = dir.LengthSquared() > 1e-10f ? Vector2.Normalize(dir) * speed : Vector2.Zero;
        }
        else
        {
            position = local;
            velocity = direction * speed;
        }

        var color = main.StartColorAlt is { } alt ? Color.Lerp(main.StartColor, alt, Next()) : main.StartColor;
        // The slot may hold a dead particle's values, so every field has to be assigned; a field
        // added to Particle needs setting here too.
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        // The floor keeps Age / Lifetime finite when drawing.
        p.Lifetime = MathF.Max(0.01f, main.StartLifetime.Lerp(Next()));
        p.Size = main.StartSize.Lerp(Next());
        p.Rotation = main.StartRotation.Lerp(Next());
        p.AngularSpeed = main.AngularSpeed.Lerp(Next());
        p.Color = color;
        if (age > 0f) Step(ref p, age, main);
    }

    private void Integrate(float dt)
    {
        var main = Main;
        // Packs survivors to the front in place, keeping their order and so their drawing order:
        // A, B, C with B dead becomes A, C. The write index never passes the read index, so no
        // unread particle is overwritten.
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            ref var p = ref _particles[r];
            Step(ref p, dt, main);
            if (p.Age >= p.Lifetime) continue;
            if (w != r) _particles[w] = p;
            w++;
        }
        _count = w;
    }

    /// <summary>
    /// Velocity changes before position, so the new speed already counts in this step. In local
    /// space gravity acts in the object's frame and turns with it.
    /// </summary>
    private static void Step(ref Particle p, float dt, ParticleMainModule main)
    {
        p.Age += dt;
        p.Velocity += main.Gravity * dt;
        // Clamped at zero so a long step stops a particle rather than reversing it: drag 2 keeps
        // about 0.93 of the speed over 1/30 s, and none from 0.5 s up.
        if (main.Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - main.Drag * dt);
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularSpeed * dt;
    }

    // --- drawing ---------------------------------------------------------------------------------------

    public override RectangleF? Bounds
    {
        get
        {
            if (_count == 0) return null;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var local = Main.SimulationSpace == ParticleSimulationSpace.Local;
            var m = Transform.LocalToWorld;
            var scale = local ? MathF.Abs(Transform.LossyScale.X) : 1f;
            for (var i = 0; i < _count; i++)
            {
                ref var p = ref _particles[i];
                // Local particles are stored in the object's frame and need its transform; world
                // ones are already in place and ignore the object's scale.
                var c = local ? Vector2.Transform(p.Position, m) : p.Position;
                var h = p.Size * scale * 0.5f;
                min = Vector2.Min(min, c - new Vector2(h));
                max = Vector2.Max(max, c + new Vector2(h));
            }
            return RectangleF.FromMinMax(min, max);
        }
    }

    void ISpriteUser.CollectSprites(ICollection<string> paths) => paths.Add((Sprite ?? BuiltinSprites.SoftDot).Path);

    internal override void Emit(DrawContext context)
    {
        if (_count == 0) return;
        var sprite = Sprite ?? BuiltinSprites.SoftDot;
        var uv = sprite.Uv;
        var tint = Color * (DrawMaterial?.Color ?? Color.White);
        var local = Main.SimulationSpace == ParticleSimulationSpace.Local;
        var m = Transform.LocalToWorld;
        var scale = local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        // Size is the height and the width follows the picture: a 64x32 sprite of size 10 is drawn
        // 20 wide. A sprite with no height is treated as square.
        var aspect = sprite.PixelSize.Y > 0f ? sprite.PixelSize.X / sprite.PixelSize.Y : 1f;
        var size = SizeOverLifetime;
        var colors = ColorOverLifetime;
        context.Begin(this, sprite.Path, null, DrawMaterial, SortingOrder, snap: false);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var color = p.Color * tint;
            if (colors is not null) color *= colors.Evaluate(t);
            // Tested before the additive sign flip below; afterwards, every additive particle
            // would have negative alpha and be skipped.
            if (color.A <= 0.002f) continue;
            var s = p.Size * scale * (size?.Evaluate(t) ?? 1f) * context.PixelsPerUnit;
            if (s <= 0.05f) continue;
            var centre = context.WorldToScreen(local ? Vector2.Transform(p.Position, m) : p.Position);
            var hx = s * 0.5f * aspect;
            var hy = s * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            // Half-width and half-height vectors turned by the particle's rotation; the four
            // corners are the centre plus or minus each.
            var ax = new Vector2(cos, sin) * hx;
            var ay = new Vector2(-sin, cos) * hy;
            // Negative alpha marks the quad as additive for the renderer, so both kinds share one
            // batch format.
            context.Quad(centre - ax + ay, centre + ax + ay, centre + ax - ay, centre - ax - ay, uv, Additive ? color with { A = -color.A } : color);
        }
        // Pairs with Begin; the loop skips particles with continue and the empty case returns
        // before Begin, so the batch is closed on each normal path.
        context.End();
    }

    private static Random NewRandom()
    {
        var n = Interlocked.Increment(ref _seedCounter);
        return new Random(GameRandom.Seed is { } seed ? HashCode.Combine(seed, n) : Environment.TickCount ^ (n * 7919));
    }

    /// <summary>
    /// A mutable struct kept in an array: change it through a ref, as edits to a copy would be
    /// lost. Position and Velocity are in world or object coordinates according to SimulationSpace.
    /// </summary>
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float AngularSpeed;
        public Color Color;
    }
}
