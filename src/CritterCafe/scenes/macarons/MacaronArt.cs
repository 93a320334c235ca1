using CritterCafe.Scenes.Templates;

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

    /// <summary>What a macaron step prepares while the loading screen holds: its pictures and the hints'.</summary>
    public static IEnumerable<string> ScenePictures => HintArt.Pictures.Concat(Pictures);
}
