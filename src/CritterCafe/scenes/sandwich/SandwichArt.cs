using System.Numerics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>The sandwich steps' pictures and armatures, by resource path, and the kitchen they share.</summary>
public static class SandwichArt
{
    private const string Folder = "Sprite/sandwich/";

    public const string Kitchen = Folder + "bg_kitchen";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string PanArmature = "sandwich/pan";
    public const string PanEggArmature = "sandwich/pan_egg";
    public const string EggArmature = "sandwich/egg_put";
    public const string SandwichCutArmature = "sandwich/sandwich_cut";

    public static string Picture(string name) => Folder + name;

    public static Sprite? Load(string name) => Resources.LoadSprite(Picture(name));

    /// <summary>Every picture of the folder: the steps share one set, rasterised while the loading screen holds.</summary>
    public static IEnumerable<string> Pictures => Names.Select(Picture);

    private static readonly string[] Names =
    {
        "bg_kitchen",
        // the stove
        "stove", "knob", "fire_panel", "btn_add", "btn_reduce", "flame_on", "flame_particle", "bar_frame", "bar_fill",
        "bubble", "want_1", "want_2", "want_3", "want_4", "want_5", "mark_1", "mark_2", "mark_3", "mark_4", "mark_5",
        "pan_body", "pan_oil", "oil_bubble", "oil_bottle", "oil_stream", "egg_white_raw", "egg_white_cooked", "egg_yolk",
        "egg_dish",
    };
}
