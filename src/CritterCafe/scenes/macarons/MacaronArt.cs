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

    public static string PipedShells(MacaronColor colour) => "macarons/piped_" + Key(colour);

    public static IEnumerable<string> Pictures => new[] { "bg_bakery", "shell_side", "shell_foot" }.Select(Picture);
}
