/*
 * Checks that listeners, waits and repeats set up through a component end when its game object is
 * destroyed. Each test gets a live component from Make, sets something up on it, then steps the
 * engine and reads the counters the callbacks raise. Sixty steps make one second, so the step
 * counts are chosen to fall between due times. Destroying is followed by a step before the result
 * is checked.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Core;

namespace CritterCafe.Tests.Core;

/// <summary>A component's waits and bus listeners go with it: nothing it set up can reach it once it is destroyed.</summary>
public sealed class OwnerBoundTests : GameFixture
{
    private sealed class Listener : Component
    {
        public int Heard;
        public int Done;

        protected override void Awake() => this.Listen("Ping", _ => Heard++);
    }

    /// <summary>
    /// Builds the object inside Construct and then steps once, so the component is awake and its
    /// "Ping" listener registered before a test uses it.
    /// </summary>
    private Listener Make()
    {
        Listener? made = null;
        Engine.Construct(() => made = new GameObject("listener").AddComponent<Listener>());
        Step();
        return made!;
    }

    [Fact]
    public void A_listener_hears_its_key_until_its_owner_is_destroyed_and_then_is_off_the_bus()
    {
        var owner = Make();
        MessageCenter.DispatchMessage("Ping");
        Assert.Equal(1, owner.Heard);

        Component.Destroy(owner.GameObject);
        Step();
        MessageCenter.DispatchMessage("Ping");
        Assert.Equal(1, owner.Heard);
        Assert.Equal(0, MessageCenter.ListenerCount("Ping"));
    }

    [Fact]
    public void A_listener_stopped_early_is_removed_once_and_not_again_when_its_owner_goes()
    {
        var owner = Make();
        var other = 0;
        // A second listener under the same key shows whether removal picks the right registration:
        // a second removal for the owner must leave this one in place.
        DelMessageDelivery outsider = _ => other++;
        MessageCenter.AddMsgListener("Pong", outsider);
        var listening = owner.Listen("Pong", _ => { });
        owner.StopListening(listening);
        Component.Destroy(owner.GameObject);
        Step();
        MessageCenter.DispatchMessage("Pong");
        Assert.Equal(1, other); // the outsider's registration was never taken for the owner's
        MessageCenter.RemoveMsgListener("Pong", outsider);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_wait_runs_after_its_seconds_unless_its_owner_is_destroyed_first(bool destroyFirst, int expected)
    {
        var owner = Make();
        owner.After(0.5f, () => owner.Done++);
        // Twenty steps are a third of a second, short of the 0.5 s wait; the next twenty reach two
        // thirds and pass it.
        for (var i = 0; i < 20; i++) Step();
        Assert.Equal(0, owner.Done);
        if (destroyFirst) Component.Destroy(owner.GameObject);
        for (var i = 0; i < 20; i++) Step();
        Assert.Equal(expected, owner.Done);
    }

    [Fact]
    public void A_repeat_runs_every_interval_until_its_handle_is_disposed_or_its_owner_goes()
    {
        var owner = Make();
        var clouds = owner.Every(0f, 0.5f, () => owner.Done++);
        for (var i = 0; i < 61; i++) Step(); // at 0, 0.5 and 1 s
        Assert.Equal(3, owner.Done);
        clouds.Dispose();
        for (var i = 0; i < 60; i++) Step();
        Assert.Equal(3, owner.Done);

        owner.Every(0.25f, 0.25f, () => owner.Done++);
        // Sixteen steps are about 0.27 s, past the first run at 0.25 s and before the second at
        // 0.5 s, so the count goes from 3 to 4.
        for (var i = 0; i < 16; i++) Step();
        Assert.Equal(4, owner.Done);
        Component.Destroy(owner.GameObject);
        for (var i = 0; i < 60; i++) Step();
        Assert.Equal(4, owner.Done);
    }
}
