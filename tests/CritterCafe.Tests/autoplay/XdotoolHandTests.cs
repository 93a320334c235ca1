/*
 * Checks the text commands that a hand writes for synthetic taps and drags. A hand-driven clock
 * and repeated polling stand in for real frames, and output is collected in a string, one line per
 * gesture.
 */
using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Autoplay;

public sealed class XdotoolHandTests
{
    [Fact]
    public void A_tap_becomes_a_plain_click_and_a_drag_a_press_moves_and_release_in_window_pixels()
    {
        var player = new SyntheticInput();
        var window = new WindowInput { Area = Letterbox.For(1280, 720) };
        var output = new StringWriter();
        var now = 0.0;
        var hand = new XdotoolHand(player, window, output, () => now);
        // Time moves on after each poll, so the first poll sees time zero.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                hand.Poll();
                now += 1.0 / 60.0;
            }
        }

        player.Tap(new Vector2(960f, 540f));
        Frames(3);
        player.Drag(new Vector2(0f, 0f), new Vector2(1920f, 1080f), 2);
        Frames(40);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal("mousemove --window %W 640 360 click 1", lines[0]);
        // The 1280 by 720 window scales by two thirds and y is flipped: (0, 0) becomes 0 720, and
        // the drag's midpoint (960, 540) becomes 640 360.
        Assert.StartsWith("mousemove --window %W 0 720 mousedown 1 sleep 0.017 mousemove --window %W 640 360", lines[1]);
        Assert.EndsWith("mousemove --window %W 1280 0 mouseup 1", lines[1]);
        Assert.Equal(0, window.Queue.PendingEdges); // the hand never feeds the game itself
    }
}
