/*
 * Puts two 4 by 4 boxes on the same spot, a plain button below and a trigger with NotYetPress
 * above, and presses that spot once while the wait lasts and once after it has ended.
 */
using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Tests.Interaction;

/// <summary>A thing that only waits (a pan while the food cooks) answers a press "not yet", and only while it waits.</summary>
public sealed class NotYetPressTests : TouchFixture
{
    [Fact]
    public void A_press_is_answered_while_the_wait_lasts_and_afterwards_the_press_goes_to_what_lies_beneath()
    {
        var waiting = true;
        GameObject pan = null!, beneath = null!;
        var beneathPressed = 0;
        Engine.Construct(() =>
        {
            beneath = new GameObject("Beneath");
            beneath.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
            beneath.AddComponent<WorldButton>().OnPress = () => beneathPressed++;
            pan = new GameObject("Pan");
            var grip = pan.AddComponent<BoxCollider2D>();
            grip.Size = new Vector2(4f, 4f);
            grip.IsTrigger = true;
            // The lambda reads the local variable at each call, so clearing it later ends the wait
            // without touching the component.
            pan.AddComponent<NotYetPress>().While = () => waiting;
        });
        Step(2);

        Press(Vector2.Zero);
        Assert.True(pan.GetComponent<NotYetWobble>()?.IsWobbling);
        Release();
        // The first wobble has to die out here, or the last wobble check could be seeing the old
        // one.
        Idle(60);

        waiting = false;
        Idle(2);
        Press(Vector2.Zero);
        Release();
        Idle(2);
        Assert.False(pan.GetComponent<NotYetWobble>()!.IsWobbling);
        // The count covers both presses, so one also proves that the first never reached the
        // button beneath.
        Assert.Equal(1, beneathPressed);
    }
}
