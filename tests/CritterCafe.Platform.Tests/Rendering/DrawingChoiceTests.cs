/*
 * Checks the decisions that save work when a frame is drawn: where drawing can start because an
 * opaque picture hides what came before, whether a picture is fully opaque, and when a texture
 * needs mipmaps. The cover tests build a DrawList by hand through Frame, then call Cover, which
 * passes it to OpaqueCover.Find with the screen rectangle and a rule that treats paths starting
 * with "opaque" as opaque. The sampling tests call TextureSampling for a single quad and
 * MipmapTracker for a run of frames.
 */
using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

/// <summary>What the renderer may leave out of a frame, and how it samples a texture.</summary>
public sealed class DrawingChoiceTests
{
    private static readonly RectangleF ScreenRect = new(0f, 0f, Screen.Width, Screen.Height);
    private static readonly Color Opaque = Color.White;

    /// <summary>A list of one-quad commands, each a rectangle (or the given corners) of one texture.</summary>
    public sealed class Frame
    {
        internal DrawList List { get; } = new();

        internal Frame Quad(string texture, RectangleF r, Color? color = null, RectangleF? clip = null, float turn = 0f, Material? material = null)
        {
            var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            Vector2 Turned(float x, float y) => centre + Vector2.Transform(new Vector2(x, y) - centre, Matrix3x2.CreateRotation(turn));
            return Corners(texture, [Turned(r.X, r.YMax), Turned(r.XMax, r.YMax), Turned(r.XMax, r.Y), Turned(r.X, r.Y)], color, clip, material);
        }

        internal Frame Corners(string texture, Vector2[] corners, Color? color = null, RectangleF? clip = null, Material? material = null)
        {
            // Read before any vertex is added, so it is the index of this quad's first corner in
            // the shared vertex list. The command below claims four vertices whatever the array's
            // length, so callers must pass four corners.
            var first = List.VertexCount;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in corners)
            {
                List.AddVertex(new DrawVertex(p, Vector2.Zero, color ?? Opaque));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // Bounds is the upright box round the corners, so a turned quad's bounds can cover a
            // screen that the quad itself does not. Full turned by 0.05 gets bounds about 996 wide
            // to each side, against the screen's 960, yet a screen corner lies about 587 from the
            // centre along the quad's own upright axis, beyond its half height of 550.
            List.AddCommand(new DrawCommand
            {
                Source = texture, TexturePath = texture, FirstVertex = first, VertexCount = 4,
                Bounds = RectangleF.FromMinMax(min, max), Clip = clip, Material = material,
            });
            return this;
        }
    }

    private static readonly RectangleF Full = new(-10f, -10f, Screen.Width + 20f, Screen.Height + 20f);
    private static readonly RectangleF Card = new(100f, 100f, 300f, 200f);

    private static (int command, int vertex) Cover(Frame f) =>
        OpaqueCover.Find(f.List, path => path.StartsWith("opaque", StringComparison.Ordinal), ScreenRect);

    /// <summary>
    /// Each row holds the reason shown on failure, the quads to add, and the index of the command
    /// where drawing may start, or -1 when nothing covers the screen. In the second row the cartoon
    /// at index 2 wins over the street at 0, since the last cover hides the most.
    /// </summary>
    public static TheoryData<string, Func<Frame, Frame>, int> Frames() => new()
    {
        { "an opaque backdrop: the frame starts there", f => f.Quad("opaque/street", Full).Quad("sprite", Card), 0 },
        { "the last opaque layer hides the ones under it", f => f.Quad("opaque/street", Full).Quad("sprite", Card).Quad("opaque/cartoon", Full).Quad("sprite", Card), 2 },
        { "exactly the screen counts", f => f.Quad("sprite", Card).Quad("opaque/street", ScreenRect), 1 },
        { "a picture with transparent pixels hides nothing", f => f.Quad("opaque/street", Full).Quad("window", Full), 0 },
        { "a fading layer hides nothing", f => f.Quad("opaque/street", Full).Quad("opaque/cartoon", Full, Opaque with { A = 0.5f }), 0 },
        { "added light hides nothing", f => f.Quad("opaque/cartoon", Full, Opaque with { A = -1f }), -1 },
        { "a layer short of one edge hides nothing", f => f.Quad("opaque/street", ScreenRect with { Width = Screen.Width - 2f }), -1 },
        { "a turned layer leaves the corners bare", f => f.Quad("opaque/street", Full, turn: 0.05f), -1 },
        { "a clipped layer hides only its clip", f => f.Quad("opaque/street", Full, clip: Card), -1 },
        { "a masked layer lets the mask's holes through", f => f.Quad("opaque/street", Full, material: Masked()), -1 },
        { "nothing full screen", f => f.Quad("opaque/street", Card), -1 },
    };

