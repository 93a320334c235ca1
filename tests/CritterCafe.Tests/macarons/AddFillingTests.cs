/*
 * Plays the macaron filling step with taps on its bottles. The constructor loads the scene with a
 * fixed seed and records the messages it sends; the tests then read the wanted colour from the
 * current bottom, tap a bottle, let frames pass and compare the step's state with that record. One
 * test serves all the bottoms correctly, the other follows a wrong choice through to the recovery.
 */
using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Macarons;

public sealed class AddFillingTests : TouchFixture
{
    /// <summary>
    /// Holds messages in the order sent, as the key alone or as "key:argument" when the message
    /// carries a key of its own.
    /// </summary>
    private readonly List<string> _sent = new();
    private readonly AddPastry _fill;

    public AddFillingTests()
    {
        // The listeners go in before the scene loads, so messages sent during its first frames are
        // recorded as well.
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, MessageKeys.NextMacaron })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.马卡龙;
        // Seeded before the load, so random choices made while the scene starts repeat from run to
        // run.
        GameRandom.SetSeed(11);
        Engine.LoadScene(SceneNames.AddFilling);
        Step(3);
        _fill = Component.FindObjectOfType<AddPastry>()!;
    }

    /// <summary>
    /// Read afresh at each use, because the current bottom changes; a test that needs the old
    /// colour keeps a copy.
    /// </summary>
    private MacaronColor Wanted => _fill.CurBottom!.GetComponent<MacaronArg>()!.MacaronColor;

    private void TapBottle(MacaronColor colour)
    {
        // Single fails the test when no bottle, or more than one, has the colour.
        var bottle = _fill._bottles.Single(b => b.GetComponent<MacaronArg>()!.MacaronColor == colour);
        Press(Flat(bottle.Transform));
        Release();
    }

    [Fact]
    public void Every_bottom_is_served_once_in_a_random_order_and_the_right_bottle_finishes_each_until_the_dish_goes_to_the_table()
    {
        // Sorting removes the random order and leaves only the rule that each index comes up
        // exactly once.
        Assert.Equal(new[] { 0, 1, 2 }, _fill.Order.Order());
        var served = new List<MacaronColor>();
        for (var i = 0; i < MacaronSteps.Colours.Length; i++)
        {
            served.Add(Wanted);
            Assert.Single(Tips_Touch.Instance.TipList); // the bottle of that colour is marked
            TapBottle(Wanted);
            // Leaves time for the filling to end and the next bottom to arrive before Wanted is
            // read again.
            Idle(200);
        }
        // Order holds indexes into Colours: an order of 2, 0, 1 must serve Colours[2], Colours[0],
        // Colours[1].
        Assert.Equal(_fill.Order.Select(k => MacaronSteps.Colours[k]), served);
        Assert.Equal(3, _fill.Index);
        Assert.Equal(3, Component.FindObjectOfType<FinishedMacarons>()!.Count); // each stands on the shelf once done
        Assert.Equal(new[]
        {
            MessageKeys.NextMacaron, MessageKeys.NextMacaron, MessageKeys.NextMacaron,
            $"{MessageKeys.ShowGameOverEffect}:{MessageKeys.TheLastStep}", $"{MessageKeys.ShowProgress}:{SceneNames.Eating}",
        }, _sent);
        TapBottle(MacaronColor.Pink); // nothing more to fill
        Idle(300);
        // Still the three bottoms and the two closing messages, so the extra tap sent nothing.
        Assert.Equal(5, _sent.Count);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_wrong_bottle_throws_its_top_off_and_the_mark_comes_back_on_the_right_one_within_three_seconds()
    {
        var wanted = Wanted;
        var bottom = _fill.CurBottom;
        var wrong = MacaronSteps.Colours.First(c => c != wanted);
        var right = _fill._bottles.Single(b => b.GetComponent<MacaronArg>()!.MacaronColor == wanted);
        TapBottle(wrong);
        Assert.Empty(Tips_Touch.Instance.TipList);
        TapBottle(wanted); // frozen while judging: it wobbles, "not yet", and counts nothing
        Assert.True(right.Transform.Parent!.GameObject.GetComponent<NotYetWobble>()!.IsWobbling);
        Idle(10);
        var top = Component.FindObjectOfType<MacaronTop>()!;
        Assert.Equal(wrong, top.GetComponent<MacaronArg>()!.MacaronColor);
        // Stops at the landing or after 300 frames; the assertion that follows tells the two
        // apart.
        for (var i = 0; i < 300 && !top.Landed; i++) Idle();
        Assert.True(top.Landed);
        var shell = top._macaronTop!;
        var landedAt = shell.Transform.Position;
        Assert.Equal(1f, shell.GetComponent<Rigidbody2D>()!.GravityScale);
        Idle(12);
        Assert.True(shell.Transform.Position.X > landedAt.X + 1f && shell.Transform.Position.Y > landedAt.Y); // flung up and right
        Idle(58);
        Assert.True(_fill._failAnim!.GameObject.ActiveSelf); // "not that one"
        // Within three seconds of the wrong tap the mark is back, on the bottle of the shell's colour, and only there.
        var mark = Assert.Single(Tips_Touch.Instance.TipList);
        Assert.Equal(right.Transform.Position.X, mark.Transform.Position.X, 1);
        Idle(80);
        // Either flag will do, since a destroyed object may still be waiting for its removal.
        Assert.True(shell.IsDestroyed || shell.IsDestroyPending);
        Assert.False(_fill.IsFreeze);
        // A wrong bottle costs nothing: the same bottom waits, the index stays and no message goes
        // out.
        Assert.Same(bottom, _fill.CurBottom);
        Assert.Equal(0, _fill.Index);
        Assert.DoesNotContain(MessageKeys.NextMacaron, _sent);
        Idle(200);
        Assert.Single(Tips_Touch.Instance.TipList); // it stays until a bottle is tapped

        TapBottle(wanted);
        Assert.Empty(Tips_Touch.Instance.TipList);
        Idle(200);
        Assert.Equal(1, _fill.Index);
        Assert.Equal(new[] { MessageKeys.NextMacaron }, _sent);
    }
}
