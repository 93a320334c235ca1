/*
 * Checks the hold-to-confirm gate: an action handed to it runs after one unbroken hold of full
 * length, and not after taps, short holds or a hold that slides off. Open puts the gate up with an
 * action that counts its runs in _passed, and the tests compare that count with the gate's open
 * state.
 */
using CritterCafe.Core;
using CritterCafe.Frontend.Menus;

namespace CritterCafe.Tests.Menus;

public sealed class ParentGateTests : MenusFixture
{
    private int _passed;

    private ParentGate Open()
    {
        Load(SceneNames.Entrance);
        var gate = ParentGate.Current!;
        gate.Ask(null, () => _passed++);
        Frames(1);
        return gate;
    }

    [Theory]
    [InlineData(1, 1, 0)]   // a tap
    [InlineData(2, 4, 6)]   // a quick double tap
    [InlineData(12, 3, 4)]  // a burst of taps
    [InlineData(1, 150, 0)] // held two and a half seconds, then let go
    public void Taps_and_short_holds_let_nothing_through(int presses, int heldFrames, int gapFrames)
    {
        var gate = Open();
        var at = Centre(gate._hold!);
        for (var i = 0; i < presses; i++)
        {
            Input.Press(at);
            // The longest row holds 150 of the 180 frames that three seconds take; the burst adds
            // up to 12 * 3 = 36.
            Frames(heldFrames);
            Input.Release();
            // The extra frame lets the release be polled even when the gap is 0.
            Frames(gapFrames + 1);
        }
        Frames(120); // the ring runs back

        Assert.Equal(0, _passed);
        Assert.True(gate.IsOpen);
        Assert.Equal(0f, gate.Progress);
    }

    [Fact]
    public void Holding_three_seconds_lets_the_action_through_once_even_while_the_game_is_paused()
    {
        var gate = Open();
        Engine.Time.TimeScale = 0f;
        Input.Press(Centre(gate._hold!));
        // Stops at frame 170 of 180, then 20 more cross the mark and go 10 past it, which would
        // expose a second run.
        Frames((int)(ParentGate.HoldSeconds * 60) - 10);
        Assert.Equal(0, _passed);

        Frames(20);
        Input.Release();
        Frames(2);

        Assert.Equal(1, _passed);
        Assert.False(gate.IsOpen);
    }

    [Fact]
    public void Sliding_off_the_hand_stops_the_ring_and_the_cross_closes_the_gate()
    {
        var gate = Open();
        Input.Press(Centre(gate._hold!));
        Frames(60);
        Input.MoveTo(new System.Numerics.Vector2(60f, 60f));
        // These 200 frames alone exceed a full hold, so a ring that kept filling off the hand
        // would let the action through.
        Frames(200);
        Input.Release();
        Frames(2);
        Assert.Equal(0, _passed);

        Tap(gate._btnClose!);
        Assert.False(gate.IsOpen);
        Assert.Equal(0, _passed);
    }
}
