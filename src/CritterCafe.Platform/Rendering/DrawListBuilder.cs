using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Computes what a frame draws, in order, without touching the GPU. Renderers (sprites, lines, particle systems)
/// and canvases are drawn by their <see cref="DrawLayer"/> band, lowest first; within a band by sorting order,
/// lowest first, and for equal orders in hierarchy order: a depth-first walk of the active scene's roots and then
/// of the objects kept across scenes, a parent before its children, earlier siblings before later ones. Renderers
/// and world-space canvases lie in the world band unless set higher, screen canvases in the HUD band, so the
/// screen UI covers the world. A canvas is drawn depth-first, so later siblings lie on top of earlier ones and
/// every element on top of its parent.
/// Within that order, a command may join an earlier one of the same texture when nothing in between overlaps it
/// (<see cref="DrawList"/>); the picture is the same, with fewer GPU batches. Hidden, disabled and inactive things
/// and commands wholly off screen are left out.
/// </summary>
public sealed class DrawListBuilder
{
    private static readonly Color DefaultBackground = Color.FromHex("#fff4e0");

    private readonly DrawList _list = new();
    private readonly DrawContext _context;
    private readonly List<Item> _items = new();
    private readonly CanvasWalker _walker = new();
    private readonly HashSet<object> _failed = new(ReferenceEqualityComparer.Instance);
    private int _index;

    public DrawListBuilder() => _context = new DrawContext(_list);

    /// <summary>The list made by the last <see cref="Build"/>.</summary>
    public DrawList List => _list;

    /// <summary>Whether commands may be regrouped by texture (on by default; the picture is the same either way).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Builds the frame for a window showing <paramref name="windowScale"/> window pixels per reference pixel.</summary>
    public DrawList Build(Engine engine, float windowScale = 1f)
    {
        _list.Clear();
        _items.Clear();
        _index = 0;
        var camera = engine.MainCamera;
        _context.Reset(camera, windowScale);
        _context.Frame++;
        _list.Background = camera?.BackgroundColor ?? DefaultBackground;
        _list.WindowScale = _context.WindowScale;

        var roots = engine.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], insideCanvas: false);
        roots = engine.PersistentScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], insideCanvas: false);

        _items.Sort(static (a, b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));

        foreach (var item in _items)
        {
            _context.ScreenSpace = item.Canvas is { IsScreenSpace: true };
            Emit(item);
        }
        _context.ScreenSpace = false;

        if (Batching) _list.Batch();
        return _list;
    }

    private void Emit(in Item item)
    {
        object who = (object?)item.Renderer ?? item.Canvas!;
        try
        {
            if (item.Renderer is { } r) r.Emit(_context);
            else _walker.Emit(_context, item.Canvas!);
        }
        catch (Exception e)
        {
            // A broken renderer must not blank the whole frame; say so once and draw the rest.
            if (_failed.Add(who)) Log.Error($"drawing {who} failed", e);
            _context.Clip = null;
            _context.Alpha = 1f;
        }
    }

    private void Collect(GameObject go, bool insideCanvas)
    {
        if (!go.ActiveInHierarchy) return;
        var index = _index++;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer r when r.ShouldDraw:
                    _items.Add(new Item(r.Layer, r.SortingOrder, index, r, null));
                    break;
                case Canvas c when !insideCanvas && c.IsActiveAndEnabled:
                    insideCanvas = true;
                    _items.Add(new Item(c.Layer, c.SortingOrder, index, null, c));
                    break;
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, insideCanvas);
    }

    private readonly record struct Item(DrawLayer Layer, int Order, int Index, Renderer? Renderer, Canvas? Canvas);
}
