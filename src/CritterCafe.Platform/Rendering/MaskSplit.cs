using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Where a masked picture really needs its mask. Outside the part of the mask that is not wholly opaque (its hole,
/// for a spotlight) the mask multiplies by one, so that part of the quad draws as a plain picture, and only the rest
/// goes through the mask shader: a full-screen spotlight then costs the shader a square, not the screen. The quad is
/// cut in the picture's own 0..1 area, as the shader reads the mask (<see cref="Material"/>'s offset and scale).
/// </summary>
public static class MaskSplit
{
    /// <summary>
    /// The box of a mask's pixels that are not wholly opaque, in its 0..1 texture area (rows downwards), widened by
    /// a pixel for filtering; null when every pixel is opaque. Pixels are RGBA, alpha fourth.
    /// </summary>
    public static RectangleF? TranslucentBox(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 255) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        }
        if (x1 < 0) return null;
        var min = new Vector2(Math.Max(0, x0 - 1) / (float)width, Math.Max(0, y0 - 1) / (float)height);
        var max = new Vector2(Math.Min(width, x1 + 2) / (float)width, Math.Min(height, y1 + 2) / (float)height);
        return RectangleF.FromMinMax(min, max);
    }

    /// <summary>
    /// Cuts one upright quad (four vertices of one colour) whose mask has <paramref name="hole"/> as its translucent
    /// box: <paramref name="masked"/> gets the quad's part under the hole (four vertices, or none), and
    /// <paramref name="plain"/> up to four quads around it. False when the quad cannot be cut so (turned, of
    /// several colours, or a mirrored or empty mask scale): draw it whole through the shader then.
    /// </summary>
    public static bool TrySplit(ReadOnlySpan<DrawVertex> quad, Vector2 maskOffset, Vector2 maskScale, RectangleF hole,
        Span<DrawVertex> masked, out int maskedCount, Span<DrawVertex> plain, out int plainCount)
    {
        maskedCount = plainCount = 0;
        if (quad.Length != 4 || masked.Length < 4 || plain.Length < 16 || maskScale.X <= 0f || maskScale.Y <= 0f) return false;
        var color = quad[0].Color;
        var uvMin = new Vector2(float.MaxValue);
        var uvMax = new Vector2(float.MinValue);
        foreach (var v in quad)
        {
            if (v.Color != color) return false;
            uvMin = Vector2.Min(uvMin, v.Uv);
            uvMax = Vector2.Max(uvMax, v.Uv);
        }
        var uvSize = uvMax - uvMin;
        if (uvSize.X <= 1e-6f || uvSize.Y <= 1e-6f) return false;

        // Each vertex's corner of the picture's 0..1 area, and the corners' positions.
        Span<Vector2> corner = stackalloc Vector2[4];
        Span<Vector2> at = stackalloc Vector2[4]; // by corner: (0,0), (1,0), (0,1), (1,1)
        var seen = 0;
        for (var k = 0; k < 4; k++)
        {
            var local = (quad[k].Uv - uvMin) / uvSize;
            var cx = MathF.Round(local.X);
            var cy = MathF.Round(local.Y);
            if (MathF.Abs(local.X - cx) > 1e-3f || MathF.Abs(local.Y - cy) > 1e-3f) return false;
            corner[k] = new Vector2(cx, cy);
            var index = (int)cx + 2 * (int)cy;
            seen |= 1 << index;
            at[index] = quad[k].Position;
        }
        if (seen != 0b1111) return false;
        // Upright only: the picture's edges run along the screen's.
        if (MathF.Abs(at[0].Y - at[1].Y) > 1e-3f || MathF.Abs(at[0].X - at[2].X) > 1e-3f) return false;

        // The shader reads the mask at (local.x * scale.x + offset.x, 1 - ((1 - local.y) * scale.y + offset.y)).
        var lx0 = hole.X <= 0f ? 0f : (hole.X - maskOffset.X) / maskScale.X;
        var lx1 = hole.XMax >= 1f ? 1f : (hole.XMax - maskOffset.X) / maskScale.X;
        var ly0 = hole.Y <= 0f ? 0f : 1f - (1f - hole.Y - maskOffset.Y) / maskScale.Y;
        var ly1 = hole.YMax >= 1f ? 1f : 1f - (1f - hole.YMax - maskOffset.Y) / maskScale.Y;
        lx0 = Math.Clamp(lx0, 0f, 1f);
        lx1 = Math.Clamp(lx1, 0f, 1f);
        ly0 = Math.Clamp(ly0, 0f, 1f);
        ly1 = Math.Clamp(ly1, 0f, 1f);

        if (lx0 >= lx1 || ly0 >= ly1)
        {
            // The hole is off the quad: all of it is plain.
            quad.CopyTo(plain);
            plainCount = 4;
            return true;
        }
        var parts = new Parts(corner, at, uvMin, uvSize, color);
        parts.Emit(masked, 0, lx0, lx1, ly0, ly1);
        maskedCount = 4;
        if (ly0 > 0f) parts.Emit(plain, plainCount++ * 4, 0f, 1f, 0f, ly0);
        if (ly1 < 1f) parts.Emit(plain, plainCount++ * 4, 0f, 1f, ly1, 1f);
        if (lx0 > 0f) parts.Emit(plain, plainCount++ * 4, 0f, lx0, ly0, ly1);
        if (lx1 < 1f) parts.Emit(plain, plainCount++ * 4, lx1, 1f, ly0, ly1);
        plainCount *= 4;
        return true;
    }

    private readonly ref struct Parts(Span<Vector2> corner, Span<Vector2> at, Vector2 uvMin, Vector2 uvSize, Color color)
    {
        private readonly Span<Vector2> _corner = corner;
        private readonly Span<Vector2> _at = at;

        /// <summary>A part [a,b] x [c,d] of the picture's area, its vertices in the quad's own order.</summary>
        public void Emit(Span<DrawVertex> into, int first, float a, float b, float c, float d)
        {
            var corner = _corner;
            var at = _at;
            for (var k = 0; k < 4; k++)
            {
                var l = new Vector2(corner[k].X == 0f ? a : b, corner[k].Y == 0f ? c : d);
                var p = (at[0] * (1f - l.X) + at[1] * l.X) * (1f - l.Y) + (at[2] * (1f - l.X) + at[3] * l.X) * l.Y;
                into[first + k] = new DrawVertex(p, uvMin + l * uvSize, color);
            }
        }
    }
}
