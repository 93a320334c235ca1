namespace CritterCafe.Scenes.Macarons;

/// <summary>The macaron steps' pictures and armatures, by resource path.</summary>
public static class MacaronArt
{
    private const string Folder = "Sprite/macarons/";

    public const string Kitchen = Folder + "bg_bakery";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string TrayShellsArmature = "macarons/tray_shells";

    public static string Picture(string name) => Folder + name;

    public static IEnumerable<string> Pictures => new[] { "bg_bakery", "shell_side", "shell_foot" }.Select(Picture);
}
