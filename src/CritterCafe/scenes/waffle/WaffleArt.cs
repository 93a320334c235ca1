using System.Numerics;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Waffle;

/// <summary>The waffle steps' pictures and armatures, by resource path.</summary>
public static class WaffleArt
{
    private const string Folder = "Sprite/waffle/";

    public const string Kitchen = Folder + "bg_kitchen";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string StrainerArmature = "waffle/strainer";
    public const string EggArmature = "waffle/egg";
    public const string BlenderArmature = "waffle/blender";
    public const string IngredientArmature = "waffle/ingredient";
    public const string BowlArmature = "waffle/batter_bowl";
    public const string ScoopArmature = "waffle/scoop";
    public const string IronArmature = "waffle/iron";

    public static string Picture(string name) => Folder + name;

    /// <summary>Every picture of the three steps, rasterised while the loading screen holds.</summary>
    public static IEnumerable<string> Pictures => new[]
    {
        "bg_kitchen", "egg", "egg_shell_top", "egg_shell_bottom", "egg_drop", "drip", "strainer", "strainer_egg",
        "bowl_back", "bowl_front", "bowl_liquid", "blender_base", "blender_jar", "blender_lid", "blender_blade",
        "layer_egg", "layer_flour", "layer_milk", "blender_batter", "item_flour", "item_milk", "item_eggbowl",
        "batter_bowl", "bowl_batter", "scoop", "scoop_batter", "batter_stream", "iron_base", "iron_lid", "iron_batter",
        "timer_face", "timer_hand", "btn_start", "steam", "pour_stream",
    }.Select(Picture);

    public static Sprite? Load(string name) => Resources.LoadSprite(Picture(name));

    /// <summary>What a waffle step prepares while the loading screen holds: its pictures and the hints'.</summary>
    public static IEnumerable<string> ScenePictures => HintArt.Pictures.Concat(Pictures);

    /// <summary>What every waffle step starts with: the camera, the kitchen backdrop, the tap and drag hints.</summary>
    public static void SetUpKitchen()
    {
        SceneKit.MainCamera("#fff8ea");
        SceneKit.Prop("Background", Kitchen, Vector2.Zero, order: -100);
        HintTemplates.AddTipsTouch();
        HintTemplates.AddFingerTips();
    }
}
