using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// Advances every running tween once per frame, in the systems' Update (after components' Update and
/// coroutines), in the order the tweens were made. Tweens made during this walk (say, in a completion callback)
/// start counting on the next frame; finished ones are dropped after the walk, without allocating.
/// </summary>
[StandardSystem(Order)]
public sealed class TweenSystem : EngineSystem
{
    public const int Order = 400;

    private readonly List<Tween> _tweens = new();

    /// <summary>Tweens that are still running (or paused).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    internal static TweenSystem Of(Engine engine) => engine.GetSystem<TweenSystem>() ?? engine.AddSystem(new TweenSystem());

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Engine.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills the running tweens of a target (a transform, component or anything given as target).</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        // Completing may start new tweens (callbacks); they are appended and not touched by this pass.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every running tween linked to the object, whatever its target.</summary>
    public int KillLinked(GameObject gameObject, bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Link != gameObject) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) _tweens[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsPlaying && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    protected internal override void Update()
    {
        var time = Engine.Time;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsPaused || t.CreatedFrame == time.FrameCount) continue;
            if (t.ShouldStopSilently)
            {
                t.StopSilently();
                continue;
            }
            try
            {
                t.Advance(t.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch
            {
                // A setter or callback that throws would throw again every frame: stop the tween, let the error through.
                t.StopSilently();
                Compact();
                throw;
            }
        }
        Compact();
    }

    protected internal override void OnShutdown() => _tweens.Clear();

    private void Compact() => _tweens.RemoveAll(static t => !t.IsActive);
}
