using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

/// <summary>Pictures drawn at their own size land on whole pixels; anything else is drawn where and as big as asked.</summary>
public sealed class QuadSnapTests
{
    /// <summary>Window corners (top-left, top-right, bottom-right, bottom-left) of an upright rectangle, and the whole texture's corners.</summary>
    private static (Vector2[] corners, DrawVertex[] vertices) Rect(float x, float y, float w, float h)
    {
        var corners = new[] { new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h) };
        var uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
        return (corners, corners.Select((c, i) => new DrawVertex(c, uv[i], Color.White)).ToArray());
    }

    [Theory]
    // A picture a fraction of a pixel off its size: moved onto whole pixels at its own size.
    [InlineData(10.4f, 20.3f, 37.4f, 19.6f, 37, 20, 10f, 20f, 37f, 20f)]
    // A backdrop under a camera zoomed in by 2 %: still as large as the zoom makes it, reaching past both edges.
    [InlineData(-11.3f, -6.3f, 1216.6f, 684.6f, 1194, 672, -11.3f, -6.3f, 1216.6f, 684.6f)]
    // Zoomed out by 2 %: it stays centred rather than sliding to the top-left.
    [InlineData(11.9f, 6.7f, 1170.2f, 658.6f, 1194, 672, 11.9f, 6.7f, 1170.2f, 658.6f)]
    public void Only_rounding_is_mended(float x, float y, float w, float h, int texW, int texH, float ex, float ey, float ew, float eh)
    {
        var (corners, vertices) = Rect(x, y, w, h);
        QuadSubmitter.SnapQuad(corners, vertices, texW, texH);
        Assert.Equal(ex, corners[0].X, 3);
        Assert.Equal(ey, corners[0].Y, 3);
        Assert.Equal(ew, corners[2].X - corners[0].X, 3);
        Assert.Equal(eh, corners[2].Y - corners[0].Y, 3);
    }
}
