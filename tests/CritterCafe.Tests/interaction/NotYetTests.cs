using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Tests.Interaction;

/// <summary>A press on something whose turn has not come wobbles it, says "not yet" and shows what is next at once.</summary>
public sealed class NotYetTests : TouchFixture
{
    private GameObject _pan = null!;
    private int _shown;

    public NotYetTests()
    {
        Engine.Construct(() =>
        {
            _pan = new GameObject("Pan");
            var hint = new GameObject("Hint").AddComponent<IdleHint>();
            var next = new object();
            hint.Next = () => next;
            hint.Show = _ => _shown++;
            hint.Hide = () => { };
        });
        Step();
    }

    [Fact]
    public void The_refused_thing_wobbles_back_to_straight_and_presses_during_a_wobble_do_not_stack()
    {
        Press(new Vector2(5f, 5f));
        NotYet.Answer(_pan);
        Hold(8);
        Assert.NotEqual(0f, _pan.Transform.LocalEulerAngles.Z, 3);
        NotYet.Answer(_pan);
        NotYet.Answer(_pan);
        Hold(60);
        Assert.Equal(0f, _pan.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_hint_shows_as_soon_as_the_refused_finger_lifts_not_after_the_idle_wait()
    {
        Press(new Vector2(5f, 5f));
        NotYet.Answer(_pan);
        Hold(30);
        Assert.Equal(0, _shown); // never while the finger is still down
        Release();
        Idle(2);
        Assert.Equal(1, _shown);
    }
}