    private static Material Masked()
    {
        var m = new Material();
        m.SetTexture(Material.MaskTexture, new Sprite("Sprite/Spot", new Vector2(64f, 64f)));
        return m;
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_starts_at_its_last_opaque_full_screen_quad(string why, Func<Frame, Frame> build, int expected)
    {
        var frame = build(new Frame());

        var (command, vertex) = Cover(frame);

        Assert.True(expected == command, why);
        // The vertex is an index into the whole list: for command 2 it is 8, as two quads of four
        // come before it.
        if (expected >= 0) Assert.Equal(frame.List.Commands[expected].FirstVertex, vertex);
    }

    [Fact]
    public void Within_a_batched_command_the_frame_starts_at_the_covering_quad()
    {
        // Two quads share one command, and only the second, from vertex 4, covers the screen. The
        // command's Bounds covers it too, so the answer must come from looking at the quads one by
        // one.
        var f = new Frame();
        f.List.AddVertex(new DrawVertex(new Vector2(100f, 300f), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(400f, 300f), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(400f, 100f), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(100f, 100f), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(Full.X, Full.YMax), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(Full.XMax, Full.YMax), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(Full.XMax, Full.Y), Vector2.Zero, Opaque));
        f.List.AddVertex(new DrawVertex(new Vector2(Full.X, Full.Y), Vector2.Zero, Opaque));
        f.List.AddCommand(new DrawCommand { Source = "both", TexturePath = "opaque/tiles", FirstVertex = 0, VertexCount = 8, Bounds = Full });

        Assert.Equal((0, 4), Cover(f));
    }

    [Theory]
    [InlineData(9, -1, true)]      // opaque, a whole number of vectors and then some
    [InlineData(9, 8, false)]     // the translucent pixel in the tail
    [InlineData(64, 3, false)]    // the translucent pixel among the vectors
    [InlineData(1, 0, false)]
    public void A_picture_is_opaque_only_when_every_pixel_is(int pixels, int translucentAt, bool opaque)
    {
        var rgba = new byte[pixels * 4];
        for (var i = 0; i < pixels; i++) rgba[i * 4 + 3] = 255;
        // Alpha is the fourth byte of each pixel. A value of 254, one short of full, must already
        // count as translucent; -1 leaves the picture untouched.
        if (translucentAt >= 0) rgba[translucentAt * 4 + 3] = 254;

        Assert.Equal(opaque, OpaqueCover.IsOpaque(rgba));
    }

    [Theory]
    [InlineData(300f, 200f, 300f, 200f, false)] // at its size
    [InlineData(310f, 190f, 300f, 200f, false)] // nearly
    [InlineData(600f, 400f, 300f, 200f, false)] // enlarged
    [InlineData(190f, 130f, 300f, 200f, false)] // somewhat smaller
    [InlineData(120f, 80f, 300f, 200f, true)]   // much smaller
    [InlineData(300f, 60f, 300f, 200f, true)]   // squashed flat on one side
    [InlineData(1f, 1f, 1f, 1f, false)]         // a one-pixel picture has nothing to filter
    public void A_texture_needs_mipmaps_only_when_drawn_much_smaller_than_its_pixels(float w, float h, float texW, float texH, bool mipmaps)
    {
        // The rows place the limit between 0.63 of the texture's size, still fine, and 0.4, too
        // small. One side is enough: 300 by 60 keeps the full width but only 0.3 of the height.
        Vector2[] corners = [new(10f, 10f), new(10f + w, 10f), new(10f + w, 10f + h), new(10f, 10f + h)];

        Assert.Equal(mipmaps, TextureSampling.NeedsMipmaps(corners, new Vector2(texW, texH)));
    }

    [Fact]
    public void Mipmaps_are_built_only_for_a_texture_shown_small_for_a_while_and_used_only_while_it_is()
    {
        var tracker = new MipmapTracker();
        long frame = 0;
        // Popping in from nothing, twice, with a full-size frame between: never long enough.
        for (var i = 0; i < MipmapTracker.FramesBeforeMipmaps - 1; i++) Assert.False(tracker.Draw(true, frame++));
        // One full-size frame must restart the count, as the two runs of small frames would
        // otherwise add up to the limit.
        Assert.False(tracker.Draw(false, frame++));
        for (var i = 0; i < MipmapTracker.FramesBeforeMipmaps - 1; i++) Assert.False(tracker.Draw(true, frame++));
        Assert.False(tracker.HasMipmaps);

        // This small frame completes an unbroken run of the required length, so mipmaps appear
        // here. After the full-size frame that follows, the next small one uses them without
        // waiting again.
        Assert.True(tracker.Draw(true, frame++));
        Assert.True(tracker.HasMipmaps);
        Assert.False(tracker.Draw(false, frame++));
        Assert.True(tracker.Draw(true, frame++));
    }
}
