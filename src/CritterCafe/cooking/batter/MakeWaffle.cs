using System.Collections;
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Cooking.Batter;

/// <summary>
/// Batter into the waffle iron, three scoops: the child drops each scoop into the batter bowl (its item sends
/// "Play_Bone_Anim" with the bowl's animation), the scoop flies to the iron and pours, and the batter spreads in the
/// iron a third at a time. After the third the lid closes, the progress panel shows, and the baking timer follows.
/// </summary>
public sealed class MakeWaffle : Component
{
    public const int ScoopCount = 3;

    /// <summary>Seconds of one glide of the start finger, from the scoop to the bowl.</summary>
    public const float ScoopHintTime = 2f;
    public const string PourAnimation = "Pour1";
    public const string IronPour = "Pour";
    public const string IronClose = "Close";

    /// <summary>Share of the iron the batter covers per second as it spreads.</summary>
    public const float SpreadSpeed = 0.3f;

    internal Armature? _bowlBone;
    internal Armature? _targetBone;
    internal Transform? _trans;
    internal Template? _goStep;
    internal GameObject? _canvas;

    /// <summary>The brush that butters the iron first; the ladling waits for it. Optional.</summary>
    internal ButterBrush? _brush;

    private Armature? _ctrlBone;
    private GameObject? _curStep;
    private int _index;
    private int _count;
    private float _targetProgress;
    private float _progress;

    public float Progress => _progress;

    public int PoursStarted => _count;

    /// <summary>The current scoop's armature, fetched again once the stored one is gone.</summary>
    private Armature? CtrlBone
    {
        get
        {
            if (!_ctrlBone.IsAlive() && _curStep.IsAlive()) _ctrlBone = _curStep!.GetComponentInChildren<Armature>();
            return _ctrlBone.IsAlive() ? _ctrlBone : null;
        }
    }

    protected override void Awake() => this.Listen(MessageKeys.PlayBoneAnim, OnPlayBoneAnim);

    protected override void OnDestroy()
    {
        _targetBone?.RemoveEventListener(ArmatureEventType.Complete, OnTargetBoneFinish);
    }

    protected override void Start()
    {
        if (_brush is { Done: false }) StartCoroutine(ScoopAfterButter());
        else CreateScoop();
        _targetBone?.AddEventListener(ArmatureEventType.Complete, OnTargetBoneFinish);
        CtrlBone?.AddEventListener(ArmatureEventType.Complete, OnCtrlBoneFinish);
    }

    protected override void Update()
    {
        if (_targetProgress <= _progress) return;
        _progress = MathF.Min(_progress + SpreadSpeed * Time.DeltaTime, 1f);
        _targetBone?.GotoAndStopByProgress(IronPour, _progress);
    }

    private void OnPlayBoneAnim(MessageEntity? me)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.搓肉3);
        // Each ladle leaves the bowl a little emptier, when the bowl has a dip for that ladle.
        if (me?.Key is { Length: > 0 } anim)
            _bowlBone?.Play(_bowlBone.HasAnimation(anim + (_index + 1)) ? anim + (_index + 1) : anim, 1);
        this.After(1f, CarryToIron);
    }

    private IEnumerator ScoopAfterButter()
    {
        yield return new WaitUntil(() => _brush is null || _brush.Done);
        yield return new WaitForSeconds(0.8f);
        CreateScoop();
    }

    private void CarryToIron()
    {
        var scoop = CtrlBone?.Transform.Parent;
        if (scoop is null || _trans is null) return;
        scoop.MoveTo(_trans.Position, 1.5f).OnComplete(OnCtrlMoveComplete);
    }

    private void OnCtrlMoveComplete()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.搓肉4);
        _brush?.MeltSheen();
        var bone = CtrlBone;
        bone?.Play(PourAnimation, 1);
        bone?.AddEventListener(ArmatureEventType.Complete, OnCtrlBoneFinish);
        this.After(0.3f, () =>
        {
            _count++;
            _targetProgress = _count / (float)ScoopCount;
        });
    }

    private void OnTargetBoneFinish(string type, ArmatureEvent e)
    {
        if (e.AnimationName == IronPour) _targetBone?.Play(IronClose, 1);
    }

    private void OnCtrlBoneFinish(string type, ArmatureEvent e)
    {
        if (e.AnimationName != PourAnimation) return;
        MessageCenter.DispatchMessage(MessageKeys.FinishOne);
        e.Armature.RemoveEventListener(ArmatureEventType.Complete, OnCtrlBoneFinish);
        if (_curStep.IsAlive()) Destroy(_curStep!);
        _curStep = null;
        _ctrlBone = null;
        if (_index < ScoopCount - 1)
        {
            _index++;
            CreateScoop();
            return;
        }
        this.After(1f, () =>
        {
            Log.Info("华夫饼加入完成");
            _targetBone?.Play(IronClose, 1);
            // The panel shows the step done and this scene goes on with the baking once it has closed.
            StepFlow.Midway();
            StartCoroutine(BakingAfterPanel());
        });
    }

    private IEnumerator BakingAfterPanel()
    {
        yield return new WaitForSeconds(1f);
        yield return new WaitUntil(() => !ProgressCanvasMgr.IsUp);
        ShowBaking();
    }

    private void ShowBaking()
    {
        _canvas?.SetActive(true);
        _bowlBone?.GameObject.SetActive(false);
    }

    private void CreateScoop()
    {
        if (_goStep is null)
        {
            Log.Warn("MakeWaffle: 没有勺子模板");
            return;
        }
        _curStep = Instantiate(_goStep);
        _ctrlBone = null;
        if (_bowlBone is not null && CtrlBone is not null)
        {
            var from = _curStep.Transform.Position;
            var to = _bowlBone.Transform.Parent?.Position ?? _bowlBone.Transform.Position;
            Finger_Tips.Instance.ShowFinger(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), ScoopHintTime, true);
            // The scoop shows the way again whenever it is home; at this step's pace and to the bowl, whatever it was built with.
            if (_curStep.GetComponent<FoodMake_Item>() is { } scoop)
            {
                scoop.GlideHintTo = new Vector2(to.X, to.Y);
                scoop.GlideHintTime = ScoopHintTime;
            }
        }
    }
}
