using System.Numerics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) filling the element's rect. The sprite may be cut from a larger
/// picture (<see cref="Sprite.Create"/>); a filled image shows a share of it for bars; with
/// <see cref="PreserveAspect"/> it keeps its proportions, centred in the rect.
/// </summary>
public sealed class Image : Graphic, ISpriteUser
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's own pixels (anchors kept).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(true, Sprite.PixelSize.X);
        rt.SetSizeWithCurrentAnchors(false, Sprite.PixelSize.Y);
    }

    void ISpriteUser.CollectSprites(ICollection<string> paths)
    {
        if (Sprite is not null) paths.Add(Sprite.Path);
    }

    /// <summary>The drawn rectangle (local pixels) and its texture coordinates, after aspect and fill.</summary>
    internal (RectangleF rect, RectangleF uv) Geometry()
    {
        var r = RectTransform.Rect;
        var uv = Sprite?.Uv ?? new RectangleF(0f, 0f, 1f, 1f);
        if (PreserveAspect && Sprite is { PixelSize: { X: > 0f, Y: > 0f } size} && r.Width > 0f && r.Height > 0f)
        {
            var aspect = size.X / size.Y;
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                r = new RectangleF(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
            }
            else
            {
                var h = r.Width / aspect;
                r = new RectangleF(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
            }
        }
        if (Type == ImageType.Filled && FillMethod != FillMethod.Radial360 && _fillAmount < 1f)
        {
            var f = _fillAmount;
            if (FillMethod == FillMethod.Horizontal)
            {
                var w = r.Width * f;
                var uw = uv.Width * f;
                if (FillOrigin == 0)
                {
                    r = r with { Width = w };
                    uv = uv with { Width = uw };
                }
                else
                {
                    r = new RectangleF(r.XMax - w, r.Y, w, r.Height);
                    uv = new RectangleF(uv.XMax - uw, uv.Y, uw, uv.Height);
                }
            }
            else
            {
                // Texture rows run top to bottom, so filling from the bottom keeps the lower rows.
                var h = r.Height * f;
                var uh = uv.Height * f;
                if (FillOrigin == 0)
                {
                    r = r with { Height = h };
                    uv = new RectangleF(uv.X, uv.YMax - uh, uv.Width, uh);
                }
                else
                {
                    r = new RectangleF(r.X, r.YMax - h, r.Width, h);
                    uv = uv with { Height = uh };
                }
            }
        }
        return (r, uv);
    }

    /// <summary>Nine pieces: corners at their size, edges stretched one way, the middle both ways.</summary>
    private void EmitSliced(DrawContext context, in UiPlacement placement, Mathematics.Color color, Sprite sprite, Vector4 border)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        // Borders wider than the rect shrink together, so a tiny panel is still a (smaller) rounded panel.
        var fit = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1e-3f, border.X + border.Z), r.Height / MathF.Max(1e-3f, border.Y + border.W)));
        Span<float> xs = stackalloc float[4] { r.X, r.X + border.X * fit, r.XMax - border.Z * fit, r.XMax };
        Span<float> ys = stackalloc float[4] { r.Y, r.Y + border.Y * fit, r.YMax - border.W * fit, r.YMax };
        var uv = sprite.Uv;
        var src = sprite.SourceSize;
        // Texture rows run downwards: v of the bottom edge is the larger one.
        Span<float> us = stackalloc float[4] { uv.X, uv.X + border.X / src.X, uv.XMax - border.Z / src.X, uv.XMax };
        Span<float> vs = stackalloc float[4] { uv.YMax, uv.YMax - border.Y / src.Y, uv.Y + border.W / src.Y, uv.Y };
        context.Begin(this, sprite.Path, null, null, 0, snap: false);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
                var tl = placement.ToScreen(new Vector2(xs[col], ys[row + 1]));
                var tr = placement.ToScreen(new Vector2(xs[col + 1], ys[row + 1]));
                var br = placement.ToScreen(new Vector2(xs[col + 1], ys[row]));
                var bl = placement.ToScreen(new Vector2(xs[col], ys[row]));
                context.Quad(tl, tr, br, bl, new RectangleF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]), color);
            }
        }
        context.End();
    }

    /// <summary>
    /// The swept share of the rect as up to eight triangles, one per octant: within an octant the ray from the
    /// middle meets one edge only, so the triangle middle, start point, end point covers it exactly. Each triangle
    /// goes out as a quad whose last two corners coincide.
    /// </summary>
    private void EmitRadial(DrawContext context, in UiPlacement placement, Mathematics.Color color)
    {
        if (_fillAmount <= 0f) return;
        var r = Geometry().rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var uv = Sprite?.Uv ?? new RectangleF(0.25f, 0.25f, 0.5f, 0.5f);
        var start = FillOrigin == 2 ? MathF.PI : 0f;
        var sweep = _fillAmount * MathF.Tau;
        var place = placement;
        context.Begin(this, Sprite?.Path ?? BuiltinSprites.WhitePath, null, null, 0, snap: false);
        var middle = Vertex(0.5f, 0.5f);
        for (var octant = 0; octant < 8; octant++)
        {
            var a0 = octant * MathF.PI / 4f;
            if (a0 >= sweep) break;
            var a1 = MathF.Min(sweep, a0 + MathF.PI / 4f);
            var p0 = OnEdge(start + a0);
            var p1 = OnEdge(start + a1);
            var v1 = Vertex(p1.X, p1.Y);
            context.Quad(middle, Vertex(p0.X, p0.Y), v1, v1);
        }
        context.End();

        // A point of the unit square (0..1, y up) on the ray at the clock angle (0 at the top, clockwise).
        static Vector2 OnEdge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f + d.X * scale, 0.5f + d.Y * scale);
        }

        DrawVertex Vertex(float fx, float fy)
        {
            var screen = place.ToScreen(new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy));
            // Texture rows run downwards.
            return new DrawVertex(screen, new Vector2(uv.X + uv.Width * fx, uv.YMax - uv.Height * fy), color);
        }
    }

    internal override void Emit(DrawContext context, in UiPlacement placement)
    {
        var color = DrawColor(placement);
        if (color.A <= 0f) return;
        if (Type == ImageType.Sliced && Sprite is { Border: var b } && b != Vector4.Zero)
        {
            EmitSliced(context, placement, color, Sprite, b);
            return;
        }
        if (Type == ImageType.Filled && FillMethod == FillMethod.Radial360 && _fillAmount < 1f)
        {
            EmitRadial(context, placement, color);
            return;
        }
        var (r, uv) = Geometry();
        if (r.Width <= 0f || r.Height <= 0f) return;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = placement.ToScreen(new Vector2(r.X, r.YMax));
        c[1] = placement.ToScreen(new Vector2(r.XMax, r.YMax));
        c[2] = placement.ToScreen(new Vector2(r.XMax, r.Y));
        c[3] = placement.ToScreen(new Vector2(r.X, r.Y));
        context.AddQuad(this, Sprite?.Path ?? BuiltinSprites.WhitePath, c, Sprite is null ? new RectangleF(0.25f, 0.25f, 0.5f, 0.5f) : uv, color, null, 0, snap: true);
    }
}
