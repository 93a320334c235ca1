using CritterCafe.Platform.Core;

namespace CritterCafe.Minigames.Maze;

/// <summary>Sits on a piece's collider and hands its presses to the piece's <see cref="MoveObj"/> on the parent.</summary>
public sealed class MoveObjHandle : Component
{
    private MoveObj? _piece;
    private MoveObj? Piece => _piece ??= Transform.Parent?.GameObject.GetComponent<MoveObj>();

    protected override void OnMouseDown() => Piece?.OnPress();

    protected override void OnMouseUp() => Piece?.OnRelease();
}
