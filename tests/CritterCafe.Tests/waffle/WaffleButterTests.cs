/*
 * Plays the waffle iron step by touch: butter is brushed over the plate, three ladles of batter
 * are poured, then the timer is started. ButterTheIron does the brushing for both tests, since no
 * ladle exists until the plate is buttered well enough. The first test follows the step up to its
 * hand-over to plating and checks the messages in sent; the second looks closely at the brushing,
 * its sheen and its hint.
 */
using System.Numerics;
using CritterCafe.Cooking.Batter;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Waffle;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Waffle;

public sealed class WaffleButterTests : TouchFixture
{
    [Fact]
    public void A_child_pours_three_ladles_into_the_iron_starts_the_timer_and_the_dish_moves_on_to_plating()
    {
        var sent = new List<string>();
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, MessageKeys.FinishOne })
            MessageCenter.AddMsgListener(key, m => sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.Instantiate(CritterCafe.Scenes.Shared.ProgressPanelTemplate.Template);
        Engine.LoadScene(SceneNames.WaffleButter);
        Step(3);
        ButterTheIron(this);
        var make = Component.FindObjectOfType<MakeWaffle>()!;
        var bowl = GameObject.Find("BowlHolder")!;

        var lastLevel = 1f;
        for (var i = 0; i < 3; i++)
        {
            // Single also checks that just one ladle is there at a time. Each round looks it up
            // afresh, and the 320 idle frames below leave time for the pour and for the next
            // ladle.
            var scoop = Component.FindObjectsOfType<FoodMake_Item>().Single();
            Assert.True(CritterCafe.Interaction.Finger_Tips.Instance.GameObject.ActiveSelf); // the way to the bowl is shown
            Press(Flat(scoop.Transform));
            DragTo(Flat(bowl.Transform), 20);
            Hold(2);
            Release();
            Idle(320);
            Assert.Equal(i + 1, make.PoursStarted);
            // The bowl empties a little with each ladle.
            var level = make._bowlBone!.GetBone("batter")!.LocalScale.Y;
            // The level is the vertical scale of the batter bone, which must fall by more than
            // 0.05 with each pour, so the first must end below 0.95.
            Assert.True(level < lastLevel - 0.05f, $"batter level {level} after ladle {i + 1}, {lastLevel} before");
            lastLevel = level;
        }
        Idle(60);
        Assert.Equal(1f, make.Progress, 2);
        // The ShowProgress here carries no scene name, as the step stays in this scene for the
        // baking; the one sent after the timer names Plating.
        Assert.Equal(new[] { MessageKeys.FinishOne, MessageKeys.FinishOne, MessageKeys.FinishOne, MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress }, sent);

        // The panel shows meanwhile, and nothing of the baking is offered under it; then the timer comes, with a
        // finger on its button.
        var waited = 0;
        // The limit of 600 stops the loop if the panel never goes down, and the range check after
        // it turns that into a failure.
        for (; ProgressCanvasMgr.IsUp && waited < 600; waited++)
        {
            Assert.False(make._canvas!.ActiveSelf);
            Idle(1);
        }
        Assert.InRange(waited, 200, 599);
        Idle(5);
        var bake = Component.FindObjectOfType<BakeWaffle>()!;
        Assert.False(make._bowlBone!.GameObject.ActiveSelf); // the bowl is put away
        Assert.True(CritterCafe.Interaction.Tips_Touch.Instance.objFinger!.ActiveSelf); // and a finger shows the button
        // Clearing here means the exact list and the final count of 2 cover the baking alone.
        sent.Clear();
        Press(BakeWaffle.FingerAt);
        Release();
        Assert.True(bake.IsTurning);
        Idle(100);
        Press(BakeWaffle.FingerAt); // pressing again while it turns changes nothing
        Release();
        Idle(262);
        Assert.False(bake.IsTurning);
        Assert.Equal(new[] { $"{MessageKeys.ShowGameOverEffect}:{MessageKeys.TheLastStep}", $"{MessageKeys.ShowProgress}:{SceneNames.Plating}" }, sent);
        var hand = GameObject.Find("MiaoZhen")!.Transform.LocalEulerAngles.Z;
        // A hand back at its start may read just under 360. The remainder to the nearest full turn
        // maps 359.999 to −0.001, and Abs brings that to 0.001.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(hand, 360f)), 2);

        Press(BakeWaffle.FingerAt); // and afterwards the dish is not finished twice
        Release();
        Idle(400);
        Assert.Equal(2, sent.Count);
        Assert.Equal(0, Engine.ErrorCount);
    }

    /// <summary>Brushes the iron's plate row by row, as a child scrubs, until the ladle comes.</summary>
    internal static void ButterTheIron(TouchFixture f)
    {
        var brush = Component.FindObjectOfType<ButterBrush>()!;
        var plate = brush._plateAt;
        var half = brush._plateSize / 2f;
        // The drag places the brush by its own position, but the tip does the buttering. The tip's
        // offset, scaled to world size, is therefore subtracted from each point so that the tip
        // lands there.
        var tip = brush._tip * brush.Transform.LossyScale.X;
        f.Press(Flat(brush.Transform));
        // The points are fractions of the plate's half size: three rows at 0.6, 0 and −0.6, joined
        // at alternate ends, so the finger stays down for one zigzag.
        foreach (var (x, y) in new[] { (-1f, 0.6f), (1f, 0.6f), (1f, 0f), (-1f, 0f), (-1f, -0.6f), (1f, -0.6f) })
            f.DragTo(plate + new Vector2(x * half.X, y * half.Y) - tip, 8);
        f.Release();
        Assert.True(brush.Done);
        f.Idle(70);
    }

    [Fact]
    public void The_iron_is_buttered_first_a_sheen_follows_the_brush_and_only_a_well_buttered_plate_brings_the_ladle()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.WaffleButter);
        Step(3);
        var brush = Component.FindObjectOfType<ButterBrush>()!;
        var sheen = GameObject.Find("ButterSheen")!.GetComponent<CritterCafe.Platform.Rendering.SpriteRenderer>()!;
        Assert.Empty(Component.FindObjectsOfType<FoodMake_Item>()); // the ladle waits
        Assert.Equal(0f, sheen.Color.A);

        // Idle, a finger shows the brush across the plate.
        Idle((int)(ButterBrush.HintAfter * 60) + 5);
        Assert.True(CritterCafe.Interaction.Finger_Tips.Instance.GameObject.ActiveSelf);

        // One stroke along the top edge butters the top row, not enough.
        var tip = brush._tip * brush.Transform.LossyScale.X;
        var half = brush._plateSize / 2f;
        Press(Flat(brush.Transform));
        DragTo(brush._plateAt + new Vector2(-half.X, half.Y * 0.95f) - tip, 8);
        DragTo(brush._plateAt + new Vector2(half.X, half.Y * 0.95f) - tip, 12);
        Release();
        // One row must count for something yet stay short of Done, and the sheen's alpha must rise
        // with it without reaching the full 1 seen after the whole plate is brushed.
        Assert.InRange(brush.Covered, 0.2f, 0.6f);
        Assert.InRange(sheen.Color.A, 0.2f, 0.9f);
        Assert.False(brush.Done);
        Idle(60);
        Assert.Empty(Component.FindObjectsOfType<FoodMake_Item>());

        ButterTheIron(this);
        Assert.Equal(1f, sheen.Color.A);
        Assert.Single(Component.FindObjectsOfType<FoodMake_Item>());
        Assert.Equal(0, Engine.ErrorCount);
    }
}
