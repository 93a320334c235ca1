using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Templates;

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

    /// <summary>Every picture of the egg-tart steps, rasterised while the loading screen holds.</summary>
    public static IEnumerable<string> Pictures => new[]
    {
        "bg_kitchen", "shell", "shell_yolk", "white_drip", "bowl_white", "board", "sheet", "round", "cut_line", "hole",
        "cutter", "flour_puff", "wiggle_arrow", "mould", "dough_flat", "tart_shell", "custard", "custard_spill",
        "puddle", "fill_ring", "custard_drop", "jug", "tart", "tart_raw", "board_side", "custard_stream", "tart_plate", "oven_tart", "oven_tart_raw",
    }.Select(Picture).Concat(new[] { BowlBack, BowlFront, FlyingYolk });

    /// <summary>What an egg-tart step prepares while the loading screen holds: its pictures and the hints'.</summary>
    public static IEnumerable<string> ScenePictures => HintArt.Pictures.Concat(Pictures);

    /// <summary>What every egg-tart step starts with: the camera, the kitchen backdrop, the tap and drag hints.</summary>
    public static void SetUpKitchen()
    {
        SceneKit.MainCamera("#fff8ea");
        SceneKit.Prop("Background", Kitchen, Vector2.Zero, order: -100);
        HintTemplates.AddTipsTouch();
        HintTemplates.AddFingerTips();
    }
}
