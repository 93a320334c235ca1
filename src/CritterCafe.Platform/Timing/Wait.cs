namespace CritterCafe.Platform.Timing;

/// <summary>
/// What a coroutine may yield. <c>yield return null</c> waits one frame; anything else must be one of these,
/// a <see cref="Coroutine"/> (wait for it to end) or an <see cref="System.Collections.IEnumerator"/> (run it as a
/// sub-routine). Any other value is a programming error and ends the routine with an exception.
/// </summary>
public abstract class Wait
{
    /// <summary>Scaled seconds.</summary>
    public static WaitForSeconds ForSeconds(float seconds) => new(seconds);
    public static WaitForSecondsRealtime ForRealSeconds(float seconds) => new(seconds);
    public static WaitForFrames ForFrames(int frames) => new(frames);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static readonly WaitForFrames NextFrame = new(1);
}

/// <summary>Waits scaled game seconds: paused while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits unscaled seconds: runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForFrames(int frames) : Wait
{
    public int Frames { get; } = Math.Max(1, frames);
}

/// <summary>Resumes on the first later frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
