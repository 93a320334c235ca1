/*
 * Holds the resource paths of the maze's pictures, by which the board template and the scene
 * builder load their sprites and the scene lists what to preload.
 */
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Maze;

/// <summary>The sushi maze's pictures.</summary>
public static class SushiArt
{
    private const string Folder = "Sprite/maze/";

    public const string Background = Folder + "background";
    public const string Board = Folder + "board";
    public const string Exit = Folder + "exit";
    public const string ClockFace = Folder + "clock_face";
    public const string MainPiece = Folder + "piece_main";
    public const string Highlight2 = Folder + "highlight2";
    public const string Highlight3 = Folder + "highlight3";
    public const string Success = Folder + "result_success";
    public const string Fail = Folder + "result_fail";
    public const string Replay = Folder + "btn_replay";
    public const string Home = Folder + "btn_home";
    public const string StarOn = Folder + "star_on";
    public const string StarOff = Folder + "star_off";
    public const string SmallClock = Folder + "clock_small";

    /// <summary>
    /// PieceFor falls back to these for a length other than 3. The index wraps by the array's
    /// length, so index 4 gives 4 % 3 = 1, piece_tamago2; an empty array would divide by zero.
    /// </summary>
    private static readonly string[] Twos = { Folder + "piece_maki2", Folder + "piece_tamago2", Folder + "piece_tuna2" };
    private static readonly string[] Threes = { Folder + "piece_maki3", Folder + "piece_dragon3" };

    /// <summary>The pieces take turns among the kinds of their length, so neighbours differ.</summary>
    public static string PieceFor(int length, int index) => length == 3 ? Threes[index % Threes.Length] : Twos[index % Twos.Length];

    /// <summary>
    /// A new picture constant must be added here by hand to be preloaded, while new entries in the
    /// two piece arrays come along through Concat. The shared panel is listed because the result
    /// card shows it.
    /// </summary>
    public static IEnumerable<string> All =>
        new[] { Background, Board, Exit, ClockFace, MainPiece, Highlight2, Highlight3, Success, Fail, Replay, Home, StarOn, StarOff, SmallClock, UiArt.Panel }
            .Concat(Twos).Concat(Threes);
}
