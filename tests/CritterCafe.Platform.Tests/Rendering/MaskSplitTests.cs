/*
 * Checks the geometry that divides a quad drawn through a mask into the piece under the mask's
 * translucent box and the plain pieces around it. One test derives that box from raw pixels; the
 * others hand a ready box and caller-owned vertex buffers to the splitter. Square supplies the
 * quad, and Bounds turns a group of four vertices back into a rectangle for comparison.
 */
using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class MaskSplitTests
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    /// <summary>A 100x100 upright quad, top-left first, uv (0,0) at its top-left (positions run upwards).</summary>
    private static DrawVertex[] Square() =>
    [
        new(new Vector2(0f, 100f), new Vector2(0f, 0f), Dim),
        new(new Vector2(100f, 100f), new Vector2(1f, 0f), Dim),
        new(new Vector2(100f, 0f), new Vector2(1f, 1f), Dim),
        new(new Vector2(0f, 0f), new Vector2(0f, 1f), Dim),
    ];

    [Fact]
    public void The_translucent_box_is_widened_by_a_pixel_for_filtering_and_absent_when_all_is_opaque()
    {
        var pixels = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
        Assert.Null(MaskSplit.TranslucentBox(pixels, 4, 4));

        // The index is (row * width + column) * 4, and the final 3 picks the alpha byte. The pixel
        // spans 0.25 to 0.5 across and 0.5 to 0.75 down; a margin of one pixel (0.25) on each side
        // gives 0 to 0.75 and 0.25 to 1.
        pixels[(2 * 4 + 1) * 4 + 3] = 128; // the pixel at column 1, row 2
        var box = MaskSplit.TranslucentBox(pixels, 4, 4)!.Value;

        Assert.Equal(RectangleF.FromMinMax(new Vector2(0f, 0.25f), new Vector2(0.75f, 1f)), box);
    }

    [Theory]
    [InlineData(0f, 40f, 60f)]   // the hole where the mask has it
    [InlineData(-0.2f, 60f, 80f)] // the mask slid left by a fifth: the spot moves right
    public void Only_the_part_under_the_hole_goes_through_the_mask_and_the_rest_covers_the_quad_around_it(float offsetX, float left, float right)
    {
        var hole = RectangleF.FromMinMax(new Vector2(0.4f, 0.2f), new Vector2(0.6f, 0.4f));
        var inside = new DrawVertex[4];
        var around = new DrawVertex[16];

        // The mask is read at the quad's uv plus the offset. With -0.2, the hole's 0.4 to 0.6 is
        // met at u 0.6 to 0.8, which is x 60 to 80 on the quad.
        Assert.True(MaskSplit.TrySplit(Square(), new Vector2(offsetX, 0f), Vector2.One, hole, inside, out var insideCount, around, out var aroundCount));

        Assert.Equal(4, insideCount);
        var spot = Bounds(inside);
        Assert.Equal(left, spot.X, 3);
        Assert.Equal(right, spot.XMax, 3);
        Assert.Equal(60f, spot.Y, 3); // rows 0.2 to 0.4 from the top of a quad 100 high
        Assert.Equal(80f, spot.YMax, 3);
        // The quad's own corner order, and its uvs.
        Assert.Equal(left / 100f, inside[0].Uv.X, 3);
        Assert.Equal(0.2f, inside[0].Uv.Y, 3);
        Assert.Equal(16, aroundCount);
        var parts = Enumerable.Range(0, aroundCount / 4).Select(i => Bounds(around.AsSpan(i * 4, 4))).ToList();
        // The areas must add up to the whole 10,000: the spot takes 20 x 20 = 400, so the four
        // pieces around it share 9,600.
        Assert.Equal(100f * 100f, parts.Sum(p => p.Width * p.Height) + spot.Width * spot.Height, 1);
        Assert.All(parts, p => Assert.False(p.Overlaps(spot)));
        Assert.All(around, v => Assert.Equal(Dim, v.Color));
    }

    [Fact]
    public void A_hole_slid_off_the_quad_leaves_it_all_plain_and_a_turned_quad_is_not_cut()
    {
        var hole = RectangleF.FromMinMax(new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.6f));
        var inside = new DrawVertex[4];
        var around = new DrawVertex[16];

        // An offset of 2 reads the mask from 2 to 3, clear of the hole, so the split still
        // succeeds and the quad comes out unchanged as the first four vertices.
        Assert.True(MaskSplit.TrySplit(Square(), new Vector2(2f, 2f), Vector2.One, hole, inside, out var insideCount, around, out var aroundCount));
        Assert.Equal(0, insideCount);
        Assert.Equal(Square(), around[..aroundCount]);

        var turned = Square();
        // Lowering one corner by 10 slants the top edge; the quad is no longer an upright
        // rectangle and the split answers false.
        turned[1] = turned[1] with { Position = new Vector2(100f, 90f) };
        Assert.False(MaskSplit.TrySplit(turned, Vector2.Zero, Vector2.One, hole, inside, out _, around, out _));
    }

    private static RectangleF Bounds(ReadOnlySpan<DrawVertex> quad)
    {
        // Starting from inverted extremes lets the first vertex set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in quad)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return RectangleF.FromMinMax(min, max);
    }
}
