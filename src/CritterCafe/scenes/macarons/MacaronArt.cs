using CritterCafe.Cooking.Pastry;

namespace CritterCafe.Scenes.Macarons;

/// <summary>The macaron steps' pictures and armatures, by resource path.</summary>
public static class MacaronArt
{
    private const string Folder = "Sprite/macarons/";

    public const string Kitchen = Folder + "bg_bakery";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string TrayShellsArmature = "macarons/tray_shells";

    public static string Picture(string name) => Folder + name;

    /// <summary>The lower-case name a colour's pictures and armatures carry ("pink").</summary>
    public static string Key(MacaronColor colour) => colour.ToString().ToLowerInvariant();

    public static string Bag(MacaronColor colour) => "macarons/bag_" + Key(colour);

    public const string ColourBowlArmature = "macarons/colour_bowl";

    public static string Bottle(MacaronColor colour) => "macarons/bottle_" + Key(colour);

    /// <summary>The bowl's animations for a colour: dropped in, stirred (posed by the stirring), and bagged.</summary>
    public static string AddColourAnimation(MacaronColor colour) => "Add" + colour;

    public static string StirAnimation(MacaronColor colour) => "Stir" + colour;

    public static string StirredAnimation(MacaronColor colour) => "Stirred" + colour;

    public const string OopsArmature = "macarons/oops";

    public static string CreamBottle(MacaronColor colour) => Picture("cream_bottle_" + Key(colour));

    public static string ShellTop(MacaronColor colour) => Picture("shell_top_" + Key(colour));

    public static string ShellBottom(MacaronColor colour) => Picture("shell_bottom_" + Key(colour));

    public static string Cream(MacaronColor colour) => Picture("cream_" + Key(colour));

    /// <summary>A whole macaron, as it is eaten.</summary>
    public static string Whole(MacaronColor colour) => Picture("macaron_" + Key(colour));

    public static string CreamArmature(MacaronColor colour) => "macarons/cream_" + Key(colour);

    public static string PipedShells(MacaronColor colour) => "macarons/piped_" + Key(colour);

    public static IEnumerable<string> Pictures => new[] { "bg_bakery", "shell_side", "shell_foot" }.Select(Picture);
}
