using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// One running tween: a value carried from a start to an end over <see cref="Duration"/> seconds with an
/// <see cref="Ease"/>, optionally delayed and looped. The start value is read when the tween begins (after its
/// delay), so it starts from wherever the target is by then.
/// <para>
/// Timing: a tween counts time from the frame after it was made, in scaled seconds unless
/// <see cref="SetUpdate"/> says otherwise. Time left over when a round ends carries into the next round, so a
/// loop never drifts. In the frame the last round ends the end value is set exactly and then the completion
/// callback runs, once.
/// </para>
/// <para>
/// A tween is linked to its target's game object: once that object (or the target component) is destroyed the
/// tween stops without calling back. Handles are not recycled, so keeping one and killing it later is always safe.
/// </para>
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;
    private const int MaxRoundsPerFrame = 10_000;

    private double _delayLeft;
    private double _elapsed;
    private bool _begun;
    private bool _backwards;
    private Action? _onComplete;

    protected Tween(object? target, GameObject? link, float duration)
    {
        Target = target;
        Link = link;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>What the tween moves (a transform, renderer, camera, or whatever was given); kills by target use it.</summary>
    public object? Target { get; }

    /// <summary>The object whose destruction stops the tween; null for a free-standing tween.</summary>
    public GameObject? Link { get; private set; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the tween reached its end (naturally or through <c>Kill(complete: true)</c>).</summary>
    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played in the current round.</summary>
    public float Elapsed => (float)_elapsed;

    internal long CreatedFrame { get; set; }

    // --- fluent settings ---------------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!_begun && _elapsed == 0) _delayLeft = Math.Max(0f, seconds);
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on unscaled time, so it moves while the game is paused.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Binds the tween's life to another object (free-standing tweens made by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>).</summary>
    public Tween SetLink(GameObject? gameObject)
    {
        Link = gameObject;
        return this;
    }

    /// <summary>Sets the callback for the end of the last round (replacing any earlier one).</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Resume()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion
    /// callback; without, it stays where it is and calls nothing. A finished tween ignores this.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            IsActive = false;
            return;
        }
        if (!TargetAlive)
        {
            IsActive = false;
            return;
        }
        if (!_begun) BeginNow();
        Finish();
    }

    // --- what each kind of tween supplies -----------------------------------------------------------

    /// <summary>Reads the start value from the target.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 is the start, 1 the end; eases may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>False once the target is gone; the tween then stops silently.</summary>
    protected virtual bool TargetAlive =>
        (Link is null || !Link.IsDestroyed) && (Target is not EngineObject target || !target.IsDestroyed);

    // --- the clock ------------------------------------------------------------------------------------

    internal bool ShouldStopSilently => !TargetAlive;

    internal void StopSilently() => IsActive = false;

    /// <summary>
    /// Advances by <paramref name="delta"/> seconds; returns the time left over after the tween ended
    /// (0 while it still runs), so a caller chaining tweens can hand it on.
    /// </summary>
    internal float Advance(float delta)
    {
        if (!IsActive || IsPaused) return 0f;
        double dt = delta;
        if (_delayLeft > 0)
        {
            if (dt + Epsilon < _delayLeft)
            {
                _delayLeft -= dt;
                return 0f;
            }
            dt = Math.Max(0, dt - _delayLeft);
            _delayLeft = 0;
        }
        if (!_begun) BeginNow();

        if (Duration <= 0f)
        {
            Finish();
            return (float)dt;
        }

        for (var rounds = 0; ; rounds++)
        {
            var left = Duration - _elapsed;
            if (dt + Epsilon < left)
            {
                _elapsed += dt;
                ApplyAt(_elapsed / Duration);
                return 0f;
            }
            dt -= left;
            CompletedLoops++;
            if (Loops != -1 && CompletedLoops >= Loops)
            {
                Finish();
                return (float)Math.Max(0, dt);
            }
            _elapsed = 0;
            if (LoopType == LoopType.Yoyo) _backwards = !_backwards;
            if (rounds >= MaxRoundsPerFrame) dt = 0; // a huge frame over a tiny tween: drop the surplus rounds
        }
    }

    private void BeginNow()
    {
        _begun = true;
        Begin();
    }

    private void ApplyAt(double progress)
    {
        var p = (float)progress;
        Apply(_backwards ? Easing.Evaluate(Ease, 1f - p) : Easing.Evaluate(Ease, p));
    }

    private void Finish()
    {
        // The end of the last round: the far end, or the start again after an even number of yoyo rounds.
        var endsAtStart = LoopType == LoopType.Yoyo && Loops != -1 && Loops % 2 == 0;
        Apply(endsAtStart ? 0f : 1f);
        _elapsed = Duration;
        IsActive = false;
        IsComplete = true;
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }
}
