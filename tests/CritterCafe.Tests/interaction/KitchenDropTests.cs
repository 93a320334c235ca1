using System.Numerics;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Interaction;

/// <summary>A child aims at the whole bowl, strainer or jar: a drop low on its picture, far from its drop box, is taken.</summary>
public sealed class KitchenDropTests : TouchFixture
{
    [Theory]
    [InlineData(SceneNames.WaffleEggs)]
    [InlineData(SceneNames.WaffleStir)]
    public void A_drop_on_the_lower_part_of_the_targets_picture_is_taken(string scene)
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(scene);
        Idle(5);
        // The egg step has one egg waiting in each cup: any of them will do.
        var item = Component.FindObjectsOfType<FoodMake_Item>().First();
        var box = Component.FindObjectsOfType<Collider2D>().Single(c => c.Tag == item.hitTag);
        // The picture: the drop box's own drawings, or those of the object it marks.
        var picture = PictureOf(box.GameObject) ?? PictureOf(box.GameObject.Transform.Parent!.GameObject);
        Assert.NotNull(picture);

        // Low on the picture, and with the held thing's own box still clear of the drop box.
        var held = DropZones.BoxOf(item.GetComponent<Collider2D>())!.Value;
        var at = new Vector2(box.Bounds.Center.X, picture.Value.Y + 0.15f * picture.Value.Height);
        Assert.True(box.Bounds.Min.Y - (at.Y + held.Height / 2f) > 0.1f, "the point should be well below the drop box");

        Press(Flat(item.Transform));
        DragTo(at, 20);
        Release();
        Idle(2);
        Assert.True(item.IsUsed);
    }

    private static RectangleF? PictureOf(GameObject go)
    {
        RectangleF? picture = null;
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>())
            if (r.Bounds is { } b) picture = picture is { } p ? RectangleF.FromMinMax(Vector2.Min(p.Min, b.Min), Vector2.Max(p.Max, b.Max)) : b;
        return picture;
    }
}
