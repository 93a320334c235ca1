/*
 * Keeps the paths shared by the dough-stick scenes and their step data: pictures are asked for by
 * short name and get the folder prefixed, while armature constants are passed on whole.
 */
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>The fried dough sticks' pictures and armatures, by resource path.</summary>
public static class DoughSticksArt
{
    private const string Folder = "Sprite/doughsticks/";

    public const string Kitchen = Folder + "bg_kitchen";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string BowlArmature = "doughsticks/mixing_bowl";
    public const string KneadArmature = "doughsticks/knead";
    public const string SheetArmature = "doughsticks/sheet";
    public const string PairsArmature = "doughsticks/pairs";
    public const string PotArmature = "doughsticks/pot";
    public const string StickArmature = "doughsticks/stick";

    /// <summary>
    /// Takes a bare name, so "knife" becomes "Sprite/doughsticks/knife"; Kitchen already holds the
    /// folder and must not go through here.
    /// </summary>
    public static string Picture(string name) => Folder + name;

    public static Sprite? Load(string name) => Resources.LoadSprite(Picture(name));
}
