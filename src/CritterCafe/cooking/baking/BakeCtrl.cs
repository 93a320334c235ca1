using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Cooking.Baking;

/// <summary>
/// The oven's pushes: the child slides a finger up on a marked handle, first the tray's, then the door's. Each push
/// is counted from where the finger travels upwards; after a release, a new press counts only above the height where
/// the finger was lifted, so the same stretch is never counted twice. The handles themselves do not move; the oven
/// (<see cref="BakeMgr"/>) slides the tray in and shuts the door when it hears "BakeMove".
/// </summary>
public sealed class BakeCtrl : Common_Item
{
    /// <summary>Bus key that arms the pushes; empty: armed at start.</summary>
    public string? StartMessage;

    /// <summary>Sent once every push is done; empty: nothing.</summary>
    public string? DoneMessage;

    /// <summary>Tint of the arrow hint.</summary>
    public Color TipColor = Color.White;

    public BakePhaseData[] PhaseData = Array.Empty<BakePhaseData>();

    private Vector2 _startPos;
    private Vector2 _lastPos;
    private float _curMoveLength;
    private int _index;

    /// <summary>The push under way, from 0; equal to the number of phases once all are done.</summary>
    public int PhaseIndex => _index;

    public float CurMoveLength => _curMoveLength;

    public bool IsArmed => state != State.disable;

    public bool IsDone => state == State.wait;

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(StartMessage)) this.Listen(StartMessage, OnStart);
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(StartMessage)) OnStart(null);
    }

    public void OnStart(MessageEntity? me)
    {
        if (state != State.disable || _index >= PhaseData.Length) return;
        _curMoveLength = 0f;
        BeginPhase();
    }

    public override void TouchDown()
    {
        _startPos = PointerWorldPosition;
        state = State.touch;
        Log.Info("点中");
    }

    public override void UpdateTouch()
    {
        var p = PointerWorldPosition;
        var dy = p.Y - _startPos.Y;
        // Only upward travel counts, and after a release only what lies above the height the finger was lifted at.
        if (dy > 0f && (_lastPos == Vector2.Zero || p.Y > _lastPos.Y)) _curMoveLength += dy;

        if (_curMoveLength >= PhaseData[_index].MoveLength) CompletePhase();

        _startPos = p;
        if (!Input.PointerReleased) return;
        _lastPos = p;
        if (state != State.wait) state = State.idle;
    }

    private void CompletePhase()
    {
        Log.Info("移动完");
        _curMoveLength = 0f;
        Tips_Touch.Instance.Close();
        var done = PhaseData[_index].DoneMessage;
        if (!string.IsNullOrEmpty(done)) MessageCenter.DispatchMessage(MessageKeys.BakeMove, new MessageEntity(done));

        _index++;
        if (_index < PhaseData.Length)
        {
            _lastPos = Vector2.Zero;
            BeginPhase();
            return;
        }
        Log.Info("全部步骤完成");
        if (!string.IsNullOrEmpty(DoneMessage)) MessageCenter.DispatchMessage(DoneMessage);
        state = State.wait;
    }

    private void BeginPhase()
    {
        objTouch = PhaseData[_index].objTouch;
        objTouch?.SetActive(true);
        state = State.idle;
        var tips = Tips_Touch.Instance;
        tips.SetColor(TipColor);
        if (objTouch is not null) tips.Show(new Vector2(objTouch.Transform.Position.X, objTouch.Transform.Position.Y), MoveType.up);
    }
}
