using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Batter;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼搅拌": the strained egg, the flour and the milk come one at a time; the child drags each over the blender,
/// where it tips and pours and its layer shows in the jar. After the last the lid drops on and the blender whirls the
/// layers into batter.
/// </summary>
public sealed class WaffleStirScene : SceneBuilder
{
    public const string BlenderTag = "Blender";
    public static readonly Vector2 ItemHome = new(-5.4f, -1.0f);
    public static readonly Vector2 BlenderAt = new(1.6f, 0f);

    /// <summary>The jar's mouth, where the ingredients are dropped, from the blender's object.</summary>
    public static readonly Vector3 MouthOffset = new(0f, 3.2f, 0f);

    /// <summary>Where an ingredient settles to pour, from the jar's mouth: up and to the left, so it tips over it.</summary>
    public static readonly Vector3 PourOffset = new(-1.4f, 0.9f, 0f);

    private static readonly (string name, string armature, float layerY, float layerScale)[] Ingredients =
    {
        ("layer_egg", "waffle/ingredient_eggbowl", 0.45f, 0.85f),
        ("layer_flour", "waffle/ingredient_flour", 1.15f, 0.9f),
        ("layer_milk", "waffle/ingredient_milk", 1.9f, 0.92f),
    };

    public override string Name => SceneNames.WaffleStir;

    public override IEnumerable<string> Preload => WaffleArt.ScenePictures;

    public override void Build()
    {
        // Set-up: the kitchen and its hints
        WaffleArt.SetUpKitchen();

        // World: the blender, the layers that show in its jar, and the drop target over its mouth
        var blender = new GameObject("Blender");
        blender.Transform.Position = new Vector3(BlenderAt, 0f);
        var bone = blender.AddComponent<Armature>();
        bone.File = WaffleArt.BlenderArmature;
        bone.SortingOrder = 10;
        var mouth = SceneKit.Empty("BlenderMouth", blender.Transform, MouthOffset);
        mouth.Tag = BlenderTag;
        var box = mouth.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 3f);
        box.IsTrigger = true;

        var layers = new List<GameObject>();
        for (var i = 0; i < Ingredients.Length; i++)
        {
            var (name, _, y, scale) = Ingredients[i];
            var holder = SceneKit.Empty(name, blender.Transform, new Vector3(0f, y, 0f));
            var sr = SceneKit.Prop("Picture", WaffleArt.Picture(name), Vector2.Zero, order: 11 + i, parent: holder.Transform);
            sr.Transform.LocalPosition = Vector3.Zero;
            sr.Transform.LocalScale = new Vector3(scale, 1f, 1f);
            layers.Add(holder);
        }

        // Controllers
        blender.AddComponent<BlenderFill>().Layers = layers.ToArray();
        var jiaoBan = blender.AddComponent<JiaoBan>();
        var mouthAt = new Vector2(BlenderAt.X + MouthOffset.X, BlenderAt.Y + MouthOffset.Y);
        jiaoBan._goPres = Ingredients.Select(i => IngredientTemplate(i.name, i.armature, mouthAt)).ToArray();
    }

    /// <summary>One ingredient on the counter: dropped over the blender it pours in and shows its layer.</summary>
    public static Template IngredientTemplate(string layer, string armature, Vector2 mouth) => new("Ingredient_" + layer, root =>
    {
        root.Transform.Position = new Vector3(ItemHome, 0f);
        var art = SceneKit.Empty("Art", root.Transform);
        var bone = art.AddComponent<Armature>();
        art.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        bone.File = armature;
        bone.SortingOrder = 30;
        var col = root.AddComponent<CircleCollider2D>();
        col.Radius = 1f;
        col.IsTrigger = true;
        var item = root.AddComponent<FoodMake_Item>();
        item.objTouch = root;
        item.hitTag = BlenderTag;
        item.pullPos = PourOffset;
        item.BoneAnim = "Pour";
        item.audioName = layer == "layer_flour" ? ClipNames.Effect.加粉末 : ClipNames.Effect.沾蛋液;
        item.StartMessage = BlenderFill.AddMessage;
        item.TargetBoneAnim = layer;
        item.DoneMessage = MessageKeys.NextIngredient;
        item.DelayTime = 1.7f;
        item.IsDestroy = true;
        item.GlideHintTo = mouth;
    });
}
