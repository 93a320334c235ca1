namespace CritterCafe.Platform.Timing;

/// <summary>
/// The frame clock. Scaled time is unscaled time multiplied by <see cref="TimeScale"/>; a scale of 0 pauses
/// everything that follows scaled time (waits, invokes, tweens, physics) while unscaled readings still advance.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
