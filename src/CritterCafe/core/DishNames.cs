/*
 * Translates between typed dish names and Dish values through one table of pairs. TryParse scans
 * the table for a match, while EnglishName and AllNames read the same rows, so a new dish needs a
 * row here to be recognised and listed.
 */
namespace CritterCafe.Core;

/// <summary>Dish names as people type them: the game's own Chinese names or the English ones of the command line.</summary>
public static class DishNames
{
    private static readonly (string english, Dish dish)[] English =
    {
        ("sandwich", Dish.三明治),
        ("dough-sticks", Dish.油条),
        ("macarons", Dish.马卡龙),
        ("waffles", Dish.华夫饼),
        ("egg-tarts", Dish.蛋挞),
    };

    public static bool TryParse(string? text, out Dish dish)
    {
        // On failure the result is still a real dish, 三明治 (0), so callers must check the return
        // value.
        dish = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        foreach (var (english, d) in English)
        {
            // English ignores case, so " Waffles " matches after the trim; the Chinese name must
            // match the enum member exactly.
            if (string.Equals(t, english, StringComparison.OrdinalIgnoreCase) || t == d.ToString())
            {
                dish = d;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// First throws when the dish has no row in the table.
    /// </summary>
    public static string EnglishName(Dish dish) => English.First(e => e.dish == dish).english;

    public static string AllNames => string.Join(", ", English.Select(e => $"{e.dish} ({e.english})"));
}
