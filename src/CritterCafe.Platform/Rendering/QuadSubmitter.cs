using System.Numerics;
using Raylib_cs;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Sends quads to the GPU batch in window pixels, with premultiplied colours; quads shown at their texture's size are
/// nudged onto whole pixels so art stays sharp.
/// </summary>
internal static class QuadSubmitter
{
    /// <summary>How far (window pixels) a quad's size may be off its texture's and still be snapped to it.</summary>
    private const float SnapTolerance = 1.01f;

    /// <summary>The window's scissor box (x, y, width, height) around a rectangle of reference screen pixels.</summary>
    public static (int x, int y, int w, int h) ScissorOf(RectangleF screenRect, Letterbox area)
    {
        var tl = area.ScreenToWindow(new Vector2(screenRect.X, screenRect.YMax));
        var br = area.ScreenToWindow(new Vector2(screenRect.XMax, screenRect.Y));
        // A covering letterbox starts a few pixels before the window's corner; the box starts at the window.
        var x0 = Math.Max(0, (int)MathF.Floor(tl.X));
        var y0 = Math.Max(0, (int)MathF.Floor(tl.Y));
        var x1 = (int)MathF.Ceiling(br.X);
        var y1 = (int)MathF.Ceiling(br.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>A command's quads as they stand in the list.</summary>
    public static void Submit(DrawList list, in DrawCommand cmd, Texture2D texture, int texWidth, int texHeight, Letterbox area) =>
        Submit(list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount), cmd.Atlas is not null, cmd.Snap, texture, texWidth, texHeight, area);

    /// <summary>Quads of reference screen pixels, their texture addressed in pixels for an atlas and in 0..1 otherwise.</summary>
    public static void Submit(ReadOnlySpan<DrawVertex> vertices, bool atlas, bool snap, Texture2D texture, int texWidth, int texHeight, Letterbox area)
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
    /// Puts an upright quad drawn at its texture's own size on whole pixels, so the picture is copied pixel for
    /// pixel (crisp edges and text). Only rounding is mended: a quad more than a pixel off its texture's size is
    /// drawn as asked, else a slightly zoomed camera would shrink a big backdrop back to its texture size and pull it
    /// away from the edges. The corners come as top-left, top-right, bottom-right, bottom-left.
    /// </summary>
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
}
