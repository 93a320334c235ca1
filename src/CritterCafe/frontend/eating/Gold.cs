using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Frontend.Eating;

/// <summary>A coin on the table: a tap sends it to the gold counter, where it counts once and disappears.</summary>
public sealed class Gold : Component
{
    /// <summary>
    /// Where the gold counter's coin is drawn, in world units: on the tablecloth's front right corner, clear of the
    /// room's shelves, the customer and the table setting, so the coins drop into it like a purse on the table.
    /// </summary>
    public static readonly Vector3 CounterPosition = new(5.4f, -4.2f, 0f);

    public const float FlightTime = 0.5f;

    private bool _isMove;

    /// <summary>True once tapped: a coin on its way is never counted again.</summary>
    public bool IsMoving => _isMove;

    protected override void OnMouseDown()
    {
        if (_isMove) return;
        _isMove = true;
        Transform.MoveTo(CounterPosition, FlightTime).OnComplete(Arrived);
        Log.Info("拾取金币音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.金币收到工具栏);
    }

    private void Arrived()
    {
        GameData.Instance.Gold = GoldRange.Add(GameData.Instance.Gold, 1);
        MessageCenter.DispatchMessage(MessageKeys.GetGold, null);
        Destroy(GameObject);
    }
}
