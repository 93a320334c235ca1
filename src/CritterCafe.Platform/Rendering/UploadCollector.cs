using System.Diagnostics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Counts the pixels uploaded (and so let go) and runs a full collection once enough of them lie about: they are
/// large arrays, which the runtime otherwise collects only when it collects everything, and a scene's start would
/// leave tens of megabytes of them behind.
/// </summary>
internal sealed class UploadCollector
{
    /// <summary>Bytes of pixels uploaded after which a full collection runs.</summary>
    private const long CollectAfterUploadedBytes = 16L << 20;

    /// <summary>Managed memory (live and not yet swept) past which a light frame collects.</summary>
    private const long ManagedCeilingBytes = 20L << 20;

    /// <summary>How far into a frame's drawing a collection may still start when it can wait.</summary>
    private const double CollectWithinMs = 3.0;

    private long _uploadedSinceCollect;
    private double _collectedAt;

    /// <summary>Notes pixels uploaded and let go.</summary>
    public void Uploaded(long bytes) => _uploadedSinceCollect += bytes;

    /// <summary>Forgets the pixels counted so far (a collection was just run by other means).</summary>
    public void Reset() => _uploadedSinceCollect = 0;

    /// <summary>A full collection now, whatever lies about (a change to a scene that draws little).</summary>
    public void CollectNow(double now, ref RendererCosts costs)
    {
        _collectedAt = now;
        _uploadedSinceCollect = 0;
        var started = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        costs.CollectMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// A full collection once enough uploaded pixels lie about (<see cref="CollectAfterUploadedBytes"/>), in a frame
    /// whose drawing was light (pictures go up over many frames ahead of need) unless twice that lies about.
    /// </summary>
    public void Collect(double now, ref RendererCosts costs, long drawStarted = 0)
    {
        var light = drawStarted != 0 && Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds <= CollectWithinMs;
        // Pixels read ahead and let go lie in the large-object heap, which the background collections leave be:
        // a light frame now and then sweeps them when they add up.
        var heavyHeap = light && now - _collectedAt > 1.0 && GC.GetTotalMemory(false) > ManagedCeilingBytes;
        if (_uploadedSinceCollect <= CollectAfterUploadedBytes && !heavyHeap) return;
        if (drawStarted != 0 && !light && _uploadedSinceCollect <= 2 * CollectAfterUploadedBytes) return;
        _collectedAt = now;
        _uploadedSinceCollect = 0;
        // Not compacting: the arrays are large, and a sweep is what gives their room back.
        var started = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        costs.CollectMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
