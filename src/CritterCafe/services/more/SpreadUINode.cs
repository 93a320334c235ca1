namespace CritterCafe.Services.More;

/// <summary>One game of the more-games list: the icon's object name, its package, its icon picture and its home page.</summary>
public sealed record SpreadUINode
{
    public string Name { get; init; } = "";
    public string Packname { get; init; } = "";

    /// <summary>The icon: the picture "Sprite/" + this.</summary>
    public string Sprite { get; init; } = "";

    /// <summary>The game's home page (http or https); opened in place of a store page.</summary>
    public string Page { get; init; } = "";
}
