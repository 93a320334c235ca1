using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.IO.Hashing;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Pictures by resource path: "Sprite/Egg" is the file assets/Sprite/Egg.svg. <see cref="Load"/> reads the SVG's
/// size (enough for the headless host) and caches the sprite by path; a missing or malformed file gives null and
/// one log line. Pixels are made on demand at a raster scale (window pixels per reference pixel), in parallel when
/// asked to <see cref="Prepare"/> many, and kept on disk by content hash and scale. Thread-safe: scene preparation
/// rasterises on worker threads while the frame loop goes on.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>Prefix of the pictures built into the platform (<see cref="BuiltinSprites"/>).</summary>
    public const string BuiltinPrefix = "builtin:";

    /// <summary>The largest picture file read (the game's largest is about 60 KB).</summary>
    public const long MaxFileBytes = 8 << 20;

    private readonly ConcurrentDictionary<string, Lazy<SpriteSource?>> _sources = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string path, int scaleKey), Lazy<RasterImage?>> _rasters = new();
    private readonly RasterDiskCache? _disk;
    private static SpriteLibrary? _default;

    public SpriteLibrary(string assetRoot, string? diskCacheFolder = null)
    {
        AssetRoot = Path.GetFullPath(assetRoot);
        if (diskCacheFolder is not null) _disk = new RasterDiskCache(diskCacheFolder);
    }

    /// <summary>The library of the game's own assets folder (next to the executable), with the user's picture cache.</summary>
    public static SpriteLibrary Default
    {
        // The first scene is built on a worker while the window opens and the renderer is made: one library for both.
        get => Volatile.Read(ref _default) ?? MakeDefault();
        set => _default = value;
    }

    private static SpriteLibrary MakeDefault()
    {
        var made = new SpriteLibrary(DefaultAssetRoot, DefaultCacheFolder());
        if (Interlocked.CompareExchange(ref _default, made, null) is { } other) return other;
        // Files named by an older key are never read again; clear them once, out of the way of the start.
        if (made._disk is { } disk) Task.Delay(TimeSpan.FromSeconds(5)).ContinueWith(_ => disk.RemoveOlderLayout(), TaskScheduler.Default);
        return made;
    }

    public static string DefaultAssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string AssetRoot { get; }
    public string? DiskCacheFolder => _disk?.Folder;

    /// <summary>
    /// Window pixels per reference pixel at which pictures are wanted now; 0 while no window draws (headless), in
    /// which case preparation only reads sizes. Set by the renderer each frame.
    /// </summary>
    public float RasterScale { get; set; }

    /// <summary>Pictures rasterised (not found in memory or on disk) since start; for tests and the log.</summary>
    public int RasterisedCount => _rasterisedCount;

    /// <summary>Pictures read back from the disk cache since start.</summary>
    public int DiskHits => _diskHits;

    private int _rasterisedCount;
    private int _diskHits;

    /// <summary>Scales are compared in thousandths, so a float that wobbles in its last bits keeps its textures.</summary>
    public static int ScaleKey(float scale) => (int)MathF.Round(scale * 1000f);

    // --- sprites -------------------------------------------------------------------------------------

    /// <summary>The whole picture at <paramref name="path"/> ("Sprite/Egg", with or without ".svg"), or null (logged once).</summary>
    public Sprite? Load(string path)
    {
        var key = Normalise(path);
        if (_sprites.TryGetValue(key, out var cached)) return cached;
        var source = GetSource(key);
        var sprite = source is null ? null : new Sprite(key, source.Size);
        return _sprites.GetOrAdd(key, sprite);
    }

    /// <summary>True when the picture exists and can be read (logs like <see cref="Load"/> when it cannot).</summary>
    public bool Exists(string path) => GetSource(Normalise(path)) is not null;

    /// <summary>The reference size of a picture, or null when it cannot be had.</summary>
    public Vector2? SizeOf(string path) => GetSource(Normalise(path))?.Size;

    internal static string Normalise(string path)
    {
        var p = path.Replace('\\', '/').Trim();
        if (p.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) p = p[..^4];
        return p.TrimStart('/');
    }

    internal SpriteSource? GetSource(string path) =>
        _sources.GetOrAdd(path, p => new Lazy<SpriteSource?>(() => ReadSource(p), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private SpriteSource? ReadSource(string path)
    {
        byte[] bytes;
        string origin;
        if (path.StartsWith(BuiltinPrefix, StringComparison.Ordinal))
        {
            var text = BuiltinSprites.SvgOf(path);
            if (text is null)
            {
                Log.Error($"sprite '{path}': no such built-in picture");
                return null;
            }
            bytes = System.Text.Encoding.UTF8.GetBytes(text);
            origin = path;
        }
        else
        {
            if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal))
            {
                Log.Error($"sprite '{path}': not a resource path");
                return null;
            }
            origin = Path.Combine(AssetRoot, path + ".svg");
            try
            {
                bytes = BoundedFile.ReadAllBytes(origin, MaxFileBytes);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                Log.Error($"sprite '{path}' not found (looked for {origin})");
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"sprite '{path}' cannot be read from {origin}: {e.Message}");
                return null;
            }
        }
        var size = SvgHeader.Read(bytes, out var error);
        if (size is null)
        {
            Log.Error($"sprite '{path}' ({origin}) is not a usable SVG: {error}");
            return null;
        }
        return new SpriteSource(path, bytes, size.Value);
    }

    // --- pixels ----------------------------------------------------------------------------------------

    /// <summary>
    /// The pixels of a picture at <paramref name="scale"/>: from memory, else from the disk cache, else drawn now.
    /// Null when the picture cannot be had or drawn (logged once).
    /// </summary>
    public RasterImage? GetRaster(string path, float scale)
    {
        var key = (Normalise(path), ScaleKey(scale));
        return _rasters.GetOrAdd(key, k => new Lazy<RasterImage?>(() => MakeRaster(k.Item1, scale), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>
    /// The pixels of a picture at <paramref name="scale"/> without keeping them: from memory when they are there,
    /// else from the disk cache, else drawn now (and put on disk). For work that needs them once (mipmaps).
    /// </summary>
    public RasterImage? ReadRaster(string path, float scale)
    {
        var key = (Normalise(path), ScaleKey(scale));
        if (_rasters.TryGetValue(key, out var lazy) && lazy.IsValueCreated) return lazy.Value;
        return MakeRaster(key.Item1, scale);
    }

    /// <summary>
    /// The raster scale a picture is drawn at for a window of <paramref name="windowScale"/>: the window's own,
    /// except for the built-in pictures, which are made once at their own size (and shown through mipmaps).
    /// </summary>
    public static float ScaleFor(string path, float windowScale) =>
        path.StartsWith(BuiltinPrefix, StringComparison.Ordinal) ? 1f : windowScale;

    /// <summary>Bytes of a picture's pixels at a scale (0 when it cannot be had): what preparing it will hold.</summary>
    public long PixelBytes(string path, float scale)
    {
        if (GetSource(Normalise(path)) is not { } source || scale <= 0f) return 0;
        var (w, h) = SvgRasterizer.PixelSizeAt(source.Size, scale);
        return (long)w * h * 4;
    }

    /// <summary>True when the pixels for that scale are made already (so drawing the picture costs no rasterising).</summary>
    public bool HasRaster(string path, float scale) =>
        _rasters.TryGetValue((Normalise(path), ScaleKey(scale)), out var lazy) && lazy.IsValueCreated;

    /// <summary>Forgets the pixels of one picture at one scale (the renderer calls this once they are on the GPU).</summary>
    public void ReleaseRaster(string path, float scale) => _rasters.TryRemove((Normalise(path), ScaleKey(scale)), out _);

    /// <summary>
    /// Forgets the pixels of every picture that <paramref name="keep"/> does not name (and is not built in): pictures
    /// prepared for a scene that is gone, or never drawn. Returns how many rasters went.
    /// </summary>
    public int ReleaseRastersExcept(IReadOnlySet<string> keep)
    {
        var released = 0;
        foreach (var key in _rasters.Keys)
            if (!PictureResidency.Keeps(keep, key.path) && _rasters.TryRemove(key, out _)) released++;
        return released;
    }

    /// <summary>Rasters held in memory now (made and not yet uploaded or released), for tests and the log.</summary>
    public int RasterCount => _rasters.Count;

    private RasterImage? MakeRaster(string path, float scale)
    {
        var source = GetSource(path);
        if (source is null || scale <= 0f) return null;
        var scaleKey = ScaleKey(scale);
        var (w, h) = SvgRasterizer.PixelSizeAt(source.Size, scale);
        if (!SvgRasterizer.Fits(w, h))
        {
            Log.Error($"sprite '{path}' is not drawn at scale {scale}: {w}x{h} pixels is more than a picture may take");
            return null;
        }
        if (_disk?.TryRead(source.Hash, scaleKey, w, h) is { } fromDisk)
        {
            Interlocked.Increment(ref _diskHits);
            return fromDisk;
        }
        if (Rasterise(path, source, scale) is not { } image) return null;
        _disk?.Write(source.Hash, scaleKey, image);
        return image;
    }

    /// <summary>Draws a picture's pixels now (counted); null and a log line when it cannot be drawn.</summary>
    private RasterImage? Rasterise(string path, SpriteSource source, float scale)
    {
        try
        {
            var image = SvgRasterizer.Rasterize(source.Bytes, source.Size, scale);
            Interlocked.Increment(ref _rasterisedCount);
            return image;
        }
        catch (Exception e)
        {
            Log.Error($"sprite '{path}' could not be drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs <paramref name="each"/> for every readable picture of <paramref name="paths"/> (once each), on all cores.</summary>
    private void ForEachSource(IEnumerable<string> paths, Action<string, SpriteSource> each)
    {
        var list = paths.Select(Normalise).Distinct(StringComparer.Ordinal).ToArray();
        if (list.Length == 0) return;
        Parallel.ForEach(list, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, p =>
        {
            if (GetSource(p) is { } source) each(p, source);
        });
    }

    /// <summary>
    /// Reads the named pictures and, when a raster scale is set, makes their pixels, on all cores; blocks until done.
    /// Unknown paths are logged and skipped.
    /// </summary>
    public void Prepare(IEnumerable<string> paths, float? scale = null)
    {
        var s = scale ?? RasterScale;
        ForEachSource(paths, (p, _) =>
        {
            if (s > 0f) GetRaster(p, ScaleFor(p, s));
        });
    }

    /// <summary>
    /// Makes sure the named pictures can be drawn without rasterising, on all cores, holding as little as it can:
    /// with a disk cache, a picture already there is only checked, and one drawn now goes to disk and not to memory
    /// (the renderer reads it back when it first draws it, in well under a millisecond); without one, the pixels
    /// stay in memory as <see cref="Prepare"/> keeps them. Blocks until done; unknown paths are logged and skipped.
    /// </summary>
    public void Stage(IEnumerable<string> paths, float? scale = null)
    {
        if (_disk is null)
        {
            Prepare(paths, scale);
            return;
        }
        var s = scale ?? RasterScale;
        ForEachSource(paths, (p, source) =>
        {
            if (s > 0f) StageOne(p, source, ScaleFor(p, s));
        });
    }

    /// <summary>True when drawing the picture at that scale costs no rasterising: its pixels are in memory or on disk.</summary>
    public bool IsStaged(string path, float scale)
    {
        var key = Normalise(path);
        if (HasRaster(key, scale)) return true;
        return GetSource(key) is { } source && OnDisk(source, scale);
    }

    /// <summary>Whether the disk cache holds the picture's pixels at that scale.</summary>
    private bool OnDisk(SpriteSource source, float scale)
    {
        if (_disk is null) return false;
        var (w, h) = SvgRasterizer.PixelSizeAt(source.Size, scale);
        return _disk.Has(source.Hash, ScaleKey(scale), w, h);
    }

    private void StageOne(string path, SpriteSource source, float scale)
    {
        if (HasRaster(path, scale)) return;
        var (w, h) = SvgRasterizer.PixelSizeAt(source.Size, scale);
        if (!SvgRasterizer.Fits(w, h) || OnDisk(source, scale)) return;
        if (Rasterise(path, source, scale) is not { } image) return;
        // A cache that cannot be written keeps the pixels in memory instead: they are not drawn twice.
        if (!_disk!.Write(source.Hash, ScaleKey(scale), image))
            _rasters.TryAdd((path, ScaleKey(scale)), new Lazy<RasterImage?>(image));
    }

    /// <summary><see cref="Prepare"/> on the thread pool.</summary>
    public Task PrepareAsync(IEnumerable<string> paths, float? scale = null)
    {
        var list = paths.ToArray();
        var s = scale ?? RasterScale;
        return list.Length == 0 ? Task.CompletedTask : Task.Run(() => Prepare(list, s));
    }

    private static string? DefaultCacheFolder()
    {
        var name = Assembly.GetEntryAssembly()?.GetName().Name ?? "app";
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, name.ToLowerInvariant(), "pictures");
    }
}

/// <summary>
/// One picture's file: its bytes, their hash (the disk cache key, worked out the first time a raster is looked
/// for: a run without a window never needs it) and its reference size.
/// </summary>
internal sealed class SpriteSource(string path, byte[] bytes, Vector2 size)
{
    private string? _hash;

    public string Path { get; } = path;
    public byte[] Bytes { get; } = bytes;
    public Vector2 Size { get; } = size;

    public string Hash => _hash ??= Convert.ToHexStringLower(XxHash128.Hash(Bytes));
}
