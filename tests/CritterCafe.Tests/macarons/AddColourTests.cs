/*
 * Plays the step in which each macaron colour is dropped into the bowl and stirred, through the
 * screen as a child would. The constructor records the two closing messages and loads the scene;
 * DropBottle and Stir then work on whichever colour the manager's Index points at. The stirring
 * area wakes only when the colour's animation has ended, so a test must wait between dropping and
 * stirring.
 */
using System.Numerics;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Macarons;

public sealed class AddColourTests : TouchFixture
{
    private readonly List<string> _sent = new();
    private readonly AddColorMgr _mgr;

    public AddColourTests()
    {
        // Listening starts before the scene loads, so nothing it sends is missed. A message with a
        // key is noted as "name:key", one without as the bare name.
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.马卡龙;
        Engine.LoadScene(SceneNames.AddColour);
        Step(3);
        _mgr = Component.FindObjectOfType<AddColorMgr>()!;
    }

    /// <summary>
    /// Single throws unless exactly one unused bottle is in the scene, so this also checks that
    /// bottles are offered one at a time.
    /// </summary>
    private void DropBottle()
    {
        var bottle = Component.FindObjectsOfType<FoodMake_Item>().Single(b => !b.IsUsed);
        Press(Flat(bottle.Transform));
        DragTo(Flat(_mgr._bone!.Transform) + new Vector2(0f, 0.8f), 20);
        Release();
    }

    /// <summary>
    /// Forty moves make one turn, as each goes on by a twentieth of pi; the minus sign makes it
    /// clockwise. Three turns are 120 moves on a circle of radius 1.5, starting where the press
    /// landed.
    /// </summary>
    private void Stir(int turns)
    {
        var c = Flat(_mgr._goTouchItemArr[_mgr.Index].Transform);
        Press(c + new Vector2(1.5f, 0f));
        for (var i = 1; i <= turns * 40; i++)
        {
            var a = -i * MathF.PI / 20f;
            MoveTo(c + 1.5f * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        Release();
    }

    [Fact]
    public void Each_colour_is_dropped_in_then_stirred_and_after_the_last_the_step_ends_once()
    {
        for (var i = 0; i < MacaronSteps.Colours.Length; i++)
        {
            Assert.Equal(i, _mgr.Index);
            Assert.False(_mgr._goTouchItemArr[i].ActiveSelf); // no stirring before the colour is in
            DropBottle();
            Idle(120);
            Assert.True(_mgr._goTouchItemArr[i].ActiveSelf);
            Assert.Equal(MoveType.rotateRight, Tips_Touch.Instance.ArrowGesture);
            Stir(3);
            Assert.Null(Tips_Touch.Instance.ArrowGesture); // stirred enough: the turning arrow goes
            Idle(150);
        }
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.PipeShells}" }, _sent);
        // A late finish message must not end the step a second time, so the count stays at two.
        MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity("stray"));
        Idle(90);
        Assert.Equal(2, _sent.Count);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_colour_that_reaches_the_bowl_while_the_fresh_white_batter_falls_wakes_the_stirring_only_once_the_colour_is_in()
    {
        DropBottle();
        Idle(120);
        Stir(3);
        var bowl = _mgr._bone!;
        // Waits for the animation to begin, for 300 frames at most; the assertion after it catches
        // a wait that ran out.
        for (var i = 0; i < 300 && bowl.CurrentAnimation != AddColorMgr.AddWhiteAnimation; i++) Idle();
        Assert.Equal(AddColorMgr.AddWhiteAnimation, bowl.CurrentAnimation);

        // The colour's message comes while "AddWhite" is still playing (0.8 s): only the colour's own end counts.
        MessageCenter.DispatchMessage(MessageKeys.PlayBoneAnim, new MessageEntity(MacaronArt.AddColourAnimation(MacaronColor.Green)));
        Idle(60);
        // After 60 frames, one second, the 0.8 s of "AddWhite" are over, yet the stirring still
        // sleeps. It wakes within the next 15 frames, when the colour's own animation has ended.
        Assert.False(_mgr._goTouchItemArr[1].ActiveSelf);
        Idle(15);
        Assert.True(_mgr._goTouchItemArr[1].ActiveSelf);
    }
}
