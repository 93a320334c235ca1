/*
 * Checks the list of draw commands that DrawListBuilder makes from an engine's scene: which
 * renderers and canvases appear, in what order, where on screen and in which colours. Each test
 * owns an engine with a main camera, adds objects, often through Sprite or UiImage, and calls
 * Build, which makes a new list from the state at that moment. Order is compared through Names,
 * positions as pixel rectangles. Tests of pure order switch batching off, because batching may
 * move a command forward to join an earlier one of its texture.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();

    public DrawListTests()
    {
        var cam = new GameObject(_engine, "Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
    }

    public void Dispose() => _engine.Dispose();

    private SpriteRenderer Sprite(string name, int order = 0, Vector2? at = null, string? texture = null, Transform? parent = null, Vector2? size = null)
    {
        var go = new GameObject(_engine, name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so the position is a world one even for a child: a sprite with no
        // position given lands at the origin wherever its parent is.
        go.Transform.Position = new Vector3(at ?? Vector2.Zero, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        // Without an explicit texture each name gets its own path, so differently named sprites do
        // not batch together by accident. The size is in pixels, and 100 of them make one world
        // unit.
        sr.Sprite = new Sprite(texture ?? "Sprite/" + name, size ?? new Vector2(100f, 100f));
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Takes the source's text up to the first space, so object names in these tests must not
    /// contain one.
    /// </summary>
    private static string[] Names(DrawList list) => list.Commands.Select(c => c.Source.ToString()!.Split(' ')[0]).ToArray();

    private DrawList Build(bool batching = true) => new DrawListBuilder { Batching = batching }.Build(_engine);

    [Fact]
    public void The_world_is_drawn_by_sorting_order_then_hierarchy_order_and_z_plays_no_part()
    {
        var a = Sprite("A");
        Sprite("B", order: -1);
        Sprite("C", parent: a.Transform);
        Sprite("D");
        var kept = Sprite("E");
        _engine.DontDestroyOnLoad(kept.GameObject);
        var front = Sprite("F", order: 5);
        front.Transform.Position = new Vector3(0f, 0f, -100f);
        Sprite("Hidden").Visible = false;
        Sprite("Disabled").Enabled = false;
        Sprite("Inactive").GameObject.SetActive(false);
        var a2 = Sprite("A2", parent: a.Transform);
        a2.Transform.SetAsFirstSibling();

        // B's order of -1 puts it first and F's 5 last, even with F at z -100. The rest share
        // order 0 and follow the hierarchy depth first, with A2 ahead of C because it was made the
        // first sibling.
        Assert.Equal(new[] { "B", "A", "A2", "C", "D", "E", "F" }, Names(Build(batching: false)));
    }

    [Fact]
    public void Screen_canvases_come_after_the_whole_world_and_world_canvases_sort_with_the_renderers()
    {
        Sprite("Top", order: 100);
        var screen = Canvas.Create("Screen", sortingOrder: -10);
        UiImage(screen.Transform, "ScreenImage");
        var world = Canvas.Create("World", CanvasRenderMode.WorldSpace, sortingOrder: 50);
        world.RectTransform.SizeDelta = new Vector2(200f, 200f);
        world.Transform.LocalScale = new Vector3(0.01f);
        UiImage(world.Transform, "WorldImage");
        Sprite("Low", order: 0);

        Assert.Equal(new[] { "Low", "WorldImage", "Top", "ScreenImage" }, Names(Build(batching: false)));
    }

    // A counter over the film that ends a dish, a panel under the finger of the step behind it: each band is drawn
    // wholly above the ones below, whatever the sorting orders, and a hint drawn in its owner's band stays under a
    // panel opened over that owner.
    [Fact]
    public void Bands_are_drawn_wholly_above_lower_ones_whatever_the_sorting_orders()
    {
        var counter = Canvas.Create("Counter", sortingOrder: 500);
        UiImage(counter.Transform, "Coins");
        var panel = Canvas.Create("Panel", sortingOrder: -50, layer: DrawLayer.Panel);
        UiImage(panel.Transform, "Card");
        var stepHint = Canvas.Create("StepHint", sortingOrder: 1000, layer: DrawLayer.Hud);
        UiImage(stepHint.Transform, "StepFinger");
        var film = Sprite("Film", order: -100);
        film.Layer = DrawLayer.Cartoon;
        var filmUi = Canvas.Create("FilmUi", sortingOrder: -100, layer: DrawLayer.Cartoon);
        UiImage(filmUi.Transform, "Skip");
        Sprite("Step", order: 10_000);
        var world = Canvas.Create("Board", CanvasRenderMode.WorldSpace, sortingOrder: 1);
        world.RectTransform.SizeDelta = new Vector2(200f, 200f);
        world.Transform.LocalScale = new Vector3(0.01f);
        UiImage(world.Transform, "BoardImage");

        var list = Build(batching: false);
        // Within the world, BoardImage at 1 precedes Step at 10000, yet both lie under the screen
        // canvases. Card at -50 still covers StepFinger at 1000, and Film at -100 covers Card,
        // because the band is compared first.
        Assert.Equal(new[] { "BoardImage", "Step", "Coins", "StepFinger", "Card", "Film", "Skip" }, Names(list));
        // A film in a high band still goes through the camera; the UI around it stays in screen pixels.
        Assert.Equal(new[] { false, false, true, true, true, false, true }, list.Commands.Select(c => c.IsScreenSpace).ToArray());
    }

    private static void UiImage(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent, new Vector2(100f, 100f));
        rt.GameObject.AddComponent<Image>();
    }

    [Fact]
    public void A_sprite_joins_an_earlier_one_of_its_texture_only_when_nothing_in_between_overlaps_it()
    {
        Sprite("X", at: new Vector2(-5f, 0f), texture: "Sprite/a");
        var y = Sprite("Y", at: new Vector2(0f, 0f), texture: "Sprite/b");
        Sprite("Z", at: new Vector2(5f, 0f), texture: "Sprite/a");

        var apart = Build();
        // Z moves ahead of Y to sit next to X, which shares its texture. The list still holds
        // three commands; BatchCount counts the two runs of equal texture.
        Assert.Equal(new[] { "X", "Z", "Y" }, Names(apart));
        Assert.Equal(2, apart.BatchCount);

        y.Transform.Position = new Vector3(4.5f, 0f, 0f); // now Y lies under Z
        // Y now spans x 4 to 5 and Z 4.5 to 5.5, so drawing Z earlier would put it under Y and
        // show the wrong picture.
        var overlapping = Build();
        Assert.Equal(new[] { "X", "Y", "Z" }, Names(overlapping));
        Assert.Equal(3, overlapping.BatchCount);
    }

    [Fact]
    public void Sprites_land_on_screen_through_the_camera_at_100_pixels_a_unit_and_zoom_with_it()
    {
        Sprite("S", at: new Vector2(1f, 0f), size: new Vector2(200f, 100f));
        var bounds = Build().Commands.Single().Bounds;
        AssertRect(new RectangleF(960f, 490f, 200f, 100f), bounds);

        var cam = _engine.MainCamera!;
        // The screen then shows half the height, so a unit takes 200 pixels. With the camera moved
        // onto the sprite, its centre is the screen centre (960, 540), and the 400 by 200 picture
        // starts at (760, 440).
        cam.OrthographicSize = 2.7f; // twice as close
        cam.Transform.Position = new Vector3(1f, 0f, -10f);
        AssertRect(new RectangleF(760f, 440f, 400f, 200f), Build().Commands.Single().Bounds);
    }

    [Fact]
    public void Flipping_mirrors_the_picture_and_colours_multiply_with_the_material()
    {
        var sr = Sprite("S", size: new Vector2(100f, 100f));
        sr.FlipX = true;
        sr.Color = new Color(1f, 0.5f, 1f, 0.8f);
        sr.Material.Color = new Color(0.5f, 1f, 1f, 0.5f);

        var list = Build();
        var cmd = list.Commands.Single();
        var v = list.Vertices.Skip(cmd.FirstVertex).Take(cmd.VertexCount).ToArray();
        Assert.True(v[0].Position.X > v[1].Position.X, "the picture's left edge is drawn on the right");
        Assert.Equal(0f, v[0].Uv.X, 4);
        // Channels multiply one by one: green is 0.5 times 1, and alpha is 0.8 times 0.5, which
        // gives 0.4.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.4f), v[0].Color);
    }

    [Fact]
    public void Things_wholly_off_screen_are_left_out()
    {
        // The view reaches 9.6 units to each side. On spans 8.5 to 9.5, and Off spans 10.5 to
        // 11.5, beyond the edge.
        Sprite("On", at: new Vector2(9f, 0f));
        Sprite("Off", at: new Vector2(11f, 0f));

        Assert.Equal(new[] { "On" }, Names(Build()));
    }

    [Fact]
    public void A_renderer_s_own_material_is_a_copy_of_the_shared_one()
    {
        var shared = new Material("Shared") { Color = Color.Red };
        var a = Sprite("A");
        var b = Sprite("B");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        a.Material.Color = Color.Blue;

        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.Material);

        // The clone must get a separate material as well, or turning it green would recolour A.
        var copy = _engine.Instantiate(a.GameObject).GetComponent<SpriteRenderer>()!;
        copy.Material.Color = Color.Green;
        Assert.Equal(Color.Blue, a.Material.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_is_a_strip_with_round_caps_in_world_or_local_space(bool worldSpace)
    {
        var go = new GameObject(_engine, "Line");
        go.Transform.Position = new Vector3(1f, 1f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        line.Width = 0.2f;
        line.SetPositions(new[] { new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f) });

        var cmd = Build().Commands.Single();
        Assert.Equal(4 * 4, cmd.VertexCount); // two caps and two pieces, four corners each
        var centre = worldSpace ? new Vector2(960f, 540f) : new Vector2(1060f, 640f);
        var reach = 10f * 64f / 46f; // half the width, widened by the brush's clear rim
        AssertRect(new RectangleF(centre.X - 200f - reach, centre.Y - reach, 400f + 2f * reach, 2f * reach), cmd.Bounds);

        // Bounds uses the plain half width of 0.1 without the brush's rim: -2 less 0.1 is -2.1, or
        // -1.1 once the object's own x of 1 is added in local space.
        var b = line.Bounds!.Value;
        Assert.Equal(worldSpace ? -2.1f : -1.1f, b.X, 3);
    }

    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
