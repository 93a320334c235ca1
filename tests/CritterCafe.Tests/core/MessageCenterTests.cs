/*
 * Pins the rules of the static message centre: who hears a message, in what order, and how
 * listeners are removed. The tests register listeners that write their name to a shared list,
 * dispatch by key and compare the list, so it shows both the number and the order of deliveries.
 * The listener table is static and outlives a test, so it is cleared before and after each one.
 */
using CritterCafe.Core;

namespace CritterCafe.Tests.Core;

public sealed class MessageCenterTests : IDisposable
{
    private readonly List<string> _heard = new();

    public MessageCenterTests() => MessageCenter.ClearMsgListener();

    public void Dispose() => MessageCenter.ClearMsgListener();

    /// <summary>
    /// Two instances share the method On but differ as targets, which lets the removal tests tell
    /// matching by target from matching by method alone. Last keeps the entity received, for the
    /// identity check.
    /// </summary>
    private sealed class Listener(List<string> heard, string name)
    {
        public MessageEntity? Last;
        public void On(MessageEntity? m)
        {
            Last = m;
            heard.Add(name);
        }
    }

    [Fact]
    public void Empty_keys_and_keys_without_listeners_deliver_nothing()
    {
        var a = new Listener(_heard, "a");
        // Registering under an empty key is accepted without an exception, yet dispatching that
        // key still reaches nobody.
        MessageCenter.AddMsgListener("", a.On);
        MessageCenter.DispatchMessage("", null);
        MessageCenter.DispatchMessage(null, null);
        MessageCenter.DispatchMessage("nobody", null);
        Assert.Empty(_heard);
    }

    /// <summary>
    /// Each use of a.On as an argument can create a new delegate object, so removal has to compare
    /// by target and method. With two registrations, the first removal leaves one delivery and the
    /// second leaves none.
    /// </summary>
    [Fact]
    public void Removal_matches_a_fresh_delegate_of_the_same_target_and_method_and_takes_one_registration()
    {
        var a = new Listener(_heard, "a");
        MessageCenter.AddMsgListener("K", a.On);
        MessageCenter.AddMsgListener("K", a.On);
        MessageCenter.DispatchMessage("K", null);
        Assert.Equal(new[] { "a", "a" }, _heard);

        MessageCenter.RemoveMsgListener("K", new DelMessageDelivery(a.On));
        _heard.Clear();
        MessageCenter.DispatchMessage("K", null);
        Assert.Equal(new[] { "a" }, _heard);

        MessageCenter.RemoveMsgListener("K", a.On);
        _heard.Clear();
        MessageCenter.DispatchMessage("K", null);
        Assert.Empty(_heard);

        MessageCenter.AddMsgListener("K", a.On); // the emptied entry works again
        MessageCenter.DispatchMessage("K", null);
        Assert.Equal(new[] { "a" }, _heard);
    }

    [Fact]
    public void Removing_another_targets_listener_of_the_same_method_leaves_this_one()
    {
        var a = new Listener(_heard, "a");
        var b = new Listener(_heard, "b");
        MessageCenter.AddMsgListener("K", a.On);
        // Removing a listener that was never registered must also pass without an exception.
        MessageCenter.RemoveMsgListener("K", b.On);
        MessageCenter.DispatchMessage("K", null);
        Assert.Equal(new[] { "a" }, _heard);
    }

    [Fact]
    public void A_listener_removing_itself_mid_delivery_lets_the_rest_run_and_is_gone_next_time()
    {
        var b = new Listener(_heard, "b");
        // Declared as null first so that the lambda can refer to itself when it unregisters.
        DelMessageDelivery? self = null;
        self = _ =>
        {
            _heard.Add("a");
            MessageCenter.RemoveMsgListener("K", self!);
        };
        MessageCenter.AddMsgListener("K", self);
        MessageCenter.AddMsgListener("K", b.On);
        MessageCenter.DispatchMessage("K", null);
        MessageCenter.DispatchMessage("K", null);
        // The first dispatch gives a then b, although a removed itself before b ran; the second
        // gives only b.
        Assert.Equal(new[] { "a", "b", "b" }, _heard);
    }

    [Fact]
    public void Delivery_passes_the_same_entity_in_order_and_nested_dispatches_complete_first()
    {
        var a = new Listener(_heard, "a");
        var inner = new Listener(_heard, "inner");
        // The inner dispatch is synchronous: its listener runs before this lambda returns, so
        // "inner" lands between "first" and "a".
        MessageCenter.AddMsgListener("Outer", _ =>
        {
            _heard.Add("first");
            MessageCenter.DispatchMessage("Inner", null);
        });
        MessageCenter.AddMsgListener("Outer", a.On);
        MessageCenter.AddMsgListener("Inner", inner.On);
        var entity = new MessageEntity("word", 1.5f);
        MessageCenter.DispatchMessage("Outer", entity);
        Assert.Equal(new[] { "first", "inner", "a" }, _heard);
        Assert.Same(entity, a.Last);
    }

    /// <summary>
    /// The exception leaves DispatchMessage unwrapped, and b, registered after the failing
    /// listener, is not called.
    /// </summary>
    [Fact]
    public void A_failing_listener_stops_the_delivery_and_reaches_the_sender()
    {
        var b = new Listener(_heard, "b");
        MessageCenter.AddMsgListener("K", _ => throw new InvalidOperationException("boom"));
        MessageCenter.AddMsgListener("K", b.On);
        Assert.Throws<InvalidOperationException>(() => MessageCenter.DispatchMessage("K", null));
        Assert.Empty(_heard);
    }

    /// <summary>
    /// Registering and removing are stricter than dispatching, where a null key is simply ignored.
    /// </summary>
    [Fact]
    public void Null_keys_are_refused_when_registering()
    {
        var a = new Listener(_heard, "a");
        Assert.Throws<ArgumentNullException>(() => MessageCenter.AddMsgListener(null!, a.On));
        Assert.Throws<ArgumentNullException>(() => MessageCenter.RemoveMsgListener(null!, a.On));
    }

    /// <summary>
    /// No values leaves Value null, not an empty array, and the key itself may be null. A null
    /// passed explicitly as the values array is refused, unlike leaving the values out.
    /// </summary>
    [Fact]
    public void An_entity_keeps_its_key_and_stores_values_only_when_there_are_some()
    {
        Assert.Null(new MessageEntity("k").Value);
        Assert.Null(new MessageEntity(null, Array.Empty<object>()).Key);
        var one = new MessageEntity("k", 3f);
        Assert.Equal(new object[] { 3f }, one.Value);
        Assert.Throws<ArgumentNullException>(() => new MessageEntity("k", (object[])null!));
    }
}
