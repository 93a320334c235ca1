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
