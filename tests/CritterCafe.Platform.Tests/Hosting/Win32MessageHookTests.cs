using System.Numerics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Hosting;

/// <summary>What the window messages Windows queues mean to the game, read as the subclassed window procedure reads them.</summary>
public sealed class Win32MessageHookTests
{
    private const uint KillFocus = 0x0008, KeyDown = 0x0100, SystemKeyDown = 0x0104;
    private const uint ButtonDown = 0x0201, ButtonUp = 0x0202, DoubleClick = 0x0203, RightDown = 0x0204;

    private readonly WindowInput _window = new() { Area = Letterbox.For(1280, 720) };

    private static IntPtr Point(int x, int y) => (IntPtr)(((y & 0xFFFF) << 16) | (x & 0xFFFF));

    private void Send(uint message, int wParam, IntPtr lParam) => Win32MessageHook.Deliver(_window, message, (UIntPtr)wParam, lParam);

    [Fact]
    public void Quick_clicks_queued_between_two_frames_each_arrive_in_order_where_they_happened()
    {
        Send(ButtonDown, 1, Point(100, 200));
        Send(ButtonUp, 0, Point(100, 200));
        Send(DoubleClick, 1, Point(-20, 700)); // the second click of a double click; a held button is followed outside
        Send(RightDown, 2, Point(5, 5));
        Send(ButtonUp, 0, Point(-20, 700));

        var first = _window.Area.WindowToScreen(new Vector2(100, 200));
        var outside = _window.Area.WindowToScreen(new Vector2(-20, 700));
        var frames = Enumerable.Range(0, 4).Select(_ => _window.Queue.Poll()).Select(f => (f.PointerPressed, f.PointerReleased, f.PointerPosition)).ToArray();
        Assert.Equal(new[]
        {
            (true, false, first),
            (false, true, first),
            (true, false, outside),
            (false, true, outside),
        }, frames);
    }

    [Fact]
    public void Losing_focus_lets_go_of_a_held_press()
    {
        Send(ButtonDown, 1, Point(300, 300));
        Send(KillFocus, 0, 0);
        Assert.True(_window.Queue.Poll().PointerPressed);
        Assert.True(_window.Queue.Poll().PointerReleased);
        Send(KillFocus, 0, 0);
        Assert.Equal(0, _window.Queue.PendingEdges);
    }

    [Theory]
    // message, virtual key, lParam flags, back presses, full screen toggles
    [InlineData(KeyDown, 0x1B, 0L, 1, 0)] // Escape
    [InlineData(KeyDown, 0x1B, 1L << 30, 0, 0)] // Escape held: a repeat
    [InlineData(KeyDown, 0x7A, 0L, 0, 1)] // F11
    [InlineData(SystemKeyDown, 0x7A, 1L << 29, 0, 1)] // Alt+F11
    [InlineData(SystemKeyDown, 0x0D, 1L << 29, 0, 1)] // Alt+Enter
    [InlineData(SystemKeyDown, 0x0D, (1L << 29) | (1L << 24), 0, 1)] // Alt+Enter on the keypad
    [InlineData(KeyDown, 0x0D, 0L, 0, 0)] // Enter alone
    [InlineData(SystemKeyDown, 0x0D, 0L, 0, 0)] // F10 menu mode, then Enter: no Alt
    [InlineData(KeyDown, 0x41, 0L, 0, 0)] // a letter
    public void Keys_become_back_presses_and_full_screen_toggles(uint message, int key, long flags, int backs, int toggles)
    {
        Send(message, key, (IntPtr)flags);
        Assert.Equal(backs, Enumerable.Range(0, 2).Count(_ => _window.Queue.Poll().BackPressed));
        Assert.Equal(toggles, _window.TakeFullscreenToggles());
    }
}
