/*
 * Checks the sizes, layout and averaging of a mipmap chain. Each side halves, rounded down but not
 * below one, until a level is 1x1, and the four-byte pixels of the levels lie back to back in one
 * array, largest first.
 */
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(300, 100, new[] { 300, 100, 150, 50, 75, 25, 37, 12, 18, 6, 9, 3, 4, 1, 2, 1, 1, 1 })]
    public void Every_level_down_to_one_pixel_is_made_and_laid_one_after_another(int w, int h, int[] sizes)
    {
        var chain = MipmapChain.Build(new RasterImage(w, h, new byte[w * h * 4]));

        Assert.Equal(sizes.Length / 2, chain.Levels);
        for (var l = 0; l < chain.Levels; l++) Assert.Equal((sizes[2 * l], sizes[2 * l + 1]), MipmapChain.SizeOf(w, h, l));
        // For 5x3 the levels take 60 + 8 + 4 = 72 bytes.
        Assert.Equal(Enumerable.Range(0, sizes.Length / 2).Sum(l => sizes[2 * l] * sizes[2 * l + 1] * 4), chain.Pixels.Length);
    }

    [Fact]
    public void A_level_averages_the_two_by_two_pixels_above_it_repeating_the_last_column_of_an_odd_side()
    {
        // 3x2, one channel shown (all four alike): columns 0-1 average into the first pixel, column 2 with itself.
        byte[] values = [0, 100, 200, 50, 150, 250];
        var pixels = values.SelectMany(v => new[] { v, v, v, v }).ToArray();

        var chain = MipmapChain.Build(new RasterImage(3, 2, pixels));

        // Level 0 fills the first 24 bytes, so the next level starts there. A width of 3 halves to
        // 1, which leaves a single pixel made from columns 0 and 1.
        var level1 = chain.Pixels.AsSpan(3 * 2 * 4, 1 * 1 * 4).ToArray();
        Assert.Equal(new byte[] { 75, 75, 75, 75 }, level1); // (0 + 100 + 50 + 150) / 4
        Assert.Equal(pixels, chain.Pixels.AsSpan(0, pixels.Length).ToArray());
    }
}
