using System.Numerics;
using CritterCafe.Cooking.Eggs;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼过滤鸡蛋": three eggs, one after the other, are dragged from the counter onto the strainer; each cracks,
/// falls in and is strained into the bowl below. A finger glides from the egg to the strainer until the egg is taken.
/// </summary>
public sealed class WaffleEggsScene : SceneBuilder
{
    public const string StrainerTag = "Strainer";
    public static readonly Vector2 EggHome = new(-5.6f, -1.2f);
    public static readonly Vector2 StrainerAt = new(0.8f, -0.2f);

    /// <summary>Where the dropped egg cracks: above the strainer's mesh.</summary>
    public static readonly Vector3 CrackOffset = new(0f, 1.3f, 0f);

    public override string Name => SceneNames.WaffleEggs;

    public override IEnumerable<string> Preload => WaffleArt.ScenePictures;

    public override void Build(Scene scene)
    {
        // Set-up: the kitchen and its hints
        WaffleArt.SetUpKitchen();

        // World: the strainer over its bowl, which is also where the eggs are dropped
        var strainer = new GameObject("Strainer");
        strainer.Transform.Position = new Vector3(StrainerAt, 0f);
        var bone = strainer.AddComponent<Armature>();
        bone.File = WaffleArt.StrainerArmature;
        bone.SortingOrder = 10;
        var target = SceneKit.Empty("StrainerTarget", strainer.Transform, new Vector3(0f, 1f, 0f));
        target.Tag = StrainerTag;
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4.2f, 2.6f);
        box.IsTrigger = true;

        // Controllers
        var split = strainer.AddComponent<SplitEgg>();
        split.CurDish = Dish.华夫饼;
        split._goPre = EggTemplate(target.Transform.Position);
    }

    /// <summary>One egg on the counter: drag it onto the strainer, it cracks and is strained.</summary>
    public static Template EggTemplate(Vector3 strainerTarget) => new("Egg", root =>
    {
        root.Transform.Position = new Vector3(EggHome, 0f);
        var art = SceneKit.Empty("Art", root.Transform);
        var bone = art.AddComponent<Armature>();
        art.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        bone.File = WaffleArt.EggArmature;
        bone.SortingOrder = 30;
        var col = root.AddComponent<CircleCollider2D>();
        col.Radius = 0.8f;
        col.IsTrigger = true;
        var item = root.AddComponent<FoodMake_Item>();
        item.objTouch = root;
        item.hitTag = StrainerTag;
        item.pullPos = CrackOffset - new Vector3(0f, 0.4f, 0f);
        item.BoneAnim = "Crack";
        item.audioName = Audio.ClipNames.Effect.打鸡蛋;
        item.StartMessage = MessageKeys.PlayBoneAnim;
        item.TargetBoneAnim = "Filt";
        item.DoneMessage = MessageKeys.NextIngredient;
        item.DelayTime = 2.2f;
        item.IsDestroy = true;
        item.GlideHintTo = new Vector2(strainerTarget.X, strainerTarget.Y);
    });
}
