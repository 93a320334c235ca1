using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>The sandwich steps' pictures and armatures, by resource path, and the kitchen they share. What each
/// step prepares follows from its description (<see cref="SandwichSteps"/>).</summary>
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
}
