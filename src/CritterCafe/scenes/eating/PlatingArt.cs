/*
 * Holds resource paths under one folder for the table, plate, place setting and food pictures;
 * EatingScene both preloads and draws its table setting through them, so the two stay in step.
 */
namespace CritterCafe.Scenes.Eating;

/// <summary>The café table and plate, and the waffle's serving pictures.</summary>
public static class PlatingArt
{
    private const string Folder = "Sprite/eating/";
    public const string Table = Folder + "table";
    public const string Plate = Folder + "plate";
    public const string WaffleWhole = Folder + "waffle_whole";
    public const string Placemat = Folder + "placemat";
    public const string Cutlery = Folder + "cutlery";
    public const string MilkCup = Folder + "milk_cup";
    public const string Strawberries = Folder + "strawberries";
    public const string Butter = Folder + "butter";
}
