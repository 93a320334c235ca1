using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// The pastry sheet of the egg tarts: a tap sets a round cutter down where the finger lifts, unless that spot is a
/// no-go area (a hole left by an earlier round); the cutter then takes over (<see cref="LaoYinCtrl"/>) until its
/// round comes free. Five rounds make the step. The sheet itself never moves.
/// </summary>
public sealed class LaoMianPiCtrl : Common_Item
{
    public const int RoundCount = 5;

    /// <summary>Where no cutter may be set down.</summary>
    public const string NoGoTag = "禁区";

    /// <summary>The cutter.</summary>
    public Template? prefIron;

    /// <summary>Good places for the next round, tried in order for the finger hint once a round is out.</summary>
    public Vector2[] HintSpots = Array.Empty<Vector2>();

    private bool _isFreeze;
    private int _count;

    /// <summary>Rounds cut out so far.</summary>
    public int Count => _count;

    /// <summary>A cutter is in use, or the step is over.</summary>
    public bool IsFrozen => _isFreeze;

    protected override void Awake() => MessageCenter.AddMsgListener(MessageKeys.FinishOne, OnFinishOne);

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(MessageKeys.FinishOne, OnFinishOne);

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        if (objTouch is not null) Tips_Touch.Instance.ShowFinger(objTouch.Transform.Position.ToVector2(), 0f);
    }

    public override void FollowMouse() { }

    public override void TouchUp()
    {
        state = State.idle;
        if (_isFreeze) return;
        Tips_Touch.Instance.Close();
        var at = PointerWorldPosition;
        var hit = Physics2D.Raycast(at, Vector2.Zero, 1f, mask);
        if (hit.Collider is null || hit.Collider.CompareTag(NoGoTag))
        {
            // Nothing to cut there: the finger comes back to show where.
            ShowNextSpot();
            return;
        }
        if (prefIron is null)
        {
            Log.Warn($"{Name}: 没有模具模板");
            return;
        }
        var iron = Instantiate(prefIron);
        iron.Transform.Position = new Vector3(at, 0f);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.撞击);
        _isFreeze = true;
    }

    private void OnFinishOne(MessageEntity? me)
    {
        if (_count >= RoundCount) return;
        _isFreeze = false;
        _count++;
        if (_count < RoundCount)
        {
            ShowNextSpot();
            return;
        }
        Log.Info("完成烙面皮");
        _isFreeze = true;
        StepFlow.Finish(Dish.蛋挞, SceneNames.CutPastry);
    }

    /// <summary>The finger on the first hint spot that still has pastry under it.</summary>
    private void ShowNextSpot()
    {
        foreach (var spot in HintSpots)
        {
            var hit = Physics2D.Raycast(spot, Vector2.Zero, 1f, mask);
            if (hit.Collider is null || hit.GameObject != objTouch) continue;
            Tips_Touch.Instance.ShowFinger(spot, 0f);
            return;
        }
    }
}
