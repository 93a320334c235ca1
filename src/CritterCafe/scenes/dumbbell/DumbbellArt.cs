/*
 * Builds the resource paths of the dumbbell game's sprites as strings and loads nothing itself.
 * The level template hands single paths to Resources.LoadSprite, while All gathers the whole set,
 * so a new path constant must be added there too.
 */
namespace CritterCafe.Scenes.Dumbbell;

/// <summary>The dumbbell game's pictures.</summary>
public static class DumbbellArt
{
    private const string Folder = "Sprite/dumbbell/";

    public const string Bar = Folder + "bar";
    public const string EndLeft = Folder + "end_left";
    public const string EndRight = Folder + "end_right";
    public const string Target = Folder + "target";
    public const string Clock = Folder + "clock";
    public const string WallShort = Folder + "wall_short";
    public const string WallLong = Folder + "wall_long";
    public const string BarTrack = Folder + "bar_track";
    public const string BarFill = Folder + "bar_fill";
    public const string Next = Folder + "btn_next";
    public const string Previous = Folder + "btn_prev";
    public const string Win = Folder + "result_win";
    public const string Fail = Folder + "result_fail";
    /// <summary>
    /// These four lie outside Folder, so changing that prefix does not move them.
    /// </summary>
    public const string Coin = "Sprite/frontend/ui/coin";
    public const string Panel = "Sprite/frontend/ui/panel";
    public const string Replay = "Sprite/maze/btn_replay";
    public const string Home = "Sprite/maze/btn_home";

    public static string Background(int i) => $"{Folder}bg_{i}";
    public static string Icon(int i) => $"{Folder}icon_{i}";

    /// <summary>The gym's things standing about the field: a ball, a kettlebell, a plant, a bottle and a cup.</summary>
    public static readonly string[] Decor = ["ball", "kettlebell", "plant", "bottle", "trophy"];

    /// <summary>
    /// The index wraps, so a level number can run past the array: 7 gives 7 % 5 = 2, the plant. It
    /// must not be negative.
    /// </summary>
    public static string DecorPicture(int i) => $"{Folder}decor_{Decor[i % Decor.Length]}";

    /// <summary>
    /// Backgrounds and icons stop at index 4 by a literal count; decor follows its array's length.
    /// </summary>
    public static IEnumerable<string> All =>
        new[] { Bar, EndLeft, EndRight, Target, Clock, WallShort, WallLong, BarTrack, BarFill, Next, Previous, Win, Fail, Coin, Panel, Replay, Home }
            .Concat(Enumerable.Range(0, 5).Select(Background)).Concat(Enumerable.Range(0, 5).Select(Icon))
            .Concat(Enumerable.Range(0, Decor.Length).Select(DecorPicture));
}
