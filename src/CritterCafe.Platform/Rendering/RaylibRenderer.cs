using System.Diagnostics;
using CritterCafe.Platform.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws the frame's <see cref="DrawList"/> with Raylib, into the letterboxed area of the window. Everything is drawn
/// with premultiplied alpha, triangles sharing a texture in one batch (<see cref="QuadSubmitter"/>). A frame starts
/// at its last opaque full-screen quad (nothing under it shows). The parts: the pictures' textures and how long they
/// stay (<see cref="PictureTextures"/>), the uploads a frame needs before it draws (<see cref="UploadRounds"/>) and
/// those made ahead of need (<see cref="PictureWarmer"/>), mipmaps for pictures drawn much smaller
/// (<see cref="MipmapUploads"/>), masks (<see cref="MaskPass"/>) and glyph atlases (<see cref="GlyphAtlasTextures"/>,
/// the short texts' glyphs drawn ahead of need by <see cref="GlyphWarmer"/>).
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    /// <summary>
    /// Seconds of play after which a texture not drawn goes, when its pixels can be read back from the picture
    /// cache (in well under a millisecond for most): a film's pictures once it has played, a panel's once it is
    /// closed. A paused game keeps them.
    /// </summary>
    public const double IdleTextureSeconds = 3.0;

    /// <summary>Frames between sweeps of the glyph atlases' textures.</summary>
    private const long AtlasSweepFrames = 600;

    private readonly SpriteLibrary _library;
    private readonly DrawListBuilder _builder = new();
    private readonly PictureResidency _residency = new();
    private readonly RasterScaleFollower _scale = new();
    private readonly PictureTextures _textures;
    private readonly GlyphAtlasTextures _atlases;
    private readonly UploadRounds _rounds;
    private readonly PictureWarmer _warmer;
    private readonly GlyphWarmer _glyphWarmer;
    private readonly MipmapUploads _mipmaps;
    private readonly MaskPass _masks;
    private readonly Func<string, bool> _isOpaque;
    private long _frame;
    private bool _disposed;

    public RaylibRenderer(SpriteLibrary? library = null)
    {
        _library = library ?? SpriteLibrary.Default;
        _textures = new PictureTextures(_library);
        _rounds = new UploadRounds(_library, _textures);
        _warmer = new PictureWarmer(_library, _textures, _residency);
        _mipmaps = new MipmapUploads(_library, _textures);
        _atlases = new GlyphAtlasTextures(_textures);
        _glyphWarmer = new GlyphWarmer(_atlases, _textures);
        _masks = new MaskPass(_library, _textures);
        _isOpaque = path => _textures.For(path) is { Opaque: true };
    }

    /// <summary>Textures held on the GPU now (pictures, not glyph atlases).</summary>
    public int TextureCount => _textures.Count;

    /// <summary>The textures held now, with their sizes in texels, for the benchmark's account of memory.</summary>
    public IEnumerable<(string Path, int Width, int Height)> Textures => _textures.Sizes;

    /// <summary>The list drawn last (for diagnostics).</summary>
    public DrawList LastList => _builder.List;

    /// <summary>GPU batches of the last frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Every texture the last <see cref="Draw"/> put on the GPU, with its time, for the benchmark.</summary>
    public IReadOnlyList<UploadRecord> LastUploads => _textures.Uploads;

    /// <summary>Where the last <see cref="Draw"/> spent its time on pictures, for the benchmark.</summary>
    public RendererCosts LastCosts => _textures.Costs;

    public void Draw(Engine engine, Letterbox area)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var drawStarted = Stopwatch.GetTimestamp();
        _frame++;
        _textures.Costs = default;
        _textures.Uploads.Clear();
        _textures.Now = engine.Time.UnscaledTime;
        if (_scale.Update(area.Scale)) _textures.Rescale(_scale.Scale);
        _textures.RasterScale = _scale.Scale;
        _library.RasterScale = _scale.Scale;
        var opened = false;
        if (_residency.SceneChanged(engine) is { } keep)
        {
            _textures.ReleaseUnused(keep);
            opened = true;
            // The loading screen: the last scene's garbage goes before the next scene's pictures are read ahead.
            if (engine.Registry.Contains(engine.ActiveScene.Name) && engine.Registry.Get(engine.ActiveScene.Name).KeepsPicturesResident)
                _textures.Collector.CollectNow(_textures.Now, ref _textures.Costs);
        }
        else _textures.ReleaseIdleWhenDue();
        var built = Stopwatch.GetTimestamp();
        _textures.Costs.ReleaseMs = Stopwatch.GetElapsedTime(drawStarted, built).TotalMilliseconds;
        var list = _builder.Build(engine, _scale.Scale);
        _textures.Costs.BuildMs = Stopwatch.GetElapsedTime(built).TotalMilliseconds;
        var screen = new RectangleF(0f, 0f, Screen.Width, Screen.Height);
        // The cover first: what lies under it is neither drawn nor made into textures (a film over the street).
        var (coverCommand, coverVertex) = OpaqueCover.Find(list, _isOpaque, screen);
        _warmer.NoteCovered(list, coverCommand);
        // A first frame under a film shows the film, not the scene's usual opening: nothing is learnt from it.
        if (opened && coverCommand <= 0) _warmer.Openings.Note(engine.ActiveScene.Name, list, 0);
        _rounds.PrepareMissing(list, Math.Max(0, coverCommand));
        // On a letterbox off whole pixels a snapped cover may stop a pixel short of an edge: the colour goes under it then.
        if (coverCommand < 0 || !OnWholePixels(area))
        {
            var (br, bg, bb, ba) = list.Background.ToBytes();
            Raylib.DrawRectangle((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height),
                new RlColor(br, bg, bb, ba));
        }

        var areaClip = QuadSubmitter.ScissorOf(screen, area);
        Raylib.BeginScissorMode(areaClip.x, areaClip.y, areaClip.w, areaClip.h);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        LastBatchCount = SubmitFrom(list, coverCommand, coverVertex, area);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        if (_frame % AtlasSweepFrames == 0) _atlases.ForgetUnused(_frame);
        _warmer.WarmUp(engine, drawStarted, _scale.FindingSize(Raylib.GetTime()));
        _glyphWarmer.WarmUp(engine, _frame, _scale.Scale, drawStarted);
        _textures.Collector.Collect(_textures.Now, ref _textures.Costs, drawStarted);
    }

    /// <summary>Submits the list's commands from the cover on (the cover from its last quad), giving the batches it makes.</summary>
    private int SubmitFrom(DrawList list, int coverCommand, int coverVertex, Letterbox area)
    {
        var screen = new RectangleF(0f, 0f, Screen.Width, Screen.Height);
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
                var clip = currentClip is { } c ? RectangleF.Intersect(c, screen) : screen;
                var s = QuadSubmitter.ScissorOf(clip, area);
                Raylib.BeginScissorMode(s.x, s.y, s.w, s.h);
            }
            if (!TryTexture(cmd, out var texture, out var texWidth, out var texHeight, out var entry)) continue;
            if (entry is not null)
            {
                _mipmaps.Choose(list, cmd, entry, area, _frame);
                texture = entry.Texture; // its mipmapped copy may have just replaced it
            }
            if (cmd.Material?.Mask is { } mask) _masks.Submit(list, cmd, mask, texture, texWidth, texHeight, area);
            else if (i == coverCommand) SubmitCover(list, cmd, texture, texWidth, texHeight, area);
            else QuadSubmitter.Submit(list, cmd, texture, texWidth, texHeight, area);
        }
        return batches;
    }

    /// <summary>
    /// The cover's own quad without blending (its picture is opaque and it is drawn at full alpha, so blending would
    /// give the same pixels at a cost for every one of them), the rest of its command as usual.
    /// </summary>
    private static void SubmitCover(DrawList list, in DrawCommand cmd, Texture2D texture, int texWidth, int texHeight, Letterbox area)
    {
        var vertices = list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        QuadSubmitter.Submit(vertices[..4], false, cmd.Snap, texture, texWidth, texHeight, area);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (vertices.Length > 4) QuadSubmitter.Submit(vertices[4..], false, cmd.Snap, texture, texWidth, texHeight, area);
    }

    private static bool OnWholePixels(Letterbox area) =>
        IsWhole(area.X) && IsWhole(area.Y) && IsWhole(area.Width) && IsWhole(area.Height);

    private static bool IsWhole(float v) => MathF.Abs(v - MathF.Round(v)) < 0.001f;

    private bool TryTexture(in DrawCommand cmd, out Texture2D texture, out int width, out int height, out TextureEntry? entry)
    {
        entry = null;
        if (cmd.Atlas is { } atlas)
        {
            texture = _atlases.For(atlas);
            width = atlas.Width;
            height = atlas.Height;
            return texture.Id != 0;
        }
        var path = cmd.TexturePath ?? BuiltinSprites.WhitePath;
        if (_textures.For(path) is { } found)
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

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        _atlases.Dispose();
        _masks.Dispose();
    }
}
