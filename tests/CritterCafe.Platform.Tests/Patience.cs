using System.Diagnostics;

namespace CritterCafe.Platform.Tests;

/// <summary>
/// Waits for work done on another thread (a worker drawing pictures, a timer). The bound is on the clock, not on a
/// count of turns: on a loaded machine a worker may get no processor for a second or more, and a wait sized for a
/// quiet machine would then fail a test whose code is right. The bound only keeps a real fault from hanging the run.
/// </summary>
public static class Patience
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    /// <summary>Calls <paramref name="between"/> (a frame, a short sleep) until <paramref name="done"/> holds; false when it never did.</summary>
    public static bool Until(Func<bool> done, Action between)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Bound) return false;
            between();
        }
        return true;
    }

    /// <summary>Sleeps a millisecond at a time until <paramref name="done"/> holds; false when it never did.</summary>
    public static bool Until(Func<bool> done) => Until(done, () => Thread.Sleep(1));
}
