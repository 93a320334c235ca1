namespace CritterCafe.Scenes.Eating;

/// <summary>The café table and plate, and the waffle's serving pictures.</summary>
public static class PlatingArt
{
    private const string Folder = "Sprite/eating/";
    public const string Table = Folder + "table";
    public const string Plate = Folder + "plate";
    public const string WaffleLeft = Folder + "waffle_left";
    public const string WaffleRight = Folder + "waffle_right";
    public const string Strawberries = Folder + "strawberries";
    public const string Butter = Folder + "butter";
}
