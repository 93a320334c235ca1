using System.Diagnostics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Puts pictures on the GPU ahead of need, a few a frame while the frame's drawing is light, their pixels read on
/// workers: what an opaque cover hides (the street under the intro), the scene being loaded while the loading scene
/// holds (what its first frame drew last time, <see cref="OpeningPictures"/>, or the front of its staged list), and
/// the pictures of the scenes that keep theirs resident. The scene's own first frame then finds its textures there.
/// </summary>
internal sealed class PictureWarmer(SpriteLibrary library, PictureTextures textures, PictureResidency residency)
{
    /// <summary>How long a frame's drawing may run before it stops putting pictures on the GPU ahead of need.</summary>
    private const double WarmBudgetMs = 5.0;

    /// <summary>The draw time under which a picture goes up whatever its expected cost.</summary>
    private const double WarmAloneMs = 1.5;

    private const int WarmReadsInFlight = 2;

    /// <summary>
    /// Texture bytes held past which the resident scenes' pictures wait: a film over a street holds both, and the
    /// loading screen's pictures go up once the film's have gone (or at the change to it, when the last scene's go).
    /// </summary>
    private const long ResidentWarmCeilingBytes = 16L << 20;

    private readonly List<string> _covered = new();
    private readonly List<(string Path, Task Read)> _readsAhead = new();
    private SpritePreparer? _preparer;
    private Engine? _preparerOf;

    /// <summary>Milliseconds an upload takes per megabyte of pixels, as measured (a start from this machine's kind).</summary>
    private double _uploadMsPerMb = 1.0;

    /// <summary>What each scene's first frame drew the last time it opened.</summary>
    public OpeningPictures Openings { get; } = new();

    /// <summary>The pictures of the frame's commands under its opaque cover (drawn again once the cover goes).</summary>
    public void NoteCovered(DrawList list, int coverCommand)
    {
        _covered.Clear();
        var commands = list.Commands;
        for (var i = 0; i < coverCommand; i++)
        {
            if (commands[i].TexturePath is { } path && (_covered.Count == 0 || _covered[^1] != path)) _covered.Add(path);
            if (commands[i].Material?.Mask is { } mask) _covered.Add(mask.Path);
        }
    }

    /// <summary>
    /// Keeps the textures of the covered pictures, of the scene being loaded and of the scenes that keep theirs
    /// resident from the idle sweep, and uploads those still missing, a few a frame, in that order, while this
    /// frame's drawing is under <see cref="WarmBudgetMs"/>; the resident ones only once the window has found its
    /// size (made earlier, they would be made again for the new one) and while the textures held are few
    /// (<see cref="ResidentWarmCeilingBytes"/>).
    /// </summary>
    public void WarmUp(Engine engine, long drawStarted, bool findingSize)
    {
        if (!ReferenceEquals(_preparerOf, engine))
        {
            _preparerOf = engine;
            _preparer = engine.GetSystem<SpritePreparer>();
        }
        var staged = _preparer?.StagedFor(engine.PendingBuilder);
        // Once its pictures are staged: what the scene's first frame drew last time, else the front of its list.
        var pending = staged is null ? null : Openings.Of(engine.PendingBuilder!.Name);
        var pendingBytes = pending is null ? OpeningPictures.FirstVisitBytes : long.MaxValue;
        pending ??= staged;
        var resident = residency.Resident(engine);
        textures.Touch(_covered);
        if (pending is not null) textures.Touch(pending);
        textures.Touch(resident);
        if (!Warm(_covered, drawStarted)) return;
        if (pending is not null && !Warm(pending, drawStarted, pendingBytes)) return;
        if (!findingSize && textures.HeldBytes() <= ResidentWarmCeilingBytes) Warm(resident, drawStarted);
    }

    /// <summary>
    /// Uploads the missing pictures of <paramref name="paths"/> in order whose pixels are in memory, while the
    /// upload is expected to fit in the budget; the pixels of the next few are read on workers meanwhile
    /// (<see cref="WarmReadsInFlight"/> at a time), so this thread only uploads. False once the budget is spent.
    /// </summary>
    private bool Warm(IReadOnlyList<string> paths, long drawStarted, long maxBytes = long.MaxValue)
    {
        long bytes = 0;
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            if (textures.HasFailed(path)) continue;
            var scale = SpriteLibrary.ScaleFor(path, textures.RasterScale);
            var pixelBytes = library.PixelBytes(path, scale);
            if ((bytes += pixelBytes) > maxBytes) return true;
            if (textures.Has(path)) continue;
            if (!library.HasRaster(path, scale))
            {
                if (!ReadAhead(path, scale)) return false;
                continue;
            }
            var elapsed = Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
            var megabytes = pixelBytes / 1e6;
            // A picture too large for what is left goes up alone in a light frame rather than never.
            if (elapsed >= WarmBudgetMs || (elapsed + megabytes * _uploadMsPerMb > WarmBudgetMs && elapsed > WarmAloneMs)) return false;
            var started = Stopwatch.GetTimestamp();
            textures.For(path);
            textures.Costs.Warmed++;
            if (megabytes > 0.25) _uploadMsPerMb = 0.8 * _uploadMsPerMb + 0.2 * Stopwatch.GetElapsedTime(started).TotalMilliseconds / megabytes;
        }
        return true;
    }

    /// <summary>Starts reading a picture's pixels on a worker unless enough reads are under way; false when they are.</summary>
    private bool ReadAhead(string path, float scale)
    {
        _readsAhead.RemoveAll(static r => r.Read.IsCompleted);
        foreach (var r in _readsAhead)
            if (r.Path == path) return true;
        if (_readsAhead.Count >= WarmReadsInFlight) return false;
        _readsAhead.Add((path, Task.Run(() => library.GetRaster(path, scale))));
        return true;
    }
}
