using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws the frame's <see cref="DrawList"/> with Raylib, into the letterboxed area of the window. Pictures become
/// GPU textures here, on the main thread, from pixels rasterised at the window's scale (most of them in parallel
/// before the scene's first frame); when the window's scale changes and settles, pictures are rasterised again in
/// the background while the old textures keep drawing. Everything is drawn with premultiplied alpha, triangles
/// sharing a texture in one batch, and quads shown at their texture's size nudged onto whole pixels so art stays
/// sharp. Masked materials go through a small shader. A frame starts at its last opaque full-screen quad (nothing
/// under it shows), textures are sampled bilinearly unless drawn much smaller than their pixels
/// (<see cref="TextureSampling"/>; their mipmaps are made on a worker), and when another scene becomes active the
/// textures and pixels it has no use for are released (<see cref="PictureResidency"/>), as is a texture not drawn
/// for a few seconds whose pixels the picture cache can give back.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    /// <summary>Seconds the window's scale must hold still before pictures are redrawn for it (dragging a window edge).</summary>
    private const double RescaleSettle = 0.3;

    /// <summary>
    /// Seconds of play after which a texture not drawn goes, when its pixels can be read back from the picture
    /// cache (in well under a millisecond for most): a film's pictures once it has played, a panel's once it is
    /// closed. A paused game keeps them.
    /// </summary>
    public const double IdleTextureSeconds = 3.0;

    /// <summary>
    /// Bytes of pixels uploaded (and so let go) after which a full collection runs at the end of the frame: they are
    /// large arrays, which the runtime otherwise collects only when it collects everything, and a scene's start
    /// would leave tens of megabytes of them behind.
    /// </summary>
    private const long CollectAfterUploadedBytes = 16L << 20;

    /// <summary>Managed memory (live and not yet swept) past which a light frame collects.</summary>
    private const long ManagedCeilingBytes = 20L << 20;

    private double _collectedAt;

    /// <summary>How far into a frame's drawing a collection may still start when it can wait.</summary>
    private const double CollectWithinMs = 3.0;

    private const string MaskShaderSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec4 uvRect;
        uniform vec2 maskOffset;
        uniform vec2 maskScale;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            // The picture's own 0..1 area with v upwards, as the material's offsets are written.
            vec2 local = (fragTexCoord - uvRect.xy) / max(uvRect.zw - uvRect.xy, vec2(1e-6));
            vec2 m = vec2(local.x, 1.0 - local.y) * maskScale + maskOffset;
            float a = texture(maskTexture, vec2(m.x, 1.0 - m.y)).a;
            finalColor = c * a;
        }
        """;

    private readonly SpriteLibrary _library;
    private readonly DrawListBuilder _builder = new();
    private readonly Dictionary<string, TextureEntry> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<GlyphAtlas, AtlasTexture> _atlasTextures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _rescaling = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly List<GlyphAtlas> _staleAtlases = new();
    private readonly PictureResidency _residency = new();
    private readonly List<string> _unused = new();
    private readonly Func<string, bool> _isOpaque;
    private Shader _maskShader;
    private bool _maskShaderTried;
    private int _locMask, _locUvRect, _locOffset, _locScale;
    private float _rasterScale;
    private float _pendingScale;
    private double _pendingSince;
    private double _startedAt = -1;
    private long _frame;
    private long _uploadedSinceCollect;
    private double _now;
    private double _sweptAt;
    private bool _disposed;

    public RaylibRenderer(SpriteLibrary? library = null)
    {
        _library = library ?? SpriteLibrary.Default;
        _isOpaque = path => TextureFor(path) is { Opaque: true };
    }

    /// <summary>Textures held on the GPU now (pictures, not glyph atlases).</summary>
    public int TextureCount => _textures.Count;

    /// <summary>The textures held now, with their sizes in texels, for the benchmark's account of memory.</summary>
    public IEnumerable<(string Path, int Width, int Height)> Textures =>
        _textures.Select(static kv => (kv.Key, kv.Value.Texture.Width, kv.Value.Texture.Height));

    /// <summary>The list drawn last (for diagnostics).</summary>
    public DrawList LastList => _builder.List;

    /// <summary>GPU batches of the last frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Where the last <see cref="Draw"/> spent its time on pictures, for the benchmark.</summary>
    public RendererCosts LastCosts => _costs;

    private RendererCosts _costs;

    public void Draw(Engine engine, Letterbox area)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var drawStarted = Stopwatch.GetTimestamp();
        _frame++;
        _costs = default;
        _now = engine.Time.UnscaledTime;
        UpdateRasterScale(area.Scale);
        _library.RasterScale = _rasterScale;
        var opened = false;
        if (_residency.SceneChanged(engine) is { } keep)
        {
            ReleaseUnused(keep);
            opened = true;
        }
        else if (_now - _sweptAt >= 0.5) ReleaseIdle();
        var built = Stopwatch.GetTimestamp();
        _costs.ReleaseMs = Stopwatch.GetElapsedTime(drawStarted, built).TotalMilliseconds;
        var list = _builder.Build(engine, _rasterScale);
        _costs.BuildMs = Stopwatch.GetElapsedTime(built).TotalMilliseconds;
        var screen = new RectangleF(0f, 0f, Screen.Width, Screen.Height);
        // The cover first: what lies under it is neither drawn nor made into textures (a film over the street).
        var (coverCommand, coverVertex) = OpaqueCover.Find(list, _isOpaque, screen);
        NoteCovered(list, coverCommand);
        // A first frame under a film shows the film, not the scene's usual opening: nothing is learnt from it.
        if (opened && coverCommand <= 0) _openings.Note(engine.ActiveScene.Name, list, 0);
        PrepareMissing(list, Math.Max(0, coverCommand));
        // On a letterbox off whole pixels a snapped cover may stop a pixel short of an edge: the colour goes under it then.
        if (coverCommand < 0 || !OnWholePixels(area))
        {
            var (br, bg, bb, ba) = list.Background.ToBytes();
            Raylib.DrawRectangle((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height),
                new RlColor(br, bg, bb, ba));
        }

        var areaClip = ScissorOf(new RectangleF(0f, 0f, Screen.Width, Screen.Height), area);
        Raylib.BeginScissorMode(areaClip.x, areaClip.y, areaClip.w, areaClip.h);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();

        RectangleF? currentClip = null;
        var batches = 0;
        DrawCommand previous = default;
        var commands = list.Commands;
        for (var i = Math.Max(0, coverCommand); i < commands.Count; i++)
        {
            var cmd = commands[i];
            if (i == coverCommand) cmd = cmd with { FirstVertex = coverVertex, VertexCount = cmd.FirstVertex + cmd.VertexCount - coverVertex };
            if (i == coverCommand || !cmd.SharesBatchWith(previous)) batches++;
            previous = cmd;
            if (cmd.Clip != currentClip)
            {
                currentClip = cmd.Clip;
                var clip = currentClip is { } c ? RectangleF.Intersect(c, new RectangleF(0f, 0f, Screen.Width, Screen.Height)) : new RectangleF(0f, 0f, Screen.Width, Screen.Height);
                var s = ScissorOf(clip, area);
                Raylib.BeginScissorMode(s.x, s.y, s.w, s.h);
            }
            if (!TryTexture(cmd, out var texture, out var texWidth, out var texHeight, out var entry)) continue;
            if (entry is not null)
            {
                ChooseSampling(list, cmd, entry, area);
                texture = entry.Texture; // its mipmapped copy may have just replaced it
            }
            if (cmd.Material?.Mask is { } mask) SubmitMasked(list, cmd, mask, texture, texWidth, texHeight, area);
            else Submit(list, cmd, texture, texWidth, texHeight, area);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        LastBatchCount = batches;
        if (_frame % 600 == 0) ForgetUnusedAtlases();
        WarmUp(engine, drawStarted);
        CollectUploaded(drawStarted);
    }

    private static bool OnWholePixels(Letterbox area) =>
        IsWhole(area.X) && IsWhole(area.Y) && IsWhole(area.Width) && IsWhole(area.Height);

    private static bool IsWhole(float v) => MathF.Abs(v - MathF.Round(v)) < 0.001f;

    // --- raster scale -----------------------------------------------------------------------------------

    private void UpdateRasterScale(float scale)
    {
        if (scale <= 0f) scale = 1f;
        if (_rasterScale <= 0f)
        {
            _rasterScale = scale;
            _startedAt = Raylib.GetTime();
            return;
        }
        if (SpriteLibrary.ScaleKey(scale) == SpriteLibrary.ScaleKey(_rasterScale))
        {
            _pendingScale = 0f;
            return;
        }
        var now = Raylib.GetTime();
        if (_startedAt < 0) _startedAt = now;
        // In the first second the window is still finding its size (full screen at start): follow it at once.
        var settling = !FindingSize(now);
        if (settling && SpriteLibrary.ScaleKey(scale) != SpriteLibrary.ScaleKey(_pendingScale))
        {
            _pendingScale = scale;
            _pendingSince = now;
            return;
        }
        if (settling && now - _pendingSince < RescaleSettle) return;
        Log.Info($"window scale now {scale:0.###}: pictures are redrawn for it");
        _rasterScale = scale;
        _pendingScale = 0f;
        // Redraw every picture in use for the new scale in the background; the old textures draw meanwhile.
        var wanted = _textures.Where(kv => !BuiltinSprites.IsBuiltin(kv.Key)).Select(kv => kv.Key).ToArray();
        foreach (var path in wanted) _rescaling.Add(path);
        _ = _library.PrepareAsync(wanted, scale);
    }

    /// <summary>Whether the window may still be finding its size (its first second): a new scale is followed at once.</summary>
    private bool FindingSize(double now) => now - _startedAt <= 1.0;

    // --- textures ---------------------------------------------------------------------------------------

    private bool TryTexture(in DrawCommand cmd, out Texture2D texture, out int width, out int height, out TextureEntry? entry)
    {
        entry = null;
        if (cmd.Atlas is { } atlas)
        {
            texture = AtlasTextureFor(atlas);
            width = atlas.Width;
            height = atlas.Height;
            return texture.Id != 0;
        }
        var path = cmd.TexturePath ?? BuiltinSprites.WhitePath;
        if (TextureFor(path) is { } found)
        {
            entry = found;
            texture = found.Texture;
            width = found.Texture.Width;
            height = found.Texture.Height;
            return true;
        }
        texture = default;
        width = height = 0;
        return false;
    }

    // --- warming up -------------------------------------------------------------------------------------

    /// <summary>
    /// How long a frame's drawing may run before it stops putting pictures on the GPU ahead of need: the scene
    /// being loaded while the loading scene holds, and what an opaque film hides (the street under the intro).
    /// The scene's own first frame then finds its textures there.
    /// </summary>
    private const double WarmBudgetMs = 5.0;

    private readonly List<string> _covered = new();
    private readonly OpeningPictures _openings = new();
    private SpritePreparer? _preparer;
    private Engine? _preparerOf;

    /// <summary>The pictures of the frame's commands under its opaque cover (drawn again once the cover goes).</summary>
    private void NoteCovered(DrawList list, int coverCommand)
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
    /// frame's drawing is under <see cref="WarmBudgetMs"/>.
    /// </summary>
    private void WarmUp(Engine engine, long drawStarted)
    {
        if (!ReferenceEquals(_preparerOf, engine))
        {
            _preparerOf = engine;
            _preparer = engine.GetSystem<SpritePreparer>();
        }
        var staged = _preparer?.StagedFor(engine.PendingBuilder);
        // Once its pictures are staged: what the scene's first frame drew last time, else the front of its list.
        var pending = staged is null ? null : _openings.Of(engine.PendingBuilder!.Name);
        var pendingBytes = pending is null ? OpeningPictures.FirstVisitBytes : long.MaxValue;
        pending ??= staged;
        var resident = _residency.Resident(engine);
        Touch(_covered);
        if (pending is not null) Touch(pending);
        Touch(resident);
        if (!Warm(_covered, drawStarted)) return;
        if (pending is not null && !Warm(pending, drawStarted, pendingBytes)) return;
        // Only once the window's scale has settled: made earlier, they would be made again for the new one.
        if (!FindingSize(Raylib.GetTime())) Warm(resident, drawStarted);
    }

    private void Touch(IReadOnlyList<string> paths)
    {
        for (var i = 0; i < paths.Count; i++)
            if (_textures.TryGetValue(paths[i], out var entry)) entry.LastDrawn = _now;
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
            if (_failed.Contains(path)) continue;
            var scale = SpriteLibrary.ScaleFor(path, _rasterScale);
            var pixelBytes = _library.PixelBytes(path, scale);
            if ((bytes += pixelBytes) > maxBytes) return true;
            if (_textures.ContainsKey(path)) continue;
            if (!_library.HasRaster(path, scale))
            {
                if (!ReadAhead(path, scale)) return false;
                continue;
            }
            var elapsed = Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
            var megabytes = pixelBytes / 1e6;
            // A picture too large for what is left goes up alone in a light frame rather than never.
            if (elapsed >= WarmBudgetMs || (elapsed + megabytes * _uploadMsPerMb > WarmBudgetMs && elapsed > WarmAloneMs)) return false;
            var started = Stopwatch.GetTimestamp();
            TextureFor(path);
            _costs.Warmed++;
            if (megabytes > 0.25) _uploadMsPerMb = 0.8 * _uploadMsPerMb + 0.2 * Stopwatch.GetElapsedTime(started).TotalMilliseconds / megabytes;
        }
        return true;
    }

    /// <summary>The draw time under which a picture goes up whatever its expected cost.</summary>
    private const double WarmAloneMs = 1.5;

    private const int WarmReadsInFlight = 2;

    /// <summary>Milliseconds an upload takes per megabyte of pixels, as measured (a start from this machine's kind).</summary>
    private double _uploadMsPerMb = 1.0;

    private readonly List<(string Path, Task Read)> _readsAhead = new();

    /// <summary>Starts reading a picture's pixels on a worker unless enough reads are under way; false when they are.</summary>
    private bool ReadAhead(string path, float scale)
    {
        _readsAhead.RemoveAll(static r => r.Read.IsCompleted);
        foreach (var r in _readsAhead)
            if (r.Path == path) return true;
        if (_readsAhead.Count >= WarmReadsInFlight) return false;
        var library = _library;
        _readsAhead.Add((path, Task.Run(() => library.GetRaster(path, scale))));
        return true;
    }

    private readonly List<string> _missing = new();

    /// <summary>
    /// Pictures this frame draws (from command <paramref name="from"/> on) that have no texture yet are read or
    /// rasterised together, on all cores, before the first of them is drawn (a scene's first frame, a template
    /// instantiated mid-game), instead of one after another. They go up in rounds of about
    /// <see cref="PrepareRoundBytes"/>, each round's pixels let go before the next is read, so a scene's start
    /// never holds all its pictures twice.
    /// </summary>
    private void PrepareMissing(DrawList list, int from)
    {
        _missing.Clear();
        var commands = list.Commands;
        for (var i = from; i < commands.Count; i++)
        {
            var path = commands[i].TexturePath;
            if (path is not null) NoteMissing(path);
            if (commands[i].Material?.Mask is { } mask) NoteMissing(mask.Path);
        }
        if (_missing.Count <= 1) return;
        _round.Clear();
        long bytes = 0;
        foreach (var path in _missing)
        {
            _round.Add(path);
            bytes += _library.PixelBytes(path, SpriteLibrary.ScaleFor(path, _rasterScale));
            if (bytes < PrepareRoundBytes) continue;
            UploadRound();
            bytes = 0;
        }
        UploadRound();
    }

    private const long PrepareRoundBytes = 8L << 20;
    private readonly List<string> _round = new();

    private void UploadRound()
    {
        if (_round.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        if (_round.Count > 1) _library.Prepare(_round, _rasterScale);
        _costs.PrepareMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        foreach (var path in _round) TextureFor(path);
        _round.Clear();
        CollectUploaded();
    }

    /// <summary>
    /// A full collection once enough uploaded pixels lie about (<see cref="CollectAfterUploadedBytes"/>), in a frame
    /// whose drawing was light (pictures go up over many frames ahead of need) unless twice that lies about.
    /// </summary>
    private void CollectUploaded(long drawStarted = 0)
    {
        var light = drawStarted != 0 && Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds <= CollectWithinMs;
        // Pixels read ahead and let go lie in the large-object heap, which the background collections leave be:
        // a light frame now and then sweeps them when they add up.
        var heavyHeap = light && _now - _collectedAt > 1.0 && GC.GetTotalMemory(false) > ManagedCeilingBytes;
        if (_uploadedSinceCollect <= CollectAfterUploadedBytes && !heavyHeap) return;
        if (drawStarted != 0 && !light && _uploadedSinceCollect <= 2 * CollectAfterUploadedBytes) return;
        _collectedAt = _now;
        _uploadedSinceCollect = 0;
        // Not compacting: the arrays are large, and a sweep is what gives their room back.
        var started = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        _costs.CollectMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void NoteMissing(string path)
    {
        if (_textures.ContainsKey(path) || _failed.Contains(path) || _missing.Contains(path)) return;
        _missing.Add(path);
    }

    private TextureEntry? TextureFor(string path)
    {
        var scale = SpriteLibrary.ScaleFor(path, _rasterScale);
        var key = SpriteLibrary.ScaleKey(scale);
        if (_textures.TryGetValue(path, out var entry))
        {
            entry.LastDrawn = _now;
            if (entry.ScaleKey == key) return entry;
            // Scale changed: keep drawing the old texture until the new pixels are ready.
            if (_rescaling.Contains(path) && !_library.HasRaster(path, scale)) return entry;
            _rescaling.Remove(path);
        }
        else if (_failed.Contains(path)) return null;

        var started = Stopwatch.GetTimestamp();
        var raster = _library.GetRaster(path, scale);
        var read = Stopwatch.GetTimestamp();
        _costs.ReadMs += Stopwatch.GetElapsedTime(started, read).TotalMilliseconds;
        if (raster is null)
        {
            _failed.Add(path);
            return entry;
        }
        var fresh = Upload(raster);
        var uploaded = Stopwatch.GetTimestamp();
        _costs.UploadMs += Stopwatch.GetElapsedTime(read, uploaded).TotalMilliseconds;
        _costs.Uploads++;
        _uploadedSinceCollect += raster.Pixels.Length;
        var opaque = OpaqueCover.IsOpaque(raster.Pixels);
        _costs.ScanMs += Stopwatch.GetElapsedTime(uploaded).TotalMilliseconds;
        _library.ReleaseRaster(path, scale);
        if (entry is not null) Raylib.UnloadTexture(entry.Texture);
        var made = new TextureEntry(fresh, scale, opaque) { LastDrawn = _now };
        _textures[path] = made;
        return made;
    }

    /// <summary>
    /// Pictures go up bilinear and without mipmaps: they are rasterised for the size they are shown at. Mipmaps
    /// are made later for the few drawn much smaller (<see cref="ChooseSampling"/>), and go up as a chain of levels.
    /// </summary>
    private static Texture2D Upload(RasterImage raster) => Upload(raster.Pixels, raster.Width, raster.Height, 1);

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height, int levels)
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
    private void ReleaseUnused(IReadOnlySet<string> keep)
    {
        _unused.Clear();
        foreach (var path in _textures.Keys)
            if (!PictureResidency.Keeps(keep, path)) _unused.Add(path);
        foreach (var path in _unused) Unload(path);
        var rasters = _library.ReleaseRastersExcept(keep);
        // Pixels held in memory (a picture cache that cannot be written) are large arrays: collected now, while the
        // loading scene holds. The textures' memory is the C heap's, and goes back to the system at once.
        if (rasters > 0)
        {
            _uploadedSinceCollect = 0;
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
    /// Textures not drawn for <see cref="IdleTextureSeconds"/> go when the picture cache can give their pixels back;
    /// the built-in pictures (tiny, and drawn everywhere) stay.
    /// </summary>
    private void ReleaseIdle()
    {
        _sweptAt = _now;
        if (_library.DiskCacheFolder is null) return;
        _unused.Clear();
        foreach (var (path, entry) in _textures)
            if (_now - entry.LastDrawn > IdleTextureSeconds && !BuiltinSprites.IsBuiltin(path) && entry.MipmapJob is not { IsCompleted: false })
                _unused.Add(path);
        foreach (var path in _unused) Unload(path);
        if (_unused.Count > 0) Hosting.NativeHeap.Trim();
    }

    /// <summary>
    /// Bilinear for a command drawn at about its texture's size, through mipmaps for one drawn much smaller; the
    /// mipmaps are made on a worker the first time they are wanted, and the texture draws bilinearly until they
    /// are up. A change of filter first sends what is batched with the old one.
    /// </summary>
    private void ChooseSampling(DrawList list, in DrawCommand cmd, TextureEntry entry, Letterbox area)
    {
        var vertices = list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount);
        var texels = new Vector2(entry.Texture.Width, entry.Texture.Height);
        Span<Vector2> w = stackalloc Vector2[4];
        var small = false;
        for (var i = 0; i + 4 <= vertices.Length && !small; i += 4)
        {
            for (var k = 0; k < 4; k++) w[k] = vertices[i + k].Position * area.Scale;
            var shown = new Vector2(MathF.Abs(vertices[i + 1].Uv.X - vertices[i].Uv.X), MathF.Abs(vertices[i + 3].Uv.Y - vertices[i].Uv.Y)) * texels;
            small = TextureSampling.NeedsMipmaps(w, shown);
        }
        var trilinear = entry.Mipmaps.Draw(small, _frame) && MipmapsUp(cmd.TexturePath ?? BuiltinSprites.WhitePath, entry);
        if (trilinear == entry.Trilinear) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(entry.Texture, trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        entry.Trilinear = trilinear;
    }

    /// <summary>
    /// Whether the texture has its mipmaps; starts making them on a worker the first time it is asked, and puts the
    /// mipmapped texture in the old one's place once they are made.
    /// </summary>
    private bool MipmapsUp(string path, TextureEntry entry)
    {
        if (entry.MipmapState == MipmapState.Up) return true;
        if (entry.MipmapState == MipmapState.Failed) return false;
        if (entry.MipmapJob is null)
        {
            var scale = entry.Scale;
            var library = _library;
            entry.MipmapJob = Task.Run(() => library.ReadRaster(path, scale) is { } raster ? MipmapChain.Build(raster) : null);
            return false;
        }
        if (!entry.MipmapJob.IsCompleted) return false;
        var chain = entry.MipmapJob.IsCompletedSuccessfully ? entry.MipmapJob.Result : null;
        entry.MipmapJob = null;
        if (chain is null || chain.Width != entry.Texture.Width || chain.Height != entry.Texture.Height)
        {
            entry.MipmapState = MipmapState.Failed;
            Log.Warn($"sprite '{path}': its mipmaps could not be made; it is drawn without them");
            return false;
        }
        // The old texture may be in the batch being gathered: send it before the texture goes.
        Rlgl.DrawRenderBatchActive();
        var made = Upload(chain.Pixels, chain.Width, chain.Height, chain.Levels);
        _uploadedSinceCollect += chain.Pixels.Length;
        Raylib.UnloadTexture(entry.Texture);
        entry.Texture = made;
        entry.Trilinear = false;
        entry.MipmapState = MipmapState.Up;
        return true;
    }

    private unsafe Texture2D AtlasTextureFor(GlyphAtlas atlas)
    {
        if (_atlasTextures.TryGetValue(atlas, out var t) && t.Version == atlas.Version) return t.Texture;
        if (t.Texture.Id != 0 && t.Width == atlas.Width && t.Height == atlas.Height)
        {
            Raylib.UpdateTexture(t.Texture, (void*)atlas.Pixels);
        }
        else
        {
            if (t.Texture.Id != 0) Raylib.UnloadTexture(t.Texture);
            var image = new RlImage
            {
                Data = (void*)atlas.Pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
            t.Width = atlas.Width;
            t.Height = atlas.Height;
        }
        t.Version = atlas.Version;
        _atlasTextures[atlas] = t;
        return t.Texture;
    }

    private void ForgetUnusedAtlases()
    {
        _staleAtlases.Clear();
        foreach (var (atlas, _) in _atlasTextures)
            if (_frame - atlas.LastUsedFrame > 1200 || atlas.IsDisposed) _staleAtlases.Add(atlas);
        foreach (var atlas in _staleAtlases)
        {
            Raylib.UnloadTexture(_atlasTextures[atlas].Texture);
            _atlasTextures.Remove(atlas);
        }
    }

    // --- submission ---------------------------------------------------------------------------------------

    private static (int x, int y, int w, int h) ScissorOf(RectangleF screenRect, Letterbox area)
    {
        var tl = area.ScreenToWindow(new Vector2(screenRect.X, screenRect.YMax));
        var br = area.ScreenToWindow(new Vector2(screenRect.XMax, screenRect.Y));
        var x0 = (int)MathF.Floor(tl.X);
        var y0 = (int)MathF.Floor(tl.Y);
        var x1 = (int)MathF.Ceiling(br.X);
        var y1 = (int)MathF.Ceiling(br.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void Submit(DrawList list, in DrawCommand cmd, Texture2D texture, int texWidth, int texHeight, Letterbox area) =>
        Submit(list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount), cmd.Atlas is not null, cmd.Snap, texture, texWidth, texHeight, area);

    /// <summary>
    /// A masked command: through the mask shader only where its mask is not wholly opaque (<see cref="MaskSplit"/>),
    /// the rest as a plain picture; whole through the shader when it cannot be cut so.
    /// </summary>
    private void SubmitMasked(DrawList list, in DrawCommand cmd, Sprite mask, Texture2D texture, int texWidth, int texHeight, Letterbox area)
    {
        var hole = HoleOf(mask);
        if (hole.Known && hole.Box is null)
        {
            Submit(list, cmd, texture, texWidth, texHeight, area);
            return;
        }
        Span<DrawVertex> inside = stackalloc DrawVertex[4];
        Span<DrawVertex> around = stackalloc DrawVertex[16];
        var material = cmd.Material!;
        if (hole.Box is { } box && MaskSplit.TrySplit(list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount),
                material.GetTextureOffset(Material.MaskTexture), material.GetTextureScale(Material.MaskTexture), box,
                inside, out var insideCount, around, out var aroundCount))
        {
            if (aroundCount > 0) Submit(around[..aroundCount], false, false, texture, texWidth, texHeight, area);
            if (insideCount == 0) return;
            var through = BeginMask(cmd, mask);
            Submit(inside[..insideCount], false, false, texture, texWidth, texHeight, area);
            if (through) EndMask();
            return;
        }
        var on = BeginMask(cmd, mask);
        Submit(list, cmd, texture, texWidth, texHeight, area);
        if (on) EndMask();
    }

    private readonly Dictionary<string, (bool Known, RectangleF? Box)> _holes = new(StringComparer.Ordinal);

    /// <summary>The translucent box of a mask picture, read once from its pixels; unknown when they cannot be had.</summary>
    private (bool Known, RectangleF? Box) HoleOf(Sprite mask)
    {
        if (_holes.TryGetValue(mask.Path, out var hole)) return hole;
        var raster = _library.ReadRaster(mask.Path, SpriteLibrary.ScaleFor(mask.Path, _rasterScale));
        hole = raster is null ? (false, null) : (true, MaskSplit.TranslucentBox(raster.Pixels, raster.Width, raster.Height));
        _holes[mask.Path] = hole;
        return hole;
    }

    private static void Submit(ReadOnlySpan<DrawVertex> vertices, bool atlas, bool snap, Texture2D texture, int texWidth, int texHeight, Letterbox area)
    {
        // Glyph atlases are addressed in pixels (they grow); pictures in 0..1.
        var uScale = !atlas ? 1f : 1f / texWidth;
        var vScale = !atlas ? 1f : 1f / texHeight;
        Span<Vector2> w = stackalloc Vector2[4];
        // Quads mode throughout: a texture set before rlBegin of the same mode stays set (a change of mode resets it).
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i + 4 <= vertices.Length; i += 4)
        {
            for (var k = 0; k < 4; k++)
            {
                var p = vertices[i + k].Position;
                w[k] = new Vector2(area.X + p.X * area.Scale, area.Y + (Screen.Height - p.Y) * area.Scale);
            }
            if (snap) SnapQuad(w, vertices.Slice(i, 4), !atlas ? texWidth : 1, !atlas ? texHeight : 1);
            for (var k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[i + k];
                var c = v.Color;
                var a = MathF.Abs(c.A);
                var alphaOut = c.A < 0f ? 0f : a; // negative alpha: added light
                Rlgl.Color4ub(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(alphaOut));
                Rlgl.TexCoord2f(v.Uv.X * uScale, v.Uv.Y * vScale);
                Rlgl.Vertex2f(w[k].X, w[k].Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// An axis-aligned quad shown at (about) its texture's own size is moved onto whole window pixels and given
    /// exactly that size, so the texture is copied pixel for pixel instead of resampled (crisp edges and text).
    /// The corners come as top-left, top-right, bottom-right, bottom-left.
    /// </summary>
    /// <summary>
    /// Puts an upright quad drawn at its texture's own size on whole pixels, so the picture is copied pixel for
    /// pixel. Only rounding is mended: a quad more than a pixel off its texture's size is drawn as asked, else a
    /// slightly zoomed camera would shrink a big backdrop back to its texture size and pull it away from the edges.
    /// </summary>
    /// <summary>How far (window pixels) a quad's size may be off its texture's and still be snapped to it.</summary>
    private const float SnapTolerance = 1.01f;

    internal static void SnapQuad(Span<Vector2> w, ReadOnlySpan<DrawVertex> v, int texWidth, int texHeight)
    {
        const float eps = 0.01f;
        if (MathF.Abs(w[0].Y - w[1].Y) > eps || MathF.Abs(w[1].X - w[2].X) > eps || MathF.Abs(w[3].X - w[0].X) > eps) return;
        var width = w[1].X - w[0].X;
        var height = w[3].Y - w[0].Y;
        if (width <= 0f || height <= 0f) return; // mirrored: leave it be
        var tw = MathF.Abs(v[1].Uv.X - v[0].Uv.X) * texWidth;
        var th = MathF.Abs(v[3].Uv.Y - v[0].Uv.Y) * texHeight;
        if (MathF.Abs(width - tw) > SnapTolerance || MathF.Abs(height - th) > SnapTolerance) return;
        var x0 = MathF.Round(w[0].X);
        var y0 = MathF.Round(w[0].Y);
        var x1 = x0 + MathF.Round(tw);
        var y1 = y0 + MathF.Round(th);
        w[0] = new Vector2(x0, y0);
        w[1] = new Vector2(x1, y0);
        w[2] = new Vector2(x1, y1);
        w[3] = new Vector2(x0, y1);
    }

    private static byte ToByte(float c) => (byte)Math.Clamp((int)(c * 255f + 0.5f), 0, 255);

    // --- masks ----------------------------------------------------------------------------------------------

    private bool BeginMask(in DrawCommand cmd, Sprite mask)
    {
        if (!_maskShaderTried)
        {
            _maskShaderTried = true;
            _maskShader = Raylib.LoadShaderFromMemory(null, MaskShaderSource);
            if (!Raylib.IsShaderValid(_maskShader)) Log.Error("the mask shader could not be made; masked pictures draw unmasked");
            _locMask = Raylib.GetShaderLocation(_maskShader, "maskTexture");
            _locUvRect = Raylib.GetShaderLocation(_maskShader, "uvRect");
            _locOffset = Raylib.GetShaderLocation(_maskShader, "maskOffset");
            _locScale = Raylib.GetShaderLocation(_maskShader, "maskScale");
        }
        if (!Raylib.IsShaderValid(_maskShader) || TextureFor(mask.Path) is not { } maskTexture) return false;

        var vertices = _builder.List.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Uv);
            max = Vector2.Max(max, v.Uv);
        }
        var material = cmd.Material!;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_maskShader);
        Raylib.SetShaderValue(_maskShader, _locUvRect, new Vector4(min.X, min.Y, max.X, max.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_maskShader, _locOffset, material.GetTextureOffset(Material.MaskTexture), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_maskShader, _locScale, material.GetTextureScale(Material.MaskTexture), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(_maskShader, _locMask, maskTexture.Texture);
        return true;
    }

    private static void EndMask()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
        foreach (var t in _atlasTextures.Values) Raylib.UnloadTexture(t.Texture);
        _atlasTextures.Clear();
        if (_maskShaderTried && Raylib.IsShaderValid(_maskShader)) Raylib.UnloadShader(_maskShader);
    }

    private sealed class TextureEntry(Texture2D texture, float scale, bool opaque)
    {
        public Texture2D Texture = texture;

        /// <summary>The raster scale its pixels were made at.</summary>
        public float Scale { get; } = scale;

        public int ScaleKey { get; } = SpriteLibrary.ScaleKey(scale);

        /// <summary>When it was last drawn, in seconds of play.</summary>
        public double LastDrawn;

        public Task<MipmapChain?>? MipmapJob;
        public MipmapState MipmapState;

        /// <summary>No pixel of the picture lets anything under it through.</summary>
        public bool Opaque { get; } = opaque;

        public MipmapTracker Mipmaps { get; } = new();
        public bool Trilinear;
    }

    private enum MipmapState { None, Up, Failed }

    private struct AtlasTexture
    {
        public Texture2D Texture;
        public int Version;
        public int Width;
        public int Height;
    }
}
