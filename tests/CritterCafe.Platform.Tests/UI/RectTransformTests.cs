/*
 * Checks the layout arithmetic that places a UI element inside its parent: anchors, pivot, offsets
 * and size give a rect and a local position, and moving the transform feeds back into the anchored
 * position. Most tests hang a child under one 400x200 panel at the middle of the canvas, so
 * expected numbers can be worked out from its corners at (-200, -100) and (200, 100). The last
 * test uses the canvases themselves, both the overlay one and one seen by a camera.
 */
using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so a test may resize this panel without
    /// affecting the others.
    /// </summary>
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        // A 400x200 panel in the middle of the screen, pivot at its centre.
        _parent = RectTransform.Create("Panel", _ui.Canvas.Transform, new Vector2(400f, 200f));
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    // anchors min, max        pivot      anchored   size delta   -> rect in own pixels (x, y, w, h)   local position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, -190f, -80f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, -100f, -50f, 100f, 50f, 190f, 90f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 30f, -200f, 0f, 400f, 30f, 0f, -95f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 1f, 0f, 0f, 10f, 0f, 0f, -200f, 210f, 200f, -100f, 100f)]
    public void The_rect_follows_the_anchors_pivot_and_offsets_in_the_parent_s_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float ax, float ay, float dx, float dy,
        float rx, float ry, float rw, float rh, float lx, float ly)
    {
        var child = RectTransform.Create("Child", _parent.Transform);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(dx, dy);
        child.AnchoredPosition = new Vector2(ax, ay);

        // Size is the anchor span plus the size delta. In the last row the anchors span half of
        // 400, so the width is 200 + 10 = 210, and the height is the full 200. A pivot of (0, 1)
        // puts the origin at the top left, hence y from -200 to 0.
        Assert.Equal(new RectangleF(rx, ry, rw, rh), child.Rect);
        // The local position is the anchor point plus the anchored position, measured from the
        // parent's pivot. In the second row that is (-200, -100) + (10, 20) = (-190, -80).
        Assert.Equal(new Vector3(lx, ly, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_s_size_and_keeps_its_margins()
    {
        var child = RectTransform.Create("Child", _parent.Transform);
        child.Stretch();
        // Offsets are the distances of the lower-left and upper-right corners from their anchors,
        // so inward margins at the upper right are negative: 400 - 10 - 30 = 360 and 200 - 20 - 40
        // = 140.
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Vector2(360f, 140f), child.Size);

        // No frame is run after this, so the child's size must already be right when it is next
        // read.
        _parent.SizeDelta = new Vector2(600f, 300f);

        Assert.Equal(new Vector2(560f, 240f), child.Size);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // The panel spans 660..1260 x 390..690 on the overlay canvas.
        Assert.Equal(new Vector3(670f, 410f, 0f), corners[0]);
        // Corner 0 is the lower left and corner 2 the upper right: 1260 - 30 = 1230 and 690 - 40 =
        // 650.
        Assert.Equal(new Vector3(1230f, 650f, 0f), corners[2]);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_the_other_way_round()
    {
        var child = RectTransform.Create("Child", _parent.Transform, new Vector2(50f, 50f));
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(25f, 25f);
        Assert.Equal(new Vector3(-175f, -75f, 0f), child.Transform.LocalPosition);

        child.Transform.LocalPosition = new Vector3(0f, 0f, 0f); // a tween moving it to the panel's centre
        // The anchor is the panel's lower-left corner, so the centre lies 0 - (-200) = 200 and 0 -
        // (-100) = 100 from it.
        Assert.Equal(new Vector2(200f, 100f), child.AnchoredPosition);

        child.AnchoredPosition = new Vector2(0f, 0f);
        Assert.Equal(new Vector3(-200f, -100f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_screen_canvas_is_the_reference_screen_and_a_camera_canvas_lies_in_the_camera_s_view()
    {
        Assert.Equal(new RectangleF(-960f, -540f, 1920f, 1080f), _ui.Canvas.RectTransform.Rect);
        Assert.Equal(new Vector3(960f, 540f, 0f), _ui.Canvas.Transform.Position);

        var cam = _ui.Engine.MainCamera!;
        cam.Transform.Position = new Vector3(2f, 1f, -10f);
        var inView = Canvas.Create("InView", CanvasRenderMode.ScreenSpaceCamera);
        var button = RectTransform.Create("Button", inView.Transform, new Vector2(100f, 100f));
        button.AnchorMin = button.AnchorMax = Vector2.Zero;
        button.AnchoredPosition = new Vector2(1160f, 540f); // 200 px right of the screen's centre
        _ui.Frame();

        // Its world position is in world units: an effect made "at the button" appears on it.
        var p = button.Transform.Position;
        // The camera looks at x = 2 and the button is 200 pixels to the right, which makes 4: one
        // world unit is 100 pixels here. At y the button is level with the camera, so it stays at
        // 1.
        Assert.Equal(4f, p.X, 4);
        Assert.Equal(1f, p.Y, 4);
        // Going back to the screen must cancel the camera's offset and give the pixel position set
        // above.
        Assert.Equal(new Vector2(1160f, 540f), RectTransformUtility.LocalPointToScreen(button, Vector2.Zero));
    }
}
