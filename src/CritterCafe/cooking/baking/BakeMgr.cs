using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Baking;

/// <summary>
/// The oven: slides the tray in and shuts the door as the pushes of <see cref="BakeCtrl"/> report them, runs the
/// timer once its start button is pressed (the hand turns one degree a frame, one full turn), then looks in through
/// the oven window while the food bakes and hands the dish on. <see cref="CurDish"/> decides where: the macarons go
/// on to their filling, any other dish (the egg tarts) to plating as its last cooking step.
/// </summary>
public sealed class BakeMgr : Component
{
    public const string TrayKey = "TuoPan";
    public const string DoorKey = "DoorOpen";
    public const string BakeAnimation = "Bake";

    /// <summary>Frames of the timer: one degree of the hand each.</summary>
    public const int TimerFrames = 360;

    public const float TrayInY = 0.65f;
    public const float DoorDownY = -1f;
    public static readonly Vector3 DoorFoldedEuler = new(-90f, 0f, 0f);

    /// <summary>The close-up on the oven window, and the scene's normal framing.</summary>
    public static readonly Vector3 WindowView = new(-0.43f, 0.77f, -10f);
    public const float WindowSize = 1.3f;
    public static readonly Vector3 NormalView = new(0f, 0f, -10f);
    public const float NormalSize = 5.3f;

    /// <summary>Where the tap mark stands, from the start button.</summary>
    public static readonly Vector2 ButtonMarkOffset = new(0f, 1f);

    public Dish CurDish = Dish.马卡龙;

    internal GameObject? _tuoPan;
    internal GameObject? _doorOpen;
    internal GameObject? _doorClose;
    internal Button? _btnOpen;
    internal GameObject? _goMiaoZhen;
    internal GameObject? _goCanvas;

    private Vector3 _openDoorOriginPos;
    private bool _isOpen;
    private Armature[] _bones = Array.Empty<Armature>();
    private int _frames;
    private bool _timerDone;
    private bool _handedOver;

    /// <summary>The timer runs.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The step has been handed on to the next scene.</summary>
    public bool HandedOver => _handedOver;

    public IReadOnlyList<Armature> Bones => _bones;

    protected override void Awake() => MessageCenter.AddMsgListener(MessageKeys.BakeMove, OnBakeMove);

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(MessageKeys.BakeMove, OnBakeMove);
        if (_bones.Length > 0) _bones[^1].RemoveEventListener(ArmatureEventType.Complete, OnBakeComplete);
    }

    protected override void Start()
    {
        if (_btnOpen is not null)
        {
            _btnOpen.OnClick.AddListener(OnBtnOpenClick);
            // Not before the door is shut.
            _btnOpen.Interactable = false;
        }
        if (_doorOpen is not null) _openDoorOriginPos = _doorOpen.Transform.Position;
        _bones = _tuoPan?.GetComponentsInChildren<Armature>() ?? Array.Empty<Armature>();
        if (_bones.Length == 0) Log.Warn($"{Name}: 烤盘上没有食物骨骼");
    }

    public void OnBakeMove(MessageEntity? msgEntity)
    {
        switch (msgEntity?.Key)
        {
            case TrayKey:
                _tuoPan?.Transform.MoveYTo(TrayInY, 1f);
                break;
            case DoorKey:
                if (_doorOpen is null) break;
                _doorOpen.Transform.MoveYTo(DoorDownY, 0.6f);
                _doorOpen.Transform.RotateTo(DoorFoldedEuler, 0.3f).OnComplete(OnDoorFolded);
                break;
        }
    }

    private void OnDoorFolded()
    {
        _doorOpen?.SetActive(false);
        if (_doorClose is not null)
        {
            _doorClose.SetActive(true);
            _doorClose.Transform.RotateTo(Vector3.Zero, 0.2f);
        }
        if (_btnOpen is null) return;
        _btnOpen.Interactable = true;
        var p = _btnOpen.Transform.Position;
        Tips_Touch.Instance.ShowClick(new Vector2(p.X, p.Y) + ButtonMarkOffset);
    }

    /// <summary>The start button: starts the timer once; ignored while it runs and after time is up.</summary>
    public void OnBtnOpenClick()
    {
        // A disabled button sends no clicks, but a caller from code might: the door must be shut first.
        if (_isOpen || _timerDone || _btnOpen is { Interactable: false }) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击煤气炉声音);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.倒计时);
        _isOpen = true;
        _frames = 0;
        Tips_Touch.Instance.Close();
    }

    protected override void Update()
    {
        if (!_isOpen) return;
        if (_goMiaoZhen is not null) _goMiaoZhen.Transform.Rotate(new Vector3(0f, 0f, -1f));
        if (++_frames < TimerFrames) return;
        _isOpen = false;
        _timerDone = true;
        AudioManager.Instance.StopEffect(ClipNames.Effect.倒计时);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.时间到);
        ZoomIn();
    }

    private void ZoomIn()
    {
        _goCanvas?.SetActive(false);
        if (Camera.Main is not { } cam)
        {
            Bake();
            return;
        }
        cam.OrthoSizeTo(WindowSize, 1.5f).OnComplete(Bake);
        cam.Transform.MoveTo(WindowView, 1f);
    }

    private void Bake()
    {
        _isOpen = false;
        _doorClose?.SetActive(false);
        if (_bones.Length == 0)
        {
            Baked();
            return;
        }
        _bones[^1].AddEventListener(ArmatureEventType.Complete, OnBakeComplete);
        foreach (var bone in _bones)
        {
            bone.TimeScale = 0.5f;
            bone.Play(BakeAnimation, 1);
        }
    }

    private void OnBakeComplete(string type, ArmatureEvent e)
    {
        e.Armature.RemoveEventListener(ArmatureEventType.Complete, OnBakeComplete);
        Baked();
    }

    private void Baked()
    {
        // The food is done: the door lies open again as the camera steps back, so the child sees it ready to take
        // out, and the panel shows its dial again (the button stays off).
        BakeDone();
        _goCanvas?.SetActive(true);
        if (Camera.Main is { } cam)
        {
            cam.OrthoSizeTo(NormalSize, 1f);
            cam.Transform.MoveTo(NormalView, 1f);
        }
        WaitToDoSomething.Instance.WaitForTimeToDo(this, 1f, HandOver);
    }

    private void HandOver()
    {
        if (_handedOver) return;
        _handedOver = true;
        Log.Info(CurDish == Dish.马卡龙 ? "完成烤马卡龙" : "完成烤蛋挞");
        // The dish's chain says what follows the oven: the macarons' filling, or plating as the last step.
        StepFlow.Finish(CurDish, OvenScene(CurDish));
    }

    /// <summary>The oven step of a dish: the macarons' own, else the egg tarts'.</summary>
    public static string OvenScene(Dish dish) => dish == Dish.马卡龙 ? SceneNames.BakeMacarons : SceneNames.BakeEggTarts;

    /// <summary>Puts the open door back where it started and disables the start button.</summary>
    public void BakeDone()
    {
        if (_btnOpen is not null) _btnOpen.Interactable = false;
        _doorClose?.SetActive(false);
        if (_doorOpen is null) return;
        _doorOpen.SetActive(true);
        _doorOpen.Transform.Position = _openDoorOriginPos;
        _doorOpen.Transform.EulerAngles = Vector3.Zero;
    }
}
