/*
 * Turns bare picture names into resource paths under one folder for the waffle scenes and
 * WaffleSteps, while armature paths stay outside that folder.
 */
using System.Numerics;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Waffle;

/// <summary>The waffle steps' pictures and armatures, by resource path.</summary>
public static class WaffleArt
{
    private const string Folder = "Sprite/waffle/";

    /// <summary>
    /// Already a full path: passing it to Picture or Load would add the folder twice.
    /// </summary>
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

    /// <summary>
    /// Can be null, so a caller that reads the sprite's size needs a fallback.
    /// </summary>
    public static Sprite? Load(string name) => Resources.LoadSprite(Picture(name));
}
