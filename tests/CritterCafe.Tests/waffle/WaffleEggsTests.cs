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

    [Fact]
    public void A_child_drags_three_eggs_onto_the_strainer_and_the_step_hands_over_to_the_stirring()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.WaffleEggs);
        Step(3);
        var strainer = Component.FindObjectOfType<SplitEgg>()!.GetComponent<Armature>()!;
        var target = GameObject.Find("StrainerTarget")!;

        // An egg waits in every cup of the tray, each to be taken where it is drawn.
        var slots = WaffleSteps.EggSlots;
        Assert.Equal(slots.OrderBy(p => p.X), Component.FindObjectsOfType<FoodMake_Item>().Select(e => Flat(e.Transform)).OrderBy(p => p.X), new Vector2Comparer());

        // A miss first: the middle egg glides home and can be taken again.
        Press(slots[1]);
        DragTo(new Vector2(-3f, 3f), 15);
        Release();
        Idle(30);
        Assert.Contains(Component.FindObjectsOfType<FoodMake_Item>(), e => Vector2.Distance(Flat(e.Transform), slots[1]) < 0.01f);
        Assert.True(CritterCafe.Interaction.Finger_Tips.Instance.GameObject.ActiveSelf);

        // Left, then right, then middle: each cup's own egg comes out, and the others stay put meanwhile.
        var order = new[] { 0, 2, 1 };
        for (var i = 1; i <= 3; i++)
        {
            var from = slots[order[i - 1]];
            var others = Component.FindObjectsOfType<FoodMake_Item>().Where(e => Vector2.Distance(Flat(e.Transform), from) > 0.01f).ToArray();
            Press(from);
            DragTo(Flat(target.Transform), 20);
            Hold(2);
            Release();
            Idle(10);
            // A press on a waiting egg while one is in the strainer takes nothing.
            if (others.Length > 0)
            {
                var at = Flat(others[0].Transform);
                Press(at);
                DragTo(new Vector2(0f, 3f), 10);
                Assert.Equal(at, Flat(others[0].Transform), new Vector2Comparer());
                Assert.True(others[0].GetComponent<CritterCafe.Interaction.NotYetWobble>()?.IsWobbling); // and says "not yet"
                Release();
            }
            Idle(40);
            Assert.Equal("Filt" + i, strainer.CurrentAnimation);
            Assert.Equal(3 - i, Component.FindObjectsOfType<FoodMake_Item>().Count(e => !e.IsUsed));
            Idle(150);
        }
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.WaffleStir}" }, _sent);
        Assert.Empty(Component.FindObjectsOfType<FoodMake_Item>());
        Assert.Equal(0, Engine.ErrorCount);
    }
}
