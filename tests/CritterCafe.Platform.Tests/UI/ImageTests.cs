/*
 * Checks how a UI image turns its settings into drawn geometry. The fill and aspect tests read
 * Geometry() directly, which returns a rectangle in the element's own pixels and the matching
 * texture coordinates. The slicing and radial tests build a whole draw list and look at the vertex
 * count and screen bounds of the image's command. Every test makes its elements through the
 * fixture's engine, which is disposed after the test.
 */
using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private static readonly Sprite Bar = new("Sprite/Bar", new Vector2(400f, 40f));

    public void Dispose() => _ui.Dispose();

    [Theory]
    // method, origin, amount -> drawn rect (local, x y w h) and texture coordinates (u v w h)
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -200f, -20f, 100f, 40f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 100f, -20f, 100f, 40f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -200f, -20f, 400f, 20f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -200f, 0f, 400f, 20f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, -200f, -20f, 400f, 40f, 0f, 0f, 1f, 1f)]
    public void A_filled_image_shows_its_share_of_the_picture(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // The element is centred on its pivot, so its local rect runs from -200 to 200 and from
        // -20 to 20. With Horizontal, origin 1 and amount 0.25, the kept width is 400 * 0.25 =
        // 100, starting at x = 100, and u starts at 1 - 0.25 = 0.75. An amount of 1.5 must give
        // the same result as 1.
        var image = _ui.Box("Bar", new Vector2(960f, 540f), new Vector2(400f, 40f));
        image.Sprite = Bar;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var (rect, uv) = image.Geometry();

        Assert.Equal(new RectangleF(x, y, w, h), rect);
        Assert.Equal(u, uv.X, 4);
        Assert.Equal(v, uv.Y, 4);
        Assert.Equal(uw, uv.Width, 4);
        Assert.Equal(vh, uv.Height, 4);
    }

    [Fact]
    public void A_filled_image_cut_from_a_sheet_fills_within_its_cut()
    {
        var image = _ui.Box("Bar", new Vector2(960f, 540f), new Vector2(100f, 50f));
        // The cut begins halfway into the 400x200 sheet on both axes and covers half of it.
        // Filling half the cut's width leaves 0.5 * 0.5 = 0.25 of the sheet in u, while v keeps
        // its full 0.5.
        image.Sprite = Sprite.Create(new Sprite("Sprite/Sheet", new Vector2(400f, 200f)), new RectangleF(200f, 100f, 200f, 100f));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.5f;

        var (_, uv) = image.Geometry();

        Assert.Equal(new RectangleF(0.5f, 0.5f, 0.25f, 0.5f), uv);
    }

    [Fact]
    public void Native_size_preserved_aspect_and_slicing_lay_the_picture_out()
    {
        var image = _ui.Box("Picture", new Vector2(960f, 540f), new Vector2(10f, 10f));
        image.Sprite = Bar;
        image.SetNativeSize();
        Assert.Equal(new Vector2(400f, 40f), image.RectTransform.Size);

        // The 400x40 picture is ten times as wide as high, so in a 200x200 rect it becomes 200x20,
        // centred vertically from -10 to 10.
        image.RectTransform.SizeDelta = new Vector2(200f, 200f);
        image.PreserveAspect = true;
        Assert.Equal(new RectangleF(-100f, -10f, 200f, 20f), image.Geometry().rect);

        image.PreserveAspect = false;
        image.Sprite = new Sprite("Sprite/Panel", new Vector2(120f, 120f)).WithBorder(40f, 40f, 40f, 40f);
        image.Type = ImageType.Sliced;
        image.RectTransform.SizeDelta = new Vector2(300f, 160f);
        var cmd = new DrawListBuilder().Build(_ui.Engine).Commands.Single(c => c.Source == image);
        // Nine slices of four vertices each. The bounds are the element's rect around its centre:
        // 960 - 150 = 810 and 540 - 80 = 460.
        Assert.Equal(9 * 4, cmd.VertexCount);
        Assert.Equal(new RectangleF(810f, 460f, 300f, 160f), cmd.Bounds);

        image.RectTransform.SizeDelta = new Vector2(300f, 60f); // thinner than two borders: corners shrink to fit, no middle row
        cmd = new DrawListBuilder().Build(_ui.Engine).Commands.Single(c => c.Source == image);
        // Three columns by two rows remain, since the 40 + 40 of borders leaves no height for a
        // middle row in 60.
        Assert.Equal(6 * 4, cmd.VertexCount);
        Assert.Equal(new RectangleF(810f, 510f, 300f, 60f), cmd.Bounds);
    }

    [Theory]
    // origin, amount -> triangles drawn and the screen rect they cover
    [InlineData(0, 0.25f, 2, 960f, 540f, 100f, 100f)] // from the top clockwise: the top-right quarter
    [InlineData(0, 0.5f, 4, 960f, 440f, 100f, 200f)] // the right half
    [InlineData(0, 0.3f, 3, 960f, 507.5f, 100f, 132.5f)] // a little past three o'clock
    [InlineData(2, 0.25f, 2, 860f, 440f, 100f, 100f)] // from the bottom: the bottom-left quarter
    [InlineData(0, 0f, 0, 0f, 0f, 0f, 0f)]
    public void A_radial_fill_sweeps_clockwise_like_a_clock_hand(int origin, float amount, int triangles, float x, float y, float w, float h)
    {
        var ring = _ui.Box("Ring", new Vector2(960f, 540f), new Vector2(200f, 200f));
        ring.Sprite = new Sprite("Sprite/Ring", new Vector2(200f, 200f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = origin;
        ring.FillAmount = amount;

        // Collected with Where rather than Single because an empty fill must produce no command at
        // all.
        var commands = new DrawListBuilder().Build(_ui.Engine).Commands.Where(c => c.Source == ring).ToArray();

        if (triangles == 0)
        {
            Assert.Empty(commands);
            return;
        }
        var cmd = Assert.Single(commands);
        // Each triangle is stored as four vertices. The expected counts are one triangle per
        // eighth of a turn begun: 0.3 * 8 = 2.4 gives 3. That sweep is 108 degrees, 18 past three
        // o'clock, so it dips 100 * tan(18°), about 32.5, below 540.
        Assert.Equal(triangles * 4, cmd.VertexCount);
        // The third argument is a tolerance in pixels here, not a number of decimals.
        Assert.Equal(x, cmd.Bounds.X, 0.5f);
        Assert.Equal(y, cmd.Bounds.Y, 0.5f);
        Assert.Equal(w, cmd.Bounds.Width, 0.5f);
        Assert.Equal(h, cmd.Bounds.Height, 0.5f);
    }
}
