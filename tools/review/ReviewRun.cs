namespace CritterCafe.Review;

/// <summary>One run of the game in a window of its own: a name (its folder) and the game's options for it.</summary>
internal sealed record ReviewRun(string Name, string Title, string[] Options)
{
    /// <summary>
    /// Every scene of the game: the intro on a first start, each dish's whole order (street, restaurant, steps,
    /// plating, eating, cartoon; a stand-in card where a step is not built), and the three small games.
    /// </summary>
    public static readonly ReviewRun[] All =
    [
        new("intro", "the first start: the intro and the street", ["--scene", "游戏入口", "--frames", "1500"]),
        new("sandwich", "sandwich", ["--autoplay", "sandwich"]),
        new("dough-sticks", "fried dough sticks", ["--autoplay", "dough-sticks"]),
        new("macarons", "macarons", ["--autoplay", "macarons"]),
        new("waffles", "waffles", ["--autoplay", "waffles"]),
        new("egg-tarts", "egg tarts", ["--autoplay", "egg-tarts"]),
        new("sushi", "sushi maze", ["--autoplay", "sushi"]),
        new("dodge", "dodge game", ["--autoplay", "dodge"]),
        new("dumbbell", "dumbbell game", ["--autoplay", "dumbbell"]),
        new("standin", "the stand-in card of a step not built yet", ["--scene", "standin", "--dish", "sandwich", "--frames", "120"]),
    ];
}
