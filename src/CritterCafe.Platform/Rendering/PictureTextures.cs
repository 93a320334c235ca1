using System.Diagnostics;
using System.Runtime;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The pictures' textures on the GPU and how long they stay: made on the main thread from pixels rasterised at the
/// window's scale, redrawn in the background for a new scale while the old textures keep drawing, released when
/// another scene becomes active and has no use for them (<see cref="PictureResidency"/>), and released when not
/// drawn for <see cref="RaylibRenderer.IdleTextureSeconds"/> and the picture cache can give their pixels back.
/// </summary>
internal sealed class PictureTextures(SpriteLibrary library) : IDisposable
{
    private readonly Dictionary<string, TextureEntry> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rescaling = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly List<string> _unused = new();
    private double _sweptAt;

    /// <summary>What the frame being drawn spent on pictures so far.</summary>
    public RendererCosts Costs;

    /// <summary>Every texture put on the GPU in the frame being drawn, with its time.</summary>
    public List<UploadRecord> Uploads { get; } = new();

    /// <summary>Counts what went up and collects after it.</summary>
    public UploadCollector Collector { get; } = new();

    /// <summary>Seconds of play now (unscaled), set each frame.</summary>
    public double Now { get; set; }

    /// <summary>The window's scale that pictures are rasterised at.</summary>
    public float RasterScale { get; set; }

    public int Count => _textures.Count;

    /// <summary>The textures held now, with their sizes in texels.</summary>
    public IEnumerable<(string Path, int Width, int Height)> Sizes =>
        _textures.Select(static kv => (kv.Key, kv.Value.Texture.Width, kv.Value.Texture.Height));

    public bool Has(string path) => _textures.ContainsKey(path);

    /// <summary>Bytes of pixels the textures held now take (their first level).</summary>
    public long HeldBytes()
    {
        long bytes = 0;
        foreach (var entry in _textures.Values) bytes += (long)entry.Texture.Width * entry.Texture.Height * 4;
        return bytes;
    }

    /// <summary>Whether the picture could not be had (missing or malformed): it is not asked for again.</summary>
    public bool HasFailed(string path) => _failed.Contains(path);

    /// <summary>Marks the textures of <paramref name="paths"/> drawn now, so the idle sweep leaves them.</summary>
    public void Touch(IReadOnlyList<string> paths)
    {
        for (var i = 0; i < paths.Count; i++)
            if (_textures.TryGetValue(paths[i], out var entry)) entry.LastDrawn = Now;
    }

    /// <summary>
    /// The picture's texture, made now when it has none at this scale (its pixels read, uploaded and let go); the
    /// old one while its pixels for a new scale are drawn; null when the picture cannot be had.
    /// </summary>
    public TextureEntry? For(string path)
    {
        var scale = SpriteLibrary.ScaleFor(path, RasterScale);
        var key = SpriteLibrary.ScaleKey(scale);
        if (_textures.TryGetValue(path, out var entry))
        {
            entry.LastDrawn = Now;
            if (entry.ScaleKey == key) return entry;
            // Scale changed: keep drawing the old texture until the new pixels are ready.
            if (_rescaling.Contains(path) && !library.HasRaster(path, scale)) return entry;
            _rescaling.Remove(path);
        }
        else if (_failed.Contains(path)) return null;

        var started = Stopwatch.GetTimestamp();
        var raster = library.GetRaster(path, scale);
        var read = Stopwatch.GetTimestamp();
        Costs.ReadMs += Stopwatch.GetElapsedTime(started, read).TotalMilliseconds;
        if (raster is null)
        {
            _failed.Add(path);
            return entry;
        }
        var fresh = Upload(raster);
        var uploaded = Stopwatch.GetTimestamp();
        var uploadMs = Stopwatch.GetElapsedTime(read, uploaded).TotalMilliseconds;
        Costs.UploadMs += uploadMs;
        Costs.Uploads++;
        Uploads.Add(new UploadRecord(UploadKind.Picture, path, raster.Pixels.Length, uploadMs));
        Collector.Uploaded(raster.Pixels.Length);
        var opaque = OpaqueCover.IsOpaque(raster.Pixels);
        Costs.ScanMs += Stopwatch.GetElapsedTime(uploaded).TotalMilliseconds;
        library.ReleaseRaster(path, scale);
        if (entry is not null) Raylib.UnloadTexture(entry.Texture);
        var made = new TextureEntry(fresh, scale, opaque) { LastDrawn = Now };
        _textures[path] = made;
        return made;
    }

    /// <summary>Redraws every picture in use for a new scale in the background; the old textures draw meanwhile.</summary>
    public void Rescale(float scale)
    {
        var wanted = _textures.Where(static kv => !BuiltinSprites.IsBuiltin(kv.Key)).Select(static kv => kv.Key).ToArray();
        foreach (var path in wanted) _rescaling.Add(path);
        _ = library.PrepareAsync(wanted, scale);
    }

    /// <summary>
    /// Pictures go up bilinear and without mipmaps: they are rasterised for the size they are shown at. Mipmaps
    /// are made later for the few drawn much smaller (<see cref="MipmapUploads"/>), and go up as a chain of levels.
    /// </summary>
    private static Texture2D Upload(RasterImage raster) => Upload(raster.Pixels, raster.Width, raster.Height, 1);

    /// <summary>A bilinear, edge-clamped texture of premultiplied RGBA pixels with <paramref name="levels"/> mip levels.</summary>
    public static unsafe Texture2D Upload(byte[] pixels, int width, int height, int levels)
    {
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new RlImage
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Textures and pixels the newly active scene has no use for go (they are made again should it draw them
    /// after all).
    /// </summary>
    public void ReleaseUnused(IReadOnlySet<string> keep)
    {
        _unused.Clear();
        foreach (var path in _textures.Keys)
            if (!PictureResidency.Keeps(keep, path)) _unused.Add(path);
        foreach (var path in _unused) Unload(path);
        var rasters = library.ReleaseRastersExcept(keep);
        // Pixels held in memory (a picture cache that cannot be written) are large arrays: collected now, while the
        // loading scene holds. The textures' memory is the C heap's, and goes back to the system at once.
        if (rasters > 0)
        {
            Collector.Reset();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect();
        }
        if (_unused.Count > 0) Hosting.NativeHeap.Trim();
    }

    private void Unload(string path)
    {
        Raylib.UnloadTexture(_textures[path].Texture);
        _textures.Remove(path);
        _rescaling.Remove(path);
    }

    /// <summary>
    /// Every half second: textures not drawn for <see cref="RaylibRenderer.IdleTextureSeconds"/> go when the picture
    /// cache can give their pixels back; the built-in pictures (tiny, and drawn everywhere) stay.
    /// </summary>
    public void ReleaseIdleWhenDue()
    {
        if (Now - _sweptAt < 0.5) return;
        _sweptAt = Now;
        if (library.DiskCacheFolder is null) return;
        _unused.Clear();
        foreach (var (path, entry) in _textures)
            if (Now - entry.LastDrawn > RaylibRenderer.IdleTextureSeconds && !BuiltinSprites.IsBuiltin(path) && entry.MipmapJob is not { IsCompleted: false })
                _unused.Add(path);
        foreach (var path in _unused) Unload(path);
        if (_unused.Count > 0) Hosting.NativeHeap.Trim();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}
