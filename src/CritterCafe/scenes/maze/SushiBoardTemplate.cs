using System.Numerics;
using CritterCafe.Minigames.Maze;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Maze;

/// <summary>
/// Turns one drawn board into a board template: the wooden board with its walls, a body for every sushi piece,
/// the main sushi tagged for the exit, and the exit's trigger and glow.
/// </summary>
public static class SushiBoardTemplate
{
    /// <summary>A cell is 1.6 units, 107 px at 1280x720: the board fills the height of the screen's left side.</summary>
    public const float Cell = 1.6f;
    public static readonly Vector2 Centre = new(-3.3f, 0f);

    /// <summary>The pictures are drawn for cells of 1.4 units.</summary>
    private const float ArtScale = Cell / 1.4f;
    private static readonly Vector3 Drawn = new(ArtScale, ArtScale, 1f);

    /// <summary>Each piece's collider is this much smaller than its cells on every side, so neighbours never touch.</summary>
    private const float Skin = 0.05f;
    private const float WallThickness = 1f;
    private const int PieceOrder = 10;

    /// <summary>The bottom-left corner of the grid.</summary>
    public static Vector2 GridOrigin => Centre - new Vector2(3f * Cell, 3f * Cell);

    /// <summary>The centre of a cell; row 0 is the top row.</summary>
    public static Vector2 CellCentre(int row, int col) =>
        GridOrigin + new Vector2((col + 0.5f) * Cell, (SushiBoard.Size - row - 0.5f) * Cell);

    public static Vector2 PieceCentre(SushiPiece p) =>
        (CellCentre(p.Row, p.Col) + CellCentre(p.Horizontal ? p.Row : p.Row + p.Length - 1, p.Horizontal ? p.Col + p.Length - 1 : p.Col)) / 2f;

    /// <summary>Where the exit row leaves the board.</summary>
    public static Vector2 ExitAt => new(GridOrigin.X + SushiBoard.Size * Cell, CellCentre(SushiBoard.ExitRow, 0).Y);

    public static Template Create(SushiBoard board, int level) => new($"Board{level}", root =>
    {
        var pieces = SushiBoard.Parse(board.Rows).Pieces!;
        SceneKit.Prop("Board", SushiArt.Board, Centre, order: 0, parent: root.Transform).Transform.LocalScale = Drawn;
        Walls(root.Transform);
        Exit(root.Transform);
        var kinds = 0;
        foreach (var piece in pieces) Piece(root.Transform, piece, piece.IsMain ? SushiArt.MainPiece : SushiArt.PieceFor(piece.Length, kinds++));
    });

    private static void Walls(Transform board)
    {
        var size = SushiBoard.Size * Cell;
        var o = GridOrigin;
        var exitY = ExitAt.Y;
        void Wall(string name, Vector2 centre, Vector2 extent)
        {
            var go = SceneKit.Empty(name, board, new Vector3(centre, 0f));
            go.AddComponent<BoxCollider2D>().Size = extent;
        }
        Wall("WallLeft", new Vector2(o.X - WallThickness / 2f, o.Y + size / 2f), new Vector2(WallThickness, size + 2f * WallThickness));
        Wall("WallTop", new Vector2(o.X + size / 2f, o.Y + size + WallThickness / 2f), new Vector2(size + 2f * WallThickness, WallThickness));
        Wall("WallBottom", new Vector2(o.X + size / 2f, o.Y - WallThickness / 2f), new Vector2(size + 2f * WallThickness, WallThickness));
        // The right wall is open across the exit row.
        var upper = o.Y + size - (exitY + Cell / 2f);
        var lower = exitY - Cell / 2f - o.Y;
        Wall("WallRightTop", new Vector2(o.X + size + WallThickness / 2f, exitY + Cell / 2f + upper / 2f), new Vector2(WallThickness, upper));
        Wall("WallRightBottom", new Vector2(o.X + size + WallThickness / 2f, o.Y + lower / 2f), new Vector2(WallThickness, lower));
    }

    private static void Exit(Transform board)
    {
        // The trigger reaches a little way into the last column, so the sushi is home as soon as it lies there.
        var exit = SceneKit.Empty("Exit", board, new Vector3(ExitAt + new Vector2(0.6f * ArtScale, 0f), 0f));
        var trigger = exit.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1.6f * ArtScale, Cell * 0.6f);
        exit.AddComponent<Dest>();

        // Its glow lies on a little world canvas of the board's own.
        var canvas = Canvas.Create("ExitCanvas", CanvasRenderMode.WorldSpace, 1);
        canvas.Transform.SetParent(board, worldPositionStays: false);
        canvas.Transform.LocalPosition = new Vector3(ExitAt + new Vector2(1.05f * ArtScale, 0f), 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f * ArtScale, 0.01f * ArtScale, 1f);
        canvas.RectTransform.SizeDelta = new Vector2(220f, 180f);
        var glow = RectTransform.Create("Glow", canvas.Transform, new Vector2(220f, 180f));
        var image = glow.GameObject.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(SushiArt.Exit);
        image.RaycastTarget = false;
    }

    private static void Piece(Transform board, SushiPiece piece, string picture)
    {
        var root = SceneKit.Empty($"Sushi{piece.Id}", board, new Vector3(PieceCentre(piece), 0f));
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Constraints = RigidbodyConstraints2D.FreezeAll;

        var along = piece.Length * Cell - 2f * Skin;
        var across = Cell - 2f * Skin;
        var sushi = SceneKit.Empty("Sushi", root.Transform);
        if (piece.IsMain) sushi.Tag = Dest.MainTag;
        var collider = sushi.AddComponent<BoxCollider2D>();
        collider.Size = piece.Horizontal ? new Vector2(along, across) : new Vector2(across, along);
        sushi.AddComponent<MoveObjHandle>();

        // Pictures lie along a row; a piece along a column is the same picture turned a quarter.
        var turn = piece.Horizontal ? Vector3.Zero : new Vector3(0f, 0f, 90f);
        var art = SceneKit.Empty("Picture", sushi.Transform);
        art.Transform.LocalEulerAngles = turn;
        art.Transform.LocalScale = Drawn;
        var sr = art.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(picture);
        sr.SortingOrder = PieceOrder;
        // The face of the main sushi keeps looking at the exit; a turned piece's picture is still upright enough.

        var tips = SceneKit.Empty("Highlight", root.Transform);
        tips.Transform.LocalEulerAngles = turn;
        tips.Transform.LocalScale = Drawn;
        var glow = tips.AddComponent<SpriteRenderer>();
        glow.Sprite = Resources.LoadSprite(piece.Length == 3 ? SushiArt.Highlight3 : SushiArt.Highlight2);
        glow.SortingOrder = PieceOrder - 1;

        var move = root.AddComponent<MoveObj>();
        move.objMove = root;
        move.objTips = tips;
        move.moveDirection = piece.Horizontal ? MoveDirection.leftRight : MoveDirection.UpDown;
        move.CellSize = Cell;
        move.GridOrigin = GridOrigin;
    }
}
