using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Eggs;

/// <summary>
/// Separating the egg for the egg tarts: the two half shells take turns, left first; each tap on the active half
/// throws the yolk into the other, and the white drips into the bowl. After six throws the step is done.
/// </summary>
public sealed class EggFlyMgr : Component
{
    public const int YolkCount = 6;

    internal GameObject? _goLeft;
    internal GameObject? _goRight;

    private EggBottomCtrl? _leftCtrl;
    private EggBottomCtrl? _rightCtrl;
    private int _count;

    /// <summary>Yolks landed so far.</summary>
    public int Count => _count;

    protected override void Awake() => this.Listen(MessageKeys.FinishOne, OnFinishOne);

    protected override void Start()
    {
        _leftCtrl = _goLeft?.GetComponent<EggBottomCtrl>();
        _rightCtrl = _goRight?.GetComponent<EggBottomCtrl>();
        if (_leftCtrl is null || _rightCtrl is null) Log.Warn("EggFlyMgr: 少了一半蛋壳");
        _leftCtrl?.StartMove();
        _rightCtrl?.StopMove();
    }

    private void OnFinishOne(MessageEntity? me)
    {
        // A yolk thrown twice in a hurry may land after the last one: the step ends once.
        if (_count >= YolkCount) return;
        var before = _count++;
        if (_count < YolkCount)
        {
            var leftNext = before % 2 == 1;
            (leftNext ? _leftCtrl : _rightCtrl)?.StartMove();
            (leftNext ? _rightCtrl : _leftCtrl)?.StopMove();
            return;
        }
        Log.Info("完成蛋挞过滤鸡蛋");
        StepFlow.Finish();
    }
}
