using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Input;

public sealed class WindowPlacementTests
{
    private static readonly WindowBounds Laptop = new(0, 0, 1366, 768);
    private static readonly WindowBounds Right = new(1366, 0, 1920, 1080);

    [Theory]
    // saved width, height, x (or -9999 for none), y, expected x, y, width, height
    [InlineData(1280, 720, -9999, 0, 43, 40, 1280, 720)]          // first start: centred below the title bar
    [InlineData(1000, 600, 50, 60, 50, 60, 1000, 600)]            // where it was left
    [InlineData(1280, 720, 500, 300, 78, 40, 1280, 720)]          // hanging off the bottom right: pulled back on
    [InlineData(1280, 720, 900, 500, 1374, 352, 1280, 720)]       // across both, centre on the second: wholly onto it
    [InlineData(1280, 720, -400, -30, 8, 40, 1280, 720)]          // title bar above the screen
    [InlineData(1920, 1080, 0, 0, 8, 40, 1280, 720)]              // the size a maximised window had: shrunk to fit
    [InlineData(1280, 720, 1500, 100, 1500, 100, 1280, 720)]      // on the second monitor: stays there
    [InlineData(1280, 720, 5000, 3000, 78, 40, 1280, 720)]        // a monitor that is gone: back on the primary
    [InlineData(100, 50, 10, 60, 10, 60, 320, 180)]               // never smaller than the least size
    [InlineData(65536, 36864, 0, 0, 8, 40, 1280, 720)]            // a size no window system can open: fitted
    [InlineData(1280, 720, -2090737024, 5, 43, 40, 1280, 720)]    // a garbage place saved at a close: centred
    public void The_window_opens_wholly_on_a_monitor(int w, int h, int x, int y, int ex, int ey, int ew, int eh)
    {
        (int, int)? at = x == -9999 ? null : (x, y);
        var placed = WindowPlacement.Fit((w, h), at, new[] { Laptop, Right });
        Assert.Equal(new WindowBounds(ex, ey, ew, eh), placed);
    }

    [Fact]
    public void Only_sizes_a_window_can_open_with_and_places_the_window_system_can_hold_are_taken()
    {
        Assert.Equal((WindowPlacement.MaxSide, WindowPlacement.MinHeight), WindowPlacement.Openable((70000, -5)));
        Assert.Equal((WindowPlacement.MaxSide, WindowPlacement.MaxSide / 2), WindowPlacement.Openable((65536, 32768)));
        Assert.True(WindowPlacement.IsPlausible(new WindowBounds(-1366, 0, 1280, 720)));
        Assert.False(WindowPlacement.IsPlausible(new WindowBounds(-2090737024, 0, 1280, 720)));
        Assert.False(WindowPlacement.IsPlausible(new WindowBounds(0, 0, 0, 720)));
        Assert.False(WindowPlacement.IsPlausible(new WindowBounds(0, 0, 1280, 65536)));
    }
}
