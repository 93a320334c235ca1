/*
 * Plays the part of the window library: the tests call WindowInput with mouse and key events, then
 * let frames run and check what reached the game. Events gather in the window's queue, and each
 * Poll turns the oldest waiting edge into the input of one frame, so a press and its release are
 * seen in two different frames. The Frames helper makes one poll for each engine step. One test
 * skips the window and reads the queue directly, to see what every single poll returns.
 */
using System.Numerics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Tests.UI;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.Input;

public sealed class WindowInputTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// With an area of 1280 by 720 a window point is scaled by 1.5, so (640, 360) lands on (960,
    /// 540), where the tests put their button.
    /// </summary>
    private readonly WindowInput _window = new() { Area = Letterbox.For(1280, 720) };

    public void Dispose() => _ui.Dispose();

    private void Frames(int n)
    {
        // The class name is written out in part because inside this class the bare name Frames
        // means the method.
        for (var i = 0; i < n; i++) _ui.Engine.Step(Platform.Tests.Frames.Dt, _window.Queue.Poll());
    }


    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Taps_whose_press_and_release_all_arrive_within_one_frame_each_click_once(int taps)
    {
        var clicks = 0;
        _ui.Box("Button", new Vector2(960f, 540f), new Vector2(200f, 200f)).GameObject.AddComponent<Button>()
            .OnClick.AddListener(() => clicks++);
        Frames(1);

        // What the window library delivers between two frames for a quick click (or a burst of them) at the centre.
        var centre = new Vector2(640f, 360f);
        _window.MouseMoved(centre);
        for (var i = 0; i < taps; i++)
        {
            _window.MouseButton(WindowInput.LeftButton, WindowInput.ActionPress, centre);
            _window.MouseButton(WindowInput.LeftButton, WindowInput.ActionRelease, centre);
        }
        // Each tap holds two edges and each edge takes a frame: five taps need ten frames, and two
        // more show that nothing follows.
        Frames(2 * taps + 2);

        Assert.Equal(taps, clicks);
        Assert.Equal(0, _window.Queue.PendingEdges);
    }

    [Fact]
    public void Other_buttons_and_a_release_without_a_press_are_ignored()
    {
        var clicks = 0;
        _ui.Box("Button", new Vector2(960f, 540f), new Vector2(200f, 200f)).GameObject.AddComponent<Button>()
            .OnClick.AddListener(() => clicks++);
        var centre = new Vector2(640f, 360f);
        _window.MouseButton(1, WindowInput.ActionPress, centre);
        _window.MouseButton(1, WindowInput.ActionRelease, centre);
        // The presses before this came from another button, so they must not count as a press that
        // this release could complete.
        _window.MouseButton(WindowInput.LeftButton, WindowInput.ActionRelease, centre);
        Frames(4);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Each_edge_gets_its_own_frame_at_the_place_it_happened_and_moves_between_frames_fold_into_the_latest()
    {
        var q = new InputEventQueue();
        var a = new Vector2(100f, 100f);
        var b = new Vector2(300f, 200f);
        q.PointerDown(a);
        q.PointerDown(a); // a second press while down (another device) is no new edge
        // This move never shows: the first poll reports the place of the press and the second that
        // of the release.
        q.PointerMoved(new Vector2(150f, 150f));
        q.PointerUp(b);
        q.PointerMoved(new Vector2(500f, 500f));

        // The touch list is valid for its own frame only, so each frame is looked at as it comes.
        var first = q.Poll();
        Assert.True(first.PointerPressed && first.PointerHeld && !first.PointerReleased);
        Assert.Equal(a, first.PointerPosition);
        Assert.Equal(TouchPhase.Began, first.Touches![0].Phase);
        var second = q.Poll();
        Assert.True(second.PointerReleased && !second.PointerHeld && !second.PointerPressed);
        Assert.Equal(b, second.PointerPosition);
        Assert.Equal(TouchPhase.Ended, second.Touches![0].Phase);
        var third = q.Poll();
        Assert.False(third.PointerPressed || third.PointerReleased || third.PointerHeld);
        Assert.Equal(new Vector2(500f, 500f), third.PointerPosition);
        Assert.Null(third.Touches);
    }

    [Theory]
    // key, modifiers, back presses, full screen toggles
    [InlineData(WindowInput.KeyEscape, 0, 1, 0)]
    [InlineData(WindowInput.KeyF11, 0, 0, 1)]
    [InlineData(WindowInput.KeyEnter, WindowInput.ModAlt, 0, 1)]
    [InlineData(WindowInput.KeyKeypadEnter, WindowInput.ModAlt, 0, 1)]
    [InlineData(WindowInput.KeyEnter, 0, 0, 0)]
    public void Keys_pressed_between_frames_are_each_counted(int key, int mods, int backs, int toggles)
    {
        _window.KeyPressed(key, mods);
        _window.KeyPressed(key, mods);
        // Three polls for two presses: the presses must not merge into one frame, and the third
        // poll must come back without one.
        var backFrames = Enumerable.Range(0, 3).Count(_ => _window.Queue.Poll().BackPressed);
        Assert.Equal(2 * backs, backFrames);
        Assert.Equal(2 * toggles, _window.TakeFullscreenToggles());
        // Taking the toggles also clears them, so a second call finds none.
        Assert.Equal(0, _window.TakeFullscreenToggles());
    }
}
