/*
 * Plays the sliding-piece maze by turning the state of the scene into pointer input, one decision
 * at a time. Each poll lets the player think until it has finished, then hands out the next
 * snapshot of its synthetic input. Thinking waits for earlier input to play out and for a short
 * pause, then either deals with the result panel or drags one piece. Scene changes, drags and won
 * panels restart the clock that otherwise ends the run as stuck.
 */
using System.Numerics;
using CritterCafe.Minigames.Maze;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Autoplay;

/// <summary>
/// Plays the sushi maze from what the board shows: reads where every piece lies, asks the solver for the fewest
/// moves, and drags one piece at a time along its axis with the pointer, as a finger would. When the result panel
/// shows a win it presses "play on" until it has cleared <see cref="Levels"/> boards.
/// </summary>
public sealed class SushiAutoPlayer : IAutoPlayer
{
    /// <summary>
    /// Seconds of unscaled time without progress before the run fails.
    /// </summary>
    private const float StuckAfter = 90f;
    private const float ThinkTime = 0.4f;
    private const int DragFrames = 24;

    private readonly Engine _engine;
    private readonly SyntheticInput _input = new();
    private double _nextActionAt;
    private double _progressAt;
    private int _cleared;
    /// <summary>
    /// Drags issued, counted as each is handed to the input and not when the piece arrives.
    /// </summary>
    private int _moves;
    private string? _scene;

    public SushiAutoPlayer(Engine engine, int levels = 1)
    {
        _engine = engine;
        Levels = Math.Max(1, levels);
    }

    public int Levels { get; }
    public string Title => "sushi";
    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public string Summary => $"{_cleared} sushi board(s) cleared in {_moves} move(s)";

    private double Now => _engine.Time.UnscaledTime;

    public InputSnapshot Poll()
    {
        // Once finished no new decisions are made, but input already queued still plays out.
        if (!Finished) Think();
        return _input.Poll();
    }

    private void Think()
    {
        var scene = _engine.ActiveScene.Name;
        if (scene != _scene)
        {
            _scene = scene;
            // The first call lands here too, since _scene starts null, so the stuck clock runs
            // from the first poll and not from time zero.
            _progressAt = Now;
            _nextActionAt = Now + ThinkTime;
        }
        if (Now - _progressAt > StuckAfter)
        {
            Fail($"stuck in {scene}");
            return;
        }
        // A drag spans many frames; deciding before its release would read the board with a piece
        // still in the hand.
        if (_input.HasPendingEvents || _input.IsDown || Now < _nextActionAt) return;
        if (scene != Core.SceneNames.SushiMaze) return;
        _nextActionAt = Now + ThinkTime;

        var ui = SmallGameUI.exists ? SmallGameUI.Instance : null;
        if (ui?.objUI is { ActiveInHierarchy: true })
        {
            var level = Component.FindObjectOfType<LevelManager>();
            if (level is null || !level.Won)
            {
                Fail("the time ran out");
                return;
            }
            _cleared++;
            _progressAt = Now;
            if (_cleared >= Levels)
            {
                Finished = true;
                return;
            }
            if (ui.objNext is { } next && ScreenPoints.Pressable(next, out var at)) _input.Tap(at);
            return;
        }
        PlayOneMove();
    }

    private void PlayOneMove()
    {
        if (Camera.Main is not { } cam) return;
        var pieces = Component.FindObjectsOfType<MoveObj>();
        // Leaves _progressAt alone, so pieces that never settle end in "stuck".
        if (pieces.Any(p => p.moveObjState != MoveObj.MoveObjState.wait)) return;
        // The main piece sorts first, so checking board[0] is enough to know whether it was read.
        var board = pieces.Select(Read).Where(p => p is not null).Select(p => p!.Value).OrderBy(p => p.Piece.IsMain ? 0 : 1).ToList();
        if (board.Count == 0 || !board[0].Piece.IsMain) return;
        // Solved afresh for every drag and only the first move used, so each plan starts from
        // where the pieces really lie.
        var solution = BoardSolver.Solve(board.Select(b => b.Piece).ToList());
        if (solution is null || solution.Count == 0)
        {
            Fail("the board shows no way home");
            return;
        }
        var move = solution[0];
        var (piece, obj) = board.First(b => b.Piece.Id == move.Id);
        var from = obj.objMove!.Transform.Position;
        // Signed distance in world units: from 3 to 1 gives -2 cells, which is leftwards for a
        // horizontal piece and, once negated, upwards for a vertical one.
        var step = (move.To - move.From) * Scenes.Maze.SushiBoardTemplate.Cell;
        // Rows count downwards and columns rightwards; the main sushi's last slide runs on into the exit.
        var delta = piece.Horizontal ? new Vector3(step + (piece.IsMain && move.To == 4 ? 0.8f : 0f), 0f, 0f) : new Vector3(0f, -step, 0f);
        _input.Drag(ScreenPoints.World(cam, from), ScreenPoints.World(cam, from + delta), DragFrames);
        _moves++;
        _progressAt = Now;
    }

    private static (SushiPiece Piece, MoveObj Obj)? Read(MoveObj obj) =>
        SushiBoardReader.Read(obj) is { } piece ? (piece, obj) : null;

    /// <summary>
    /// Finished must be set along with Failure, as PlayList looks at Failure only after Finished.
    /// </summary>
    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }
}
