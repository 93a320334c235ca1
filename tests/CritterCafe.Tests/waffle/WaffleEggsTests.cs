/*
 * Tests the egg-straining step, in which three eggs go through the strainer one after another and
 * the scene then hands over to the next. The constructor's listeners gather the closing messages
 * in _sent. The first test builds a bare strainer and drives SplitEgg by messages alone, to see
 * which scene each dish leads to; the second loads the real scene and drags the eggs by touch,
 * including one miss.
 */
using System.Numerics;
using CritterCafe.Cooking.Eggs;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Waffle;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Waffle;

public sealed class WaffleEggsTests : TouchFixture
{
    private readonly List<string> _sent = new();

    public WaffleEggsTests()
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
    }

    [Theory]
    [InlineData(Dish.华夫饼, SceneNames.WaffleStir)]
    [InlineData(Dish.油条, SceneNames.KneadDough)]
    [InlineData(Dish.三明治, null)]
    [InlineData(Dish.马卡龙, null)]
    [InlineData(Dish.蛋挞, null)]
    public void Straining_three_eggs_leads_to_the_next_scene_of_the_scenes_own_dish(Dish dish, string? next)
    {
        // The order being cooked is something else: only the scene's own setting may decide.
        GameData.Instance.CurDish = dish == Dish.三明治 ? Dish.蛋挞 : Dish.三明治;
        Armature? strainer = null;
        Engine.Construct(() =>
        {
            var go = new GameObject("Strainer");
            strainer = go.AddComponent<Armature>();
            strainer.File = WaffleArt.StrainerArmature;
            var split = go.AddComponent<SplitEgg>();
            split.CurDish = dish;
            // The egg template builds an empty object, so there is nothing to drag and the
            // messages below stand in for the touches.
            split._goPre = new Template("Egg", _ => { });
        });
        Step(2);
        for (var egg = 1; egg <= 3; egg++)
        {
            // Checked at the top of each round, this shows that neither the first nor the second
            // egg ends the step.
            Assert.Empty(_sent);
            // Whatever word comes with the message, the strainer strains the egg in hand.
            MessageCenter.DispatchMessage(MessageKeys.PlayBoneAnim, new MessageEntity("Filt9"));
            // The message asks for "Filt9", yet the animation is numbered by the strainer's own
            // count: Filt1, Filt2, then Filt3.
            Assert.Equal("Filt" + egg, strainer!.CurrentAnimation);
            MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        }
        var expected = new List<string> { MessageKeys.ShowGameOverEffect };
        // A dish with no next scene still gets the closing effect, but no ShowProgress.
        if (next is not null) expected.Add($"{MessageKeys.ShowProgress}:{next}");
        Assert.Equal(expected, _sent);

        // A stray message afterwards ends nothing a second time.
        MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        Assert.Equal(expected, _sent);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_child_drags_three_eggs_onto_the_strainer_and_the_step_hands_over_to_the_stirring()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.WaffleEggs);
        Step(3);
        var strainer = Component.FindObjectOfType<SplitEgg>()!.GetComponent<Armature>()!;
        var target = GameObject.Find("StrainerTarget")!;

        // A miss first: the egg glides home and can be taken again.
        var egg = Component.FindObjectOfType<FoodMake_Item>()!;
        // Home is read from the step's description, so the test follows if the egg's place is
        // changed there.
        Press(WaffleSteps.Eggs.Item("Egg").Home);
        DragTo(new Vector2(-3f, 3f), 15);
        Release();
        Idle(30);
        Assert.Equal(WaffleSteps.Eggs.Item("Egg").Home, Flat(egg.Transform), new Vector2Comparer());
        Assert.True(CritterCafe.Interaction.Finger_Tips.Instance.GameObject.ActiveSelf);

        // The tray shows the eggs still to come behind the one in hand, and empties as they are taken.
        var waiting = new[] { GameObject.Find("TrayEgg2")!, GameObject.Find("TrayEgg3")! };
        for (var i = 1; i <= 3; i++)
        {
            // With egg 1 in hand two wait on the tray, with egg 2 one, with egg 3 none.
            Assert.Equal(3 - i, waiting.Count(e => e.ActiveSelf));
            // A used egg may still exist beside the new one, so the filter picks the one that can
            // be dragged and fails unless there is exactly one.
            egg = Component.FindObjectsOfType<FoodMake_Item>().Single(e => !e.IsUsed);
            Press(Flat(egg.Transform));
            DragTo(Flat(target.Transform), 20);
            Hold(2);
            Release();
            Idle(45);
            // Checked after 45 frames, while the strainer still has this egg's animation; the 150
            // that follow leave time for the next egg to come.
            Assert.Equal("Filt" + i, strainer.CurrentAnimation);
            Idle(150);
        }
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.WaffleStir}" }, _sent);
        Assert.Empty(Component.FindObjectsOfType<FoodMake_Item>());
        Assert.Equal(0, Engine.ErrorCount);
    }
}
