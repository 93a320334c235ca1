using CritterCafe.Core;
using CritterCafe.Platform.Core;

namespace CritterCafe.Autoplay;

/// <summary>
/// What --autoplay accepts: a dish (a whole order from the entrance) or a mini-game (played in its own scene), a
/// comma-separated list of them, or "all" (every dish, then every mini-game). A new automatic player is one entry in
/// <see cref="MiniGames"/>.
/// </summary>
public static class AutoPlayers
{
    private sealed record MiniGame(string Scene, Func<Engine, IAutoPlayer> Create);

    private static readonly Dictionary<string, MiniGame> MiniGames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["sushi"] = new(SceneNames.SushiMaze, engine => new SushiAutoPlayer(engine)),
        ["dodge"] = new(SceneNames.DodgeGame, engine => new DodgeAutoPlayer(engine)),
        ["dumbbell"] = new(SceneNames.SuperRotater, engine => new DumbbellAutoPlayer(engine)),
    };

    public static string Names => $"{DishNames.AllNames}; mini-games: {string.Join(", ", MiniGames.Keys)}";

    /// <summary>Each mini-game's --autoplay name and the scene it plays in (the help names them all).</summary>
    public static IEnumerable<(string Name, string Scene)> MiniGameScenes => MiniGames.Select(g => (g.Key, g.Value.Scene));

    public const string All = "all";

    public static bool IsKnown(string name) => MiniGames.ContainsKey(name) || DishNames.TryParse(name, out _);

    /// <summary>The names of a list ("waffles,sushi", "all"); the first unknown one as <paramref name="unknown"/>.</summary>
    public static IReadOnlyList<string> ParseList(string list, out string? unknown)
    {
        unknown = null;
        if (string.Equals(list.Trim(), All, StringComparison.OrdinalIgnoreCase))
            return Enum.GetValues<Dish>().Select(DishNames.EnglishName).Concat(MiniGames.Keys).ToArray();
        var names = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        unknown = names.Length == 0 ? list : names.FirstOrDefault(n => !IsKnown(n));
        return names;
    }

    /// <summary>The scene the player starts in: its mini-game's, or null for a dish (the entrance).</summary>
    public static string? StartScene(string name) => MiniGames.TryGetValue(name, out var game) ? game.Scene : null;

    /// <summary>The scene a list's first play starts in (see <see cref="StartScene"/>).</summary>
    public static string? ListStartScene(string list) => ParseList(list, out _) is [var first, ..] ? StartScene(first) : null;

    public static IAutoPlayer? Create(string name, Engine engine)
    {
        if (MiniGames.TryGetValue(name, out var game)) return game.Create(engine);
        return DishNames.TryParse(name, out var dish) ? new AutoPlayer(engine, dish) : null;
    }
}
