/*
 * Checks how Sprite.Create cuts a pixel rectangle out of a sheet: the size of the cut, its texture
 * coordinates, and the path, pivot and border it carries. Both tests cut from one shared 400 by
 * 200 sheet, so each expected coordinate is a pixel value divided by 400 or 200.
 */
using System.Numerics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class SpriteTests
{
    private static readonly Sprite Sheet = new("Sprite/Sheet", new Vector2(400f, 200f));

    [Theory]
    // rect of the sheet (origin top-left)   -> pixel size, texture coordinates
    [InlineData(0f, 0f, 400f, 200f, 400f, 200f, 0f, 0f, 1f, 1f)]
    [InlineData(100f, 50f, 200f, 100f, 200f, 100f, 0.25f, 0.25f, 0.5f, 0.5f)]
    [InlineData(300f, 0f, 100f, 40f, 100f, 40f, 0.75f, 0f, 0.25f, 0.2f)]
    [InlineData(350f, 150f, 100f, 100f, 50f, 50f, 0.875f, 0.75f, 0.125f, 0.25f)] // clipped to the sheet
    public void A_picture_cut_from_a_texture_rectangle_has_that_size_and_those_texture_coordinates(
        float x, float y, float w, float h, float pw, float ph, float u, float v, float uw, float vh)
    {
        // In the last case the rectangle runs to 450 by 250, past the sheet, so only 50 by 50
        // pixels remain: u = 350/400 = 0.875, v = 150/200 = 0.75, width 50/400 = 0.125, height
        // 50/200 = 0.25.
        var cut = Sprite.Create(Sheet, new RectangleF(x, y, w, h));

        Assert.Equal(new Vector2(pw, ph), cut.PixelSize);
        Assert.Equal(Sheet.SourceSize, cut.TextureSize);
        Assert.Equal("Sprite/Sheet", cut.Path);
        var uv = cut.Uv;
        Assert.Equal(u, uv.X, 4);
        Assert.Equal(v, uv.Y, 4);
        Assert.Equal(uw, uv.Width, 4);
        Assert.Equal(vh, uv.Height, 4);
    }

    [Fact]
    public void A_cut_keeps_the_pivot_it_was_given_and_slicing_edges_keep_the_cut()
    {
        var cut = Sprite.Create(Sheet, new RectangleF(0f, 0f, 100f, 100f), new Vector2(0f, 1f)).WithBorder(10f, 20f, 30f, 40f);

        Assert.Equal(new Vector2(0f, 1f), cut.Pivot);
        Assert.Equal(new Vector4(10f, 20f, 30f, 40f), cut.Border);
        Assert.Equal(new Vector2(100f, 100f), cut.PixelSize);
        // 100/400 = 0.25: the border must not shrink the area that is sampled.
        Assert.Equal(0.25f, cut.Uv.Width, 4);
    }
}
