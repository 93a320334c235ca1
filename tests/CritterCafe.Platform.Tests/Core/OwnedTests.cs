/*
 * Checks when an engine component disposes the objects handed to it with Own. The owner and its
 * things write to one shared list, so the order of the entries shows the order of the calls.
 */
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Tests.Core;

public sealed class OwnedTests : IDisposable
{
    private readonly List<string> _calls = [];
    private readonly Engine _engine = Frames.NewEngine(new TestScene("a"));

    public void Dispose() => _engine.Dispose();

    private sealed class Owner : Component
    {
        public List<string> Calls = null!;
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thing(List<string> calls, string name) : IDisposable
    {
        public void Dispose() => calls.Add($"{name} disposed");
    }

    private Owner Make()
    {
        Owner? owner = null;
        _engine.Construct(() =>
        {
            owner = new GameObject("owner").AddComponent<Owner>();
            // Set before any step or destruction, because OnDestroy writes to this list and the
            // field starts as null.
            owner.Calls = _calls;
        });
        _engine.Step();
        return owner!;
    }

    [Fact]
    public void What_a_component_owns_is_disposed_right_after_its_OnDestroy_and_what_it_let_go_of_is_not()
    {
        var owner = Make();
        var kept = new Thing(_calls, "kept");
        var ended = new Thing(_calls, "ended");
        owner.Own(kept);
        owner.Own(ended);
        owner.Disown(ended);
        Component.Destroy(owner);
        _engine.Step();
        // Comparing the whole list proves both the order and that the disowned thing was not
        // disposed.
        Assert.Equal(["OnDestroy", "kept disposed"], _calls);
        Assert.False(owner.OwnsAnything);

        owner.Own(new Thing(_calls, "late")); // given to a destroyed owner: disposed at once
        Assert.Equal("late disposed", _calls[^1]);
    }
}
