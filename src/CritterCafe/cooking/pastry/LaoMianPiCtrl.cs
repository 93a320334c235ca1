using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// The pastry sheet of the egg tarts: a tap anywhere on it sets a round cutter down on the free place nearest the
/// finger (<see cref="HintSpots"/>, laid out so that five rounds fit without touching), so a cutter can always be
/// set down until the fifth round is out and no two holes overlap; the cutter then takes over
/// (<see cref="LaoYinCtrl"/>) until its round comes free. Five rounds make the step. The sheet itself never moves.
/// </summary>
public sealed class LaoMianPiCtrl : Common_Item
{
    public const int RoundCount = 5;

    /// <summary>A hole left by a round (no cutter goes there again).</summary>
    public const string NoGoTag = "禁区";

    /// <summary>The cutter.</summary>
    public Template? prefIron;

    /// <summary>The places of the five rounds; the finger shows the first that is still free.</summary>
    public Vector2[] HintSpots = Array.Empty<Vector2>();

    /// <summary>Answers a press while a cutter is already down (the press goes to the cutter instead).</summary>
    public Action<GameObject>? Refuse;

    private bool _isFreeze;
    private int _count;
    private readonly HashSet<int> _used = new();

    /// <summary>Rounds cut out so far.</summary>
    public int Count => _count;

    /// <summary>A cutter is in use, or the step is over.</summary>
    public bool IsFrozen => _isFreeze;

    protected override void Awake() => this.Listen(MessageKeys.FinishOne, OnFinishOne);

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        // The finger shows where the first round goes.
        ShowNextSpot();
    }

    public override void FollowMouse() { }

    public override void TouchUp()
    {
        state = State.idle;
        if (_isFreeze)
        {
            if (_count < RoundCount) Refuse?.Invoke(GameObject);
            return;
        }
        Tips_Touch.Instance.Close();
        var slot = NearestFreeSpot(PointerWorldPosition);
        if (slot < 0) return;
        if (prefIron is null)
        {
            Log.Warn($"{Name}: 没有模具模板");
            return;
        }
        _used.Add(slot);
        var iron = Instantiate(prefIron);
        iron.Transform.Position = new Vector3(HintSpots[slot], 0f);
        iron.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0f), 0.25f);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.撞击);
        _isFreeze = true;
    }

    /// <summary>The free place nearest the finger, or −1 when all five are taken.</summary>
    public int NearestFreeSpot(Vector2 at)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < HintSpots.Length; i++)
        {
            if (_used.Contains(i)) continue;
            var d = Vector2.DistanceSquared(at, HintSpots[i]);
            if (d >= bestDistance) continue;
            best = i;
            bestDistance = d;
        }
        return best;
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
        StepFlow.Finish();
    }

    /// <summary>The finger on the first place that is still free.</summary>
    public void ShowNextSpot()
    {
        for (var i = 0; i < HintSpots.Length; i++)
        {
            if (_used.Contains(i)) continue;
            Tips_Touch.Instance.ShowFinger(HintSpots[i], 0f);
            return;
        }
    }
}
