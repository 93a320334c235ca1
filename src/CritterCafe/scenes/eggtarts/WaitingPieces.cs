using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// What is still to come, on show: a pile of rounds on the board, a row of empty shells by the jug. Each piece
/// done ("FinishOne") takes the next one of <see cref="Pieces"/> away, in the order given, so a child sees how many
/// are left.
/// </summary>
public sealed class WaitingPieces : Component
{
    public GameObject[] Pieces = Array.Empty<GameObject>();

    private int _taken;

    protected override void Awake() => this.Listen(MessageKeys.FinishOne, OnFinishOne);

    private void OnFinishOne(MessageEntity? me)
    {
        if (_taken >= Pieces.Length) return;
        var piece = Pieces[_taken++];
        if (!piece.IsAlive()) return;
        piece.Transform.ScaleTo(0f, 0.25f).OnComplete(() => piece.SetActive(false));
    }
}
