using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// Pressing the pastry into the tart moulds, one mould at a time: a round to drag in and press four times; when the
/// mould slides away the next one comes with a fresh round. Five moulds make the step.
/// </summary>
public sealed class YaMianPiMgr : Component
{
    public const int MouldCount = 5;

    /// <summary>A pastry round with a <see cref="YaMianPiCtrl"/>.</summary>
    internal Template? _preMianPi;

    /// <summary>A tart mould whose armature object is tagged "ItemCol".</summary>
    internal Template? _preBottom;

    private GameObject? _curMianPi;
    private int _count;
    private bool _finished;

    /// <summary>Moulds done so far (the one in hand not counted).</summary>
    public int Count => _count;

    protected override void Awake() => this.Listen(MessageKeys.FinishOne, OnFinishOne);

    protected override void Start() => CreatePair();

    private void OnFinishOne(MessageEntity? me)
    {
        if (_finished) return;
        if (_count >= MouldCount - 1)
        {
            _finished = true;
            Log.Info("完成压面皮");
            StepFlow.Finish();
            return;
        }
        if (_curMianPi.IsAlive()) Destroy(_curMianPi);
        _count++;
        CreatePair();
    }

    private void CreatePair()
    {
        if (_preBottom is null || _preMianPi is null)
        {
            Log.Warn("YaMianPiMgr: 没有面皮或模具模板");
            return;
        }
        Instantiate(_preBottom);
        _curMianPi = Instantiate(_preMianPi, Transform);
    }
}
