using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Baking;

/// <summary>
/// The oven: slides the tray in and shuts the door as the pushes of <see cref="BakeCtrl"/> report them, runs the
/// timer once its start button is pressed (the hand turns one degree a frame, one full turn). The food bakes while
/// the hand turns, seen through the door's glass the whole time (the tarts puff up and brown, the shells rise), and
/// a tap anywhere meanwhile makes the food wiggle in a twinkle. When time is up the door opens on the baked food and
/// the dish is handed on; the panel stays in view throughout. <see cref="CurDish"/> decides where: the macarons go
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

    /// <summary>Seconds from the door opening on the baked food to the hand-over.</summary>
    public const float ShowBakedFor = 1.2f;

    /// <summary>The food's wiggle when the child taps during the bake.</summary>
    public static readonly Vector3 Wiggle = new(0.12f, -0.1f, 0f);

    public const float WiggleTime = 0.35f;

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
    private Tween? _wiggle;

    /// <summary>Makes a twinkle where the food is, when the child taps during the bake or the door opens on it.</summary>
    public Action<Vector3>? Twinkle;

    /// <summary>The open door's area (centre and size, in the world): pressed while the tray is still out, it says "not yet".</summary>
    public (Vector2 Centre, Vector2 Size)? DoorZone;

    private bool _trayIn;

    /// <summary>Taps during the bake that made the food wiggle.</summary>
    public int Wiggles { get; private set; }

    /// <summary>The timer runs.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The step has been handed on to the next scene.</summary>
    public bool HandedOver => _handedOver;

    public IReadOnlyList<Armature> Bones => _bones;

    protected override void Awake() => this.Listen(MessageKeys.BakeMove, OnBakeMove);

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
                _trayIn = true;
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
        Bake();
    }

    protected override void Update()
    {
        if (!_isOpen)
        {
            RefuseEarlyPresses();
            return;
        }
        if (_goMiaoZhen is not null) _goMiaoZhen.Transform.Rotate(new Vector3(0f, 0f, -1f));
        WiggleOnTap();
        if (++_frames < TimerFrames) return;
        _isOpen = false;
        _timerDone = true;
        AudioManager.Instance.StopEffect(ClipNames.Effect.倒计时);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.时间到);
        Baked();
    }

    /// <summary>
    /// Presses whose turn has not come: the start button before the door is shut, the door before the tray is in.
    /// Each wobbles and says "not yet"; the arrow on the tray or the door shows what is next.
    /// </summary>
    private void RefuseEarlyPresses()
    {
        if (!Input.PointerPressed || _timerDone) return;
        if (UIEventSystem.Current is { } ui && ui.RaycastTop(Input.PointerPosition) is { } top)
        {
            if (_btnOpen is { Interactable: false } button && top.GetComponentInParent<Button>() == button) NotYet.Answer(button.GameObject);
            return;
        }
        if (_trayIn || DoorZone is not { } zone || _doorOpen is not { ActiveSelf: true } door) return;
        var at = PointerWorld.Of(Engine);
        var d = at - zone.Centre;
        if (MathF.Abs(d.X) > zone.Size.X / 2f || MathF.Abs(d.Y) > zone.Size.Y / 2f) return;
        if (Physics2D.Raycast(at, Vector2.Zero, 1f, Physics2D.DefaultRaycastLayers).Collider is not null) return; // the tray's push
        NotYet.Answer(door);
    }

    /// <summary>The food bakes over the timer's turn, in view through the door's glass.</summary>
    private void Bake()
    {
        var seconds = TimerFrames / 60f;
        foreach (var bone in _bones)
        {
            var length = bone.Duration(BakeAnimation);
            bone.TimeScale = length > 0f ? length / seconds : 1f;
            bone.Play(BakeAnimation, 1);
        }
    }

    /// <summary>A tap while the food bakes (the button and the panel aside): the food wiggles in a twinkle.</summary>
    private void WiggleOnTap()
    {
        if (!Input.PointerPressed || _tuoPan is null) return;
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject()) return;
        Wiggles++;
        Twinkle?.Invoke(_tuoPan.Transform.Position);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        if (_wiggle is { IsActive: true }) return;
        _wiggle = _tuoPan.Transform.PunchScale(Wiggle, WiggleTime, 6, 0.8f);
    }

    private void Baked()
    {
        // The food is done: the door lies open again, so the child sees it ready to take out, in a twinkle.
        foreach (var bone in _bones)
        {
            bone.TimeScale = 1f;
            bone.GotoAndStopByProgress(BakeAnimation, 1f);
        }
        BakeDone();
        if (_tuoPan is not null) Twinkle?.Invoke(_tuoPan.Transform.Position);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.完成);
        this.After(ShowBakedFor, HandOver);
    }

    private void HandOver()
    {
        if (_handedOver) return;
        _handedOver = true;
        Log.Info(CurDish == Dish.马卡龙 ? "完成烤马卡龙" : "完成烤蛋挞");
        // The dish's chain says what follows the oven: the macarons' filling, or plating as the last step.
        StepFlow.Finish();
    }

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
