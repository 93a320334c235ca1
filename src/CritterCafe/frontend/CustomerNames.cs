namespace CritterCafe.Frontend;

/// <summary>The five customers by their names in the game, in the order every customer list follows.</summary>
public static class CustomerNames
{
    public const string Puppy = "小狗";
    public const string Fawn = "小鹿";
    public const string Rabbit = "兔子";
    public const string Monkey = "猴子";
    public const string Raccoon = "浣熊";

    public static readonly string[] All = { Puppy, Fawn, Rabbit, Monkey, Raccoon };

    /// <summary>The English file key of each customer's art, in the same order.</summary>
    public static readonly string[] ArtKeys = { "puppy", "fawn", "rabbit", "monkey", "raccoon" };

    /// <summary>The armature of every customer in one pose ("front", "side", "back", "eat"), relative to assets/armatures.</summary>
    public static IEnumerable<string> Armatures(string pose) => ArtKeys.Select(k => $"critters/{k}_{pose}");

    /// <summary>0 to 4, or -1 for null or a name no customer has.</summary>
    public static int IndexOf(string? name) => name is null ? -1 : Array.IndexOf(All, name);
}
