using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The builder's side of a frame: maps world units to reference screen pixels through the main camera and turns
/// quads and triangles into draw commands. Commands that land wholly off screen (or outside their clip) are dropped.
/// </summary>
internal sealed class DrawContext
{
    private static readonly RectangleF ScreenRect = new(0f, 0f, Screen.Width, Screen.Height);

    private ViewMapping _view = ViewMapping.Default;

    // the command being built
    private object? _source;
    private string? _texture;
    private GlyphAtlas? _atlas;
    private Material? _material;
    private int _order;
    private bool _snap;
    private int _first;
    private Vector2 _min, _max;

    public DrawContext(DrawList list) => List = list;

    public DrawList List { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float WindowScale { get; private set; } = 1f;

    /// <summary>Reference pixels per world unit at the camera's current size (100 at size 5.4).</summary>
    public float PixelsPerUnit => _view.PixelsPerUnit;

    public ViewMapping View => _view;

    /// <summary>Clip rectangle for the commands being added (UI masks), or null.</summary>
    public RectangleF? Clip { get; set; }

    /// <summary>Set while the screen canvases are drawn.</summary>
    public bool ScreenSpace { get; set; }

    /// <summary>Counts built frames (glyph atlases remember when they were last used).</summary>
    public long Frame { get; set; }

    /// <summary>Multiplies the alpha of UI graphics (canvas groups).</summary>
    public float Alpha { get; set; } = 1f;

    public void Reset(Camera? camera, float windowScale)
    {
        WindowScale = windowScale > 0f ? windowScale : 1f;
        _view = ViewMapping.Of(camera);
        Clip = null;
        ScreenSpace = false;
        Alpha = 1f;
    }

    public Vector2 WorldToScreen(Vector2 world) => _view.WorldToScreen(world);

    public static RectangleF BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return RectangleF.FromMinMax(min, max);
    }

    /// <summary>A textured quad; corners in reference screen pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(object source, string? texture, ReadOnlySpan<Vector2> corners, RectangleF uv, Color color, Material? material,
        int sortingOrder, bool snap)
    {
        Begin(source, texture, null, material, sortingOrder, snap);
        Quad(corners[0], corners[1], corners[2], corners[3], uv, color);
        End();
    }

    public void Begin(object source, string? texture, GlyphAtlas? atlas, Material? material, int sortingOrder, bool snap)
    {
        _source = source;
        _texture = texture;
        _atlas = atlas;
        _material = material;
        _order = sortingOrder;
        _snap = snap;
        _first = List.VertexCount;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
    }

    public void Quad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, RectangleF uv, Color color)
    {
        var a = new DrawVertex(tl, new Vector2(uv.X, uv.Y), color);
        var b = new DrawVertex(tr, new Vector2(uv.XMax, uv.Y), color);
        var c = new DrawVertex(br, new Vector2(uv.XMax, uv.YMax), color);
        var d = new DrawVertex(bl, new Vector2(uv.X, uv.YMax), color);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
    }

    /// <summary>A quad of four corners in order around it (either way round).</summary>
    public void Quad(in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
    }

    private void Vertex(in DrawVertex v)
    {
        List.AddVertex(v);
        _min = Vector2.Min(_min, v.Position);
        _max = Vector2.Max(_max, v.Position);
    }

    public void End()
    {
        var count = List.VertexCount - _first;
        if (count == 0 || _source is null) return;
        var bounds = RectangleF.FromMinMax(_min, _max);
        var visibleArea = Clip is { } clip ? RectangleF.Intersect(clip, ScreenRect) : ScreenRect;
        if (!visibleArea.Overlaps(bounds))
        {
            List.TruncateVertices(_first);
        }
        else
        {
            List.AddCommand(new DrawCommand
            {
                Source = _source,
                TexturePath = _atlas is null ? _texture ?? BuiltinSprites.WhitePath : null,
                Atlas = _atlas,
                FirstVertex = _first,
                VertexCount = count,
                Bounds = bounds,
                Material = _material,
                Clip = Clip,
                SortingOrder = _order,
                IsScreenSpace = ScreenSpace,
                Snap = _snap,
            });
        }
        _source = null;
    }
}
