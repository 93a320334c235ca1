/*
 * Plays the waffle-mixing scene through simulated touches and checks what it shows and which
 * messages it sends. The test registers its listeners before loading the scene, drags three
 * ingredients to the blender mouth in turn, then waits through closing and blending. The message
 * list must still be empty when the lid closes and must hold exactly two entries at the end.
 */
using System.Numerics;
using CritterCafe.Cooking.Batter;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Waffle;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Waffle;

public sealed class WaffleStirTests : TouchFixture
{
    [Fact]
    public void A_child_pours_the_three_ingredients_into_the_blender_which_closes_blends_and_hands_over_to_the_iron()
    {
        // An entry reads key:payload when the message carries a Key and just the key otherwise, so
        // the final comparison checks payload and order together.
        var sent = new List<string>();
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.WaffleStir);
        Step(3);
        var blender = Component.FindObjectOfType<JiaoBan>()!.GetComponent<Armature>()!;
        var mouth = Flat(GameObject.Find("BlenderMouth")!.Transform);

        for (var i = 0; i < 3; i++)
        {
            var items = Component.FindObjectsOfType<FoodMake_Item>();
            Assert.Single(items); // one at a time, in order
            Press(Flat(items[0].Transform));
            DragTo(mouth, 20);
            Hold(2);
            Release();
            Idle(60);
            // The index ties each pour to its own band, so ingredients offered out of order fail
            // here.
            Assert.True(GameObject.Find(new[] { "layer_egg", "layer_flour", "layer_milk" }[i])!.ActiveSelf);
            Idle(60);
        }
        Assert.Equal(JiaoBan.CloseAnimation, blender.CurrentAnimation);
        Assert.Empty(sent);

        // A stray message while it closes must not start a second blend.
        MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        Idle(60);
        Assert.Equal(JiaoBan.BlendAnimation, blender.CurrentAnimation);
        Idle(100);
        // Blending, the three bands slosh and have turned the batter's colour.
        var bands = new[] { "layer_egg", "layer_flour", "layer_milk" }.Select(n => GameObject.Find(n)!).ToArray();
        Assert.All(bands, b => Assert.Equal(BlenderFill.Batter, b.GetComponent<Platform.Rendering.SpriteRenderer>()!.Color));
        Idle(100);
        // Compares the full sequence, so a repeated or extra message fails as well as a missing
        // one.
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.WaffleButter}" }, sent);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
