/*
 * Checks the exact overlap tests between polygons and circles, apart from the engine and its
 * bodies. Square and Circle build ColliderGeometry values directly in world space, and Geometry2D
 * compares them. Outlines that touch count as overlapping, and shapes without area are marked
 * invalid and match nothing.
 */
using System.Numerics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Platform.Tests.Physics;

public sealed class GeometryTests
{
    private static readonly Vector2[] UnitSquare = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    private static ColliderGeometry Square(float x, float y, float size = 1f, float degrees = 0f)
    {
        var g = new ColliderGeometry();
        // With row vectors the leftmost matrix applies first: scale, turn, then move. The square
        // therefore turns about its own centre, and (x, y) is where that centre ends up.
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, 0f);
        g.SetPolygon(UnitSquare, Vector2.Zero, m);
        return g;
    }

    private static ColliderGeometry Circle(float x, float y, float r)
    {
        var g = new ColliderGeometry();
        g.SetCircle(new Vector2(x, y), r);
        return g;
    }

    // Each case has boxes that overlap, so only the exact test can tell them apart.
    [Theory]
    [InlineData("edges touching", true)]
    [InlineData("a hair apart", false)]
    [InlineData("diamond beside a square's corner", false)]
    [InlineData("diamond's tip in the square", true)]
    [InlineData("circle off a corner", false)]
    [InlineData("circle on a corner", true)]
    [InlineData("circle wholly inside", true)]
    [InlineData("square wholly inside a circle", true)]
    [InlineData("square wholly inside a square", true)]
    [InlineData("circles apart diagonally", false)]
    public void Shapes_overlap_only_where_their_outlines_do(string which, bool expected)
    {
        // The numbers sit close to the limits. A unit diamond reaches 0.707 from its centre, so at
        // x = 1.15 its tip is at 0.443, inside the square's edge at 0.5. A circle at (0.9, 0.9) is
        // 0.566 from the corner and misses with radius 0.5; at (0.8, 0.8) it is 0.424 away and
        // hits.
        var (a, b) = which switch
        {
            "edges touching" => (Square(0f, 0f), Square(1f, 0f)),
            "a hair apart" => (Square(0f, 0f), Square(1.01f, 0f)),
            "diamond beside a square's corner" => (Square(0f, 0f), Square(1.1f, 1.1f, 1f, 45f)),
            "diamond's tip in the square" => (Square(0f, 0f), Square(1.15f, 0f, 1f, 45f)),
            "circle off a corner" => (Square(0f, 0f), Circle(0.9f, 0.9f, 0.5f)),
            "circle on a corner" => (Square(0f, 0f), Circle(0.8f, 0.8f, 0.5f)),
            "circle wholly inside" => (Square(0f, 0f, 4f), Circle(0.5f, 0f, 0.5f)),
            "square wholly inside a circle" => (Circle(0f, 0f, 3f), Square(0.5f, 0.5f)),
            "square wholly inside a square" => (Square(0f, 0f, 5f, 30f), Square(0.2f, 0.1f)),
            "circles apart diagonally" => (Circle(0f, 0f, 1f), Circle(1.5f, 1.5f, 1f)),
            _ => throw new ArgumentException(which),
        };
        Assert.Equal(expected, Geometry2D.Overlaps(a, b));
        // Swapping the arguments must not change the answer, which also covers both orders of the
        // mixed circle and polygon cases.
        Assert.Equal(expected, Geometry2D.Overlaps(b, a));
    }

    [Fact]
    public void Degenerate_outlines_take_part_in_nothing()
    {
        var line = new ColliderGeometry();
        line.SetPolygon(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f) }, Vector2.Zero, Matrix4x4.Identity);
        var flat = Square(0f, 0f);
        // Refills a geometry that was valid, so validity has to be worked out again on each
        // SetPolygon. The zero y scale squashes the square to a segment.
        flat.SetPolygon(UnitSquare, Vector2.Zero, Matrix4x4.CreateScale(1f, 0f, 1f));

        Assert.False(line.IsValid);
        Assert.False(flat.IsValid);
        // The line runs through this square, so only its being invalid can make the answer false.
        // Likewise, the point below lies on the squashed segment.
        Assert.False(Geometry2D.Overlaps(line, Square(0f, 0f, 3f)));
        Assert.False(Geometry2D.ContainsPoint(flat, Vector2.Zero));
        Assert.False(Circle(0f, 0f, 0f).IsValid);
    }
}
