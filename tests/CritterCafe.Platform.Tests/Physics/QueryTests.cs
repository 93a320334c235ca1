/*
 * Checks the point and ray queries of Physics2D: which collider they return first, which ones they
 * skip, and what a hit reports. Each test fills a fresh scene, then asks without stepping a frame,
 * so the answers must come from the objects' current transforms and settings. Drawn stacks unit
 * boxes at the origin, where drawing order, layer or an on/off state tells them apart. The point
 * queries rank by what is drawn on top, while rays with a direction rank by distance.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private BoxCollider2D Drawn(string name, int? sortingOrder)
    {
        var box = _scene.Box(name, Vector2.Zero, Vector2.One);
        // A null order leaves the renderer out altogether, which is not the same as order 0: the
        // box then has nothing drawn to rank it by.
        if (sortingOrder is { } order) box.GameObject.AddComponent<SpriteRenderer>().SortingOrder = order;
        return box;
    }

    // "Another collider above the one to grab blocks the grab": the first collider is the one drawn on top.
    [Theory]
    [InlineData(5, 2, "First")] // the higher sorting order wins, whatever came first
    [InlineData(2, 5, "Second")]
    [InlineData(3, 3, "Second")] // equal orders: the later one in the hierarchy is drawn on top
    [InlineData(null, 0, "Second")] // a collider with nothing drawn lies below every drawn one
    [InlineData(0, null, "First")]
    public void The_point_query_returns_the_collider_drawn_on_top(int? firstOrder, int? secondOrder, string expected)
    {
        _scene.MainCamera();
        Drawn("First", firstOrder);
        Drawn("Second", secondOrder);

        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f))?.Name);
        Assert.Equal(expected, Physics2D.RaycastScreenPoint(PhysicsScene.ScreenOf(new Vector2(0.1f, 0.1f))).Collider?.Name);
        // A zero direction makes the ray a point test, so the hit is the top-most collider and
        // must agree with the two queries above.
        Assert.Equal(expected, Physics2D.Raycast(new Vector2(0.1f, 0.1f), Vector2.Zero, 1f).Collider?.Name);
    }

    [Fact]
    public void A_collider_drawn_in_a_higher_band_lies_above_any_sorting_order_of_a_lower_one()
    {
        _scene.MainCamera();
        Drawn("Step", 900);
        var film = Drawn("Film", -5);
        // The band is compared before the order, which is why -5 ends up above 900.
        film.GetComponent<SpriteRenderer>()!.Layer = DrawLayer.Cartoon;

        Assert.Equal(new[] { "Film", "Step" }, Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f)).Select(c => c.Name));
    }

    [Fact]
    public void A_collider_takes_the_order_of_the_renderer_above_it_or_of_its_highest_drawn_child()
    {
        var parent = _scene.Object("Item", Vector2.Zero);
        parent.AddComponent<SpriteRenderer>().SortingOrder = 10;
        var handle = new GameObject(_scene.Engine, "Handle");
        handle.Transform.SetParent(parent.Transform, false);
        handle.AddComponent<CircleCollider2D>();
        var armature = _scene.Box("Armature", Vector2.Zero, Vector2.One);
        var slot = new GameObject(_scene.Engine, "Slot");
        slot.Transform.SetParent(armature.Transform, false);
        var slotRenderer = slot.AddComponent<SpriteRenderer>();
        slotRenderer.SortingOrder = 8;
        Drawn("Board", 9);

        // Neither Handle nor Armature has its own renderer: Handle takes 10 from its parent and
        // Armature 8 from its child, with Board at 9 between them. Raising the slot to 12 reorders
        // the next query at once.
        Assert.Equal("Handle", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
        slotRenderer.SortingOrder = 12;
        Assert.Equal(new[] { "Armature", "Handle", "Board" }, Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
    }

    [Fact]
    public void Queries_skip_switched_off_colliders_and_layers_outside_the_mask_but_hit_triggers()
    {
        var top = Drawn("Top", 9);
        var hidden = Drawn("Hidden", 8);
        Drawn("Trigger", 7).IsTrigger = true;
        var other = Drawn("OtherLayer", 6);
        other.GameObject.Layer = 4;
        var ignored = Drawn("IgnoreRaycast", 20);
        // Order 20 would put this box on top of the others, so its absence from the default
        // results shows that the default mask leaves the layer out; AllLayers brings it back.
        ignored.GameObject.Layer = LayerMask.IgnoreRaycastLayer;

        top.Enabled = false;
        hidden.GameObject.SetActive(false);

        Assert.Equal("Trigger", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
        Assert.Equal("OtherLayer", Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask(4))?.Name);
        Assert.Equal("IgnoreRaycast", Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers)?.Name);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask(3, 5)));
        Assert.Equal(new[] { "Trigger", "OtherLayer" }, Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
    }

    [Fact]
    public void Queries_see_objects_where_they_are_now_rotated_and_scaled_with_their_parents()
    {
        var parent = _scene.Object("Parent", new Vector2(2f, 0f));
        var box = _scene.Box("Box", Vector2.Zero, new Vector2(2f, 0.2f));
        box.Transform.SetParent(parent.Transform, false);
        box.Offset = new Vector2(1f, 0f); // reaches from the parent to 2 units right of it

        Assert.True(box.OverlapPoint(new Vector2(3.9f, 0f)));

        // The box covers local x 0 to 2 and y -0.1 to 0.1. Turned by 90 degrees and scaled by 1.5
        // about (2, 0), it stands from y 0 to 3 and from x 1.85 to 2.15, so (3.9, 0) falls outside
        // and the bounds centre on (2, 1.5).
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        Assert.False(box.OverlapPoint(new Vector2(3.9f, 0f)));
        Assert.True(box.OverlapPoint(new Vector2(2f, 2.9f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2.1f, 2.9f)));
        var bounds = box.Bounds;
        Assert.Equal(2f, bounds.Center.X, 3);
        Assert.Equal(1.5f, bounds.Center.Y, 3);
        Assert.Equal(3f, bounds.Size.Y, 3);
    }

    [Fact]
    public void A_ray_reports_the_nearest_collider_with_point_normal_and_distance()
    {
        _scene.Box("Near", new Vector2(3f, 0f), Vector2.One);
        _scene.Circle("Far", new Vector2(6f, 0f), 0.5f);
        _scene.Box("Behind", new Vector2(-3f, 0f), Vector2.One);

        // The direction has length 2, yet the expected distance is 2.5, the gap to the box face at
        // x 2.5: distance is in world units and not in multiples of the direction.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2f, 0f));
        Assert.True(hit);
        Assert.Equal("Near", hit.Collider!.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(2.5f, hit.Point.X, 4);
        Assert.Equal(-1f, hit.Normal.X, 4);

        Assert.Equal(new[] { "Near", "Far" }, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.Collider!.Name));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.Equal("Far", Physics2D.Raycast(new Vector2(6f, 3f), -Vector2.UnitY).Collider?.Name);
        Assert.Equal(2.5f, Physics2D.Raycast(new Vector2(6f, 3f), -Vector2.UnitY).Distance, 4);

        // Starting inside a collider counts as a hit at distance 0.
        var inside = Physics2D.Raycast(new Vector2(3.2f, 0f), Vector2.UnitX);
        Assert.Equal(("Near", 0f), (inside.Collider?.Name, inside.Distance));
    }
}
