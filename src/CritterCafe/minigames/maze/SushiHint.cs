using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Minigames.Maze;

/// <summary>
/// The maze's hint on every board: a finger that drags the piece to move next (the first move of the quickest way
/// home from the board as it lies) along its row or column, over and over, shown at once when a board opens and
/// again after 3 s without a press; on the result panel a finger taps the button that plays on.
/// </summary>
public sealed class SushiHint : Component
{
    /// <summary>Seconds of one drag of the finger.</summary>
    public const float DragSeconds = 1.2f;

    public LevelManager? level;
    public SmallGameUI? result;

    private IdleHint? _hint;
    private string? _boardKey;
    private Drag? _drag;
    private bool _shownFirst;

    /// <summary>One drag the finger shows: a new one for each board as it lies, so the hint moves on when the board does.</summary>
    public sealed record Drag(Vector2 From, Vector2 To);

    /// <summary>What the finger shows now: a drag, the result panel's button, or null.</summary>
    public object? Next()
    {
        if (result?.objUI is { ActiveInHierarchy: true }) return result.objNext is { ActiveInHierarchy: true } next ? next : null;
        if (level is null || level.IsOver) return null;
        var pieces = FindObjectsOfType<MoveObj>();
        foreach (var p in pieces)
            if (p.moveObjState != MoveObj.MoveObjState.wait) return _drag;
        var board = SushiBoardReader.Board(pieces);
        if (board.Count == 0) return null;
        var key = string.Join(",", board.Select(b => $"{b.Piece.Id}{b.Piece.Row}{b.Piece.Col}"));
        if (key == _boardKey) return _drag;
        _boardKey = key;
        _drag = null;
        // Worked out once for each way the board lies, not every frame.
        var solution = BoardSolver.Solve(board.Select(b => b.Piece).ToList());
        if (solution is not { Count: > 0 }) return null;
        var move = solution[0];
        var (piece, obj) = board.First(b => b.Piece.Id == move.Id);
        var from = obj.objMove!.Transform.Position;
        var start = new Vector2(from.X, from.Y);
        _drag = new Drag(start, start + SushiBoardReader.Step(piece, move, obj.CellSize));
        // The board's first hint comes at once: it is how the game says "drag a piece".
        if (!_shownFirst)
        {
            _shownFirst = true;
            _hint?.Prompt();
        }
        return _drag;
    }

    protected override void Awake()
    {
        _hint = GameObject.AddComponent<IdleHint>();
        _hint.Next = Next;
        _hint.Show = Show;
        _hint.Hide = Hide;
    }

    private static void Show(object what)
    {
        switch (what)
        {
            case Drag d:
                Finger_Tips.Instance.ShowFinger(d.From, d.To, DragSeconds, loop: true);
                break;
            case GameObject button when ScreenPoints.Of(button) is { } at:
                UiTapFinger.Instance.Show(at);
                break;
        }
    }

    private static void Hide()
    {
        if (Finger_Tips.exists) Finger_Tips.Instance.CloseFinger();
        if (UiTapFinger.exists) UiTapFinger.Instance.Hide();
    }
}
