/*
 * Turns a list of points into one draw command made of a strip of textured quads. Callers set the
 * points through PositionCount, SetPosition or SetPositions; they stay in a growable array of
 * which the first _count entries are live. When a frame is built, Emit maps the points to screen
 * pixels, drops repeats, measures the length run so far, then walks the points once, adding a quad
 * per segment and optional end caps between the context's Begin and End. WorldPoint feeds both
 * Emit and Bounds, so the two agree on where the line lies.
 */
using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A polyline through <see cref="Positions"/>, in world units (or in the object's local space when
/// <see cref="UseWorldSpace"/> is off), its width and colour running from the start values to the end values along
/// its length. Joints are mitred (bevelled past a sharp turn); <see cref="RoundCaps"/> rounds both ends. The line
/// is drawn with a round brush whose soft rim gives anti-aliased edges without multisampling.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const float MiterLimit = 2.5f;

    private Vector3[] _positions = Array.Empty<Vector3>();
    /// <summary>
    /// Live points in _positions; entries past it are spare capacity and may hold old values.
    /// </summary>
    private int _count;
    /// <summary>
    /// Scratch for Emit, kept between frames to avoid allocating. _along is replaced together with
    /// _screen, so checking one length covers both.
    /// </summary>
    private Vector2[] _screen = Array.Empty<Vector2>();
    private float[] _along = Array.Empty<float>();

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public bool RoundCaps { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        // Reads the start width only, so it doesn't reveal a differing EndWidth.
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public int PositionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            // At least doubles the array, so adding points one by one doesn't copy it each time.
            if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            // Clears slots left from a longer line: going from 5 points to 2 and then to 4 gives
            // zeros at indices 2 and 3, not the old points.
            for (var i = _count; i < n; i++) _positions[i] = default;
            _count = n;
        }
    }

    /// <summary>
    /// A view of the live array, not a copy; raising PositionCount past the capacity moves the line
    /// to a new array and leaves an earlier span on the old one.
    /// </summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge number, so one comparison checks both ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_count} points");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_count} points");

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Must come before the copy, as it makes the room.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        PositionCount = positions.Length;
        for (var i = 0; i < positions.Length; i++) _positions[i] = new Vector3(positions[i], 0f);
    }

    private Vector2 WorldPoint(int i)
    {
        var p = _positions[i];
        // The full 3D transform runs before z is dropped, so depth and tilt still affect x and y.
        if (!UseWorldSpace) p = Vector3.Transform(p, Transform.LocalToWorld);
        return new Vector2(p.X, p.Y);
    }

    public override RectangleF? Bounds
    {
        get
        {
            if (_count == 0) return null;
            var min = WorldPoint(0);
            var max = min;
            for (var i = 1; i < _count; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // Width in local space follows the object's x scale alone; Abs keeps a mirrored object
            // from giving a negative width.
            var half = MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f * (UseWorldSpace ? 1f : MathF.Abs(Transform.LossyScale.X));
            return RectangleF.FromMinMax(min - new Vector2(half), max + new Vector2(half));
        }
    }

    internal override void Emit(DrawContext context)
    {
        if (_count < 2) return;
        var tintMaterial = DrawMaterial?.Color ?? Color.White;
        var widthScale = WidthMultiplier * context.PixelsPerUnit * (UseWorldSpace ? 1f : MathF.Abs(Transform.LossyScale.X));
        var n = _count;
        // One slot more than the points, for the repeated first point that closes a loop.
        if (_screen.Length < n + 1)
        {
            _screen = new Vector2[n + 1];
            _along = new float[n + 1];
        }

        // Points in screen pixels, dropping repeats (they have no direction), and the distance along the line.
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var p = context.WorldToScreen(WorldPoint(i));
            if (m > 0 && Vector2.DistanceSquared(p, _screen[m - 1]) < 1e-6f) continue;
            _screen[m++] = p;
        }
        var loop = Loop && m > 2;
        // A loop whose last point already repeats the first would otherwise get a closing segment
        // of no length, whose direction can't be normalised.
        if (loop && Vector2.DistanceSquared(_screen[0], _screen[m - 1]) < 1e-6f) m--;
        if (m < 2) return;
        if (loop) _screen[m] = _screen[0];
        var segments = loop ? m : m - 1;
        _along[0] = 0f;
        // Points at 0, 30 and 100 pixels along the line give t = 0, 0.3 and 1 below, so width and
        // colour follow distance, not point index.
        for (var i = 1; i <= segments; i++) _along[i] = _along[i - 1] + Vector2.Distance(_screen[i - 1], _screen[i]);
        var total = MathF.Max(_along[segments], 1e-6f);

        // The material is passed as null; only its colour is used, multiplied into the vertices.
        context.Begin(this, BuiltinSprites.LineBrushPath, null, null, SortingOrder, snap: false);
        // The brush's middle row is the cross-section; u runs across the line.
        const float mid = 0.5f;
        Vector2 prevLeft = default, prevRight = default;
        Color prevColor = default;
        for (var i = 0; i <= segments; i++)
        {
            var p = _screen[i];
            var t = _along[i] / total;
            // The half width is held to at least half a pixel before the brush's reach is applied,
            // so thin lines don't vanish.
            var half = MathF.Max(0.5f, Mathf.LerpUnclamped(StartWidth, EndWidth, t) * widthScale * 0.5f) * BuiltinSprites.LineBrushReach;
            var color = Color.Lerp(StartColor, EndColor, t) * tintMaterial;

            Vector2 dirIn, dirOut;
            if (loop)
            {
                // Wrapping gives i = 0 and i = m the same neighbours, so both ends of the loop get
                // the same joint directions and meet.
                var prev = _screen[(i - 1 + m) % m];
                var next = _screen[(i + 1) % m];
                dirIn = Vector2.Normalize(p - prev);
                dirOut = Vector2.Normalize(next - p);
            }
            else
            {
                dirIn = i > 0 ? Vector2.Normalize(p - _screen[i - 1]) : Vector2.Normalize(_screen[1] - p);
                dirOut = i < segments ? Vector2.Normalize(_screen[i + 1] - p) : dirIn;
            }
            var normalIn = new Vector2(-dirIn.Y, dirIn.X);
            var normalOut = new Vector2(-dirOut.Y, dirOut.X);
            var miter = normalIn + normalOut;
            var len = miter.Length();
            Vector2 offset;
            // On a full reversal the two normals cancel, leaving no mitre direction to divide out.
            if (len < 1e-4f) offset = normalOut * half;
            else
            {
                miter /= len;
                var cos = Vector2.Dot(miter, normalOut);
                // cos belongs to half the turn. A right-angle turn has cos 0.707, giving 1.41 half
                // widths; below 0.4 (turns past about 133 degrees) the length stays at 2.5 half
                // widths, so the spike can't grow without bound.
                var length = cos > 1f / MiterLimit ? half / cos : half * MiterLimit;
                offset = miter * length;
            }
            var left = p + offset;
            var right = p - offset;

            if (i == 0 && !loop && RoundCaps)
            {
                // Start cap: the brush's upper half, reaching half a width behind the first point.
                var back = dirOut * half;
                var a = new DrawVertex(left - back, new Vector2(0f, 0f), color);
                var b = new DrawVertex(right - back, new Vector2(1f, 0f), color);
                var c = new DrawVertex(right, new Vector2(1f, mid), color);
                var d = new DrawVertex(left, new Vector2(0f, mid), color);
                context.Quad(a, b, c, d);
            }
            if (i > 0)
            {
                // Reusing the previous point's edges makes neighbouring quads share corners,
                // leaving no gap at a joint.
                var a = new DrawVertex(prevLeft, new Vector2(0f, mid), prevColor);
                var b = new DrawVertex(prevRight, new Vector2(1f, mid), prevColor);
                var c = new DrawVertex(right, new Vector2(1f, mid), color);
                var d = new DrawVertex(left, new Vector2(0f, mid), color);
                context.Quad(a, b, c, d);
            }
            if (i == segments && !loop && RoundCaps)
            {
                var fwd = dirIn * half;
                var a = new DrawVertex(left, new Vector2(0f, mid), color);
                var b = new DrawVertex(right, new Vector2(1f, mid), color);
                var c = new DrawVertex(right + fwd, new Vector2(1f, 1f), color);
                var d = new DrawVertex(left + fwd, new Vector2(0f, 1f), color);
                context.Quad(a, b, c, d);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        context.End();
    }
}
