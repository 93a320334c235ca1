using System.Numerics;

namespace CritterCafe.Scenes.Eating;

/// <summary>The table, plate and waffle pictures, and where the waffle's pieces lie on the plate.</summary>
public static class PlatingArt
{
    private const string Folder = "Sprite/eating/";
    public const string Table = Folder + "table";
    public const string Plate = Folder + "plate";
    public const string WaffleLeft = Folder + "waffle_left";
    public const string WaffleRight = Folder + "waffle_right";
    public const string Strawberries = Folder + "strawberries";
    public const string Butter = Folder + "butter";

    // From the middle of the plate (at scale 1). The halves meet at their straight edges.
    public static readonly Vector2 WaffleLeftOnPlate = new(-0.76f, 0.1f);
    public static readonly Vector2 WaffleRightOnPlate = new(0.76f, 0.1f);
    public static readonly Vector2 StrawberriesOnWaffle = new(-0.55f, 0.35f);
    public static readonly Vector2 ButterOnWaffle = new(0.6f, 0.3f);
}
