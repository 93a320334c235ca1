using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Input;

public sealed class PointerMappingTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();

    public void Dispose() => _engine.Dispose();

    [Theory]
    // window size, window point, expected reference screen point (origin bottom-left)
    [InlineData(1280, 720, 640, 360, 960, 540)]
    [InlineData(1280, 720, 0, 0, 0, 1080)]
    [InlineData(1920, 1200, 960, 60, 960, 1080)]   // bars above and below
    [InlineData(2000, 720, 360, 720, 0, 0)]       // bars left and right
    public void Window_points_map_through_the_letterbox_into_reference_pixels(int w, int h, float wx, float wy, float sx, float sy)
    {
        // For 1920 by 1200 the 16:9 picture is 1080 high, leaving bars of 60, so window y = 60 is
        // its top edge and maps to 1080. For 2000 by 720 it is 1280 wide, so window x = 360 is its
        // left edge and maps to 0.
        var box = Letterbox.For(w, h);
        var s = box.WindowToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        var back = box.ScreenToWindow(s);
        Assert.Equal(wx, back.X, 2);
        Assert.Equal(wy, back.Y, 2);
        Assert.Equal(16f / 9f, box.Width / box.Height, 3);
    }

    // A full-screen picture (a panel's dim) must reach every row and column of the area: an edge that falls inside
    // a pixel leaves that pixel row undrawn. A window of about 16:9 is covered (a few pixels past its edges) rather
    // than framed by bars a few pixels wide; any other window keeps its bars.
    [Theory]
    [InlineData(1000, 700, false)]
    [InlineData(801, 1300, false)]
    [InlineData(1920, 1200, false)]
    [InlineData(1366, 768, true)]
    [InlineData(1023, 577, true)]
    [InlineData(1194, 672, true)]
    [InlineData(1280, 720, true)]
    public void The_letterbox_lies_on_whole_pixels_and_covers_a_window_of_about_16_by_9(int w, int h, bool covers)
    {
        var box = Letterbox.For(w, h);
        foreach (var edge in new[] { box.X, box.Y, box.X + box.Width, box.Y + box.Height })
            Assert.Equal(MathF.Round(edge), edge, 3);
        Assert.Equal(box.Width / 1920f, box.Scale, 5);
        Assert.Equal(box.Height / 1080f, box.Scale, 5);
        if (covers)
        {
            Assert.True(box.X <= 0f && box.Y <= 0f && box.X + box.Width >= w && box.Y + box.Height >= h);
            Assert.True(box.X >= -16f && box.Y >= -9f && box.X + box.Width <= w + 16f && box.Y + box.Height <= h + 9f);
        }
        else
        {
            Assert.True(box.X >= 0f && box.Y >= 0f && box.X + box.Width <= w && box.Y + box.Height <= h);
            Assert.True(box.Width >= MathF.Min(w, h * 16f / 9f) - 16f);
        }
    }

    [Fact]
    public void The_main_camera_maps_the_reference_screen_onto_a_world_view_of_19_2_by_10_8_units()
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        Assert.Same(cam, Camera.Main);
        Assert.Equal(new Vector3(-9.6f, -5.4f, 0), cam.ScreenToWorldPoint(Vector2.Zero));
        Assert.Equal(new Vector3(9.6f, 5.4f, 0), cam.ScreenToWorldPoint(new Vector2(1920, 1080)));
        // The door of the entrance at (2.2, -4.8) sits 220 px right of the centre and 60 px above the bottom.
        var door = cam.WorldToScreenPoint(new Vector3(2.2f, -4.8f, 0));
        // The view is 10.8 units high on 1080 pixels, so 100 pixels a unit: x = 960 + 2.2 * 100
        // and y = (5.4 - 4.8) * 100.
        Assert.Equal(1180f, door.X, 2);
        Assert.Equal(60f, door.Y, 2);
        go.Transform.Position = new Vector3(1, 0, -10);
        // Half of 5.4 halves the view, so its left edge lies 4.8 units from the camera instead of
        // 9.6.
        cam.OrthographicSize = 2.7f;
        Assert.Equal(1f, cam.ScreenToWorldPoint(new Vector2(960, 540)).X, 4);
        Assert.Equal(1f - 4.8f, cam.ScreenToWorldPoint(Vector2.Zero).X, 4);
    }

    [Fact]
    public void A_synthetic_tap_reads_as_pressed_then_released_on_consecutive_frames()
    {
        var input = new SyntheticInput();
        input.Tap(new Vector2(100, 200));
        var states = new List<(bool pressed, bool held, bool released)>();
        for (var i = 0; i < 3; i++)
        {
            _engine.Step(Frames.Dt, input.Poll());
            states.Add((_engine.Input.PointerPressed, _engine.Input.PointerHeld, _engine.Input.PointerReleased));
        }
        // The press frame also reads as held; the release frame does not. The third frame shows
        // that neither edge lingers.
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, states);
        Assert.Equal(new Vector2(100, 200), _engine.Input.PointerPosition);
    }
}
