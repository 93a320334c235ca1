using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>The egg-tart steps' pictures and armatures, by resource path.</summary>
public static class EggTartArt
{
    private const string Folder = "Sprite/eggtarts/";

    public const string Kitchen = Folder + "bg_kitchen";

    /// <summary>Pictures shared with the waffle kitchen: the glass bowl and the falling yolk.</summary>
    public const string BowlBack = "Sprite/waffle/bowl_back";
    public const string BowlFront = "Sprite/waffle/bowl_front";
    public const string FlyingYolk = "Sprite/waffle/egg_drop";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string YolkArmature = "eggtarts/yolk";
    public const string WiggleHintArmature = "eggtarts/wiggle_hint";
    public const string MouldArmature = "eggtarts/mould";
    public const string JugArmature = "eggtarts/jug";
    public const string ShellArmature = "eggtarts/shell";
    public const string SpillArmature = "eggtarts/spill";
    public const string OvenTartsArmature = "eggtarts/oven_tarts";

    public static string Picture(string name) => Folder + name;

    public static Sprite? Load(string name) => Resources.LoadSprite(Picture(name));
}
