using CritterCafe.Cooking.Eggs;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Waffle;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Waffle;

/// <summary>The strainer on a bare stand-in of each egg step: three eggs, then the next scene of that step's dish.</summary>
public sealed class EggStrainingTests() : TouchFixture(WithStandIns(SceneNames.WaffleEggs, SceneNames.DoughSticksEggs, "别的场景"))
{
    private readonly List<string> _sent = new();

    [Theory]
    [InlineData(SceneNames.WaffleEggs, Dish.华夫饼, SceneNames.WaffleStir)]
    [InlineData(SceneNames.DoughSticksEggs, Dish.油条, SceneNames.KneadDough)]
    [InlineData("别的场景", Dish.三明治, null)]
    public void Straining_three_eggs_leads_to_the_next_scene_of_the_scenes_own_dish(string scene, Dish dish, string? next)
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        // The order being cooked is something else: only the scene may decide.
        GameData.Instance.CurDish = Dish.蛋挞;
        EnterStandIn(scene);
        Armature? strainer = null;
        Engine.Construct(() =>
        {
            var go = new GameObject("Strainer");
            strainer = go.AddComponent<Armature>();
            strainer.File = WaffleArt.StrainerArmature;
            var split = go.AddComponent<SplitEgg>();
            split.CurDish = dish;
            split._goPre = new Template("Egg", _ => { });
        });
        Step(2);
        for (var egg = 1; egg <= 3; egg++)
        {
            Assert.Empty(_sent);
            // Whatever word comes with the message, the strainer strains the egg in hand.
            MessageCenter.DispatchMessage(MessageKeys.PlayBoneAnim, new MessageEntity("Filt9"));
            Assert.Equal("Filt" + egg, strainer!.CurrentAnimation);
            MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        }
        var expected = new List<string> { MessageKeys.ShowGameOverEffect };
        if (next is not null) expected.Add($"{MessageKeys.ShowProgress}:{next}");
        Assert.Equal(expected, _sent);

        // A stray message afterwards ends nothing a second time.
        MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        Assert.Equal(expected, _sent);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
