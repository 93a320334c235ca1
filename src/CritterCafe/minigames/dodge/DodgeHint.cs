using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The dodge game's pointing hand: after 3 s without a press it shows what to do next. On the board it taps the
/// newest open level, during a run it swipes beside the ninja, in the target level it taps below the ninja on the
/// side away from a target, and on the result panels it taps their button.
/// </summary>
public sealed class DodgeHint : Component
{
    public const float IdleSeconds = 3f;
    public const int CanvasOrder = 30;

    private Image? _hand;
    private DodgeGameUI? _ui;
    private DodgeGameEnemy3? _aim;
    private float _aimAge = float.MaxValue;
    private float _idle;
    private float _t;

    /// <summary>Where the hand points now (screen pixels), or null while it is hidden.</summary>
    public Vector2? Showing { get; private set; }

    protected override void Start()
    {
        var canvas = Canvas.Create("HintCanvas", CanvasRenderMode.ScreenSpaceOverlay, CanvasOrder).RectTransform.Transform;
        _hand = Scenes.SceneKit.Picture(canvas, "Hand", HintArt.Hand, new Vector2(-500f, -500f), new Vector2(200f, 190f));
        _hand.RaycastTarget = false;
        // The fingertip, not the picture's middle, is what points.
        _hand.RectTransform.Pivot = HintArt.HandTip;
        _hand.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_hand is null) return;
        if (Input.PointerHeld || Input.PointerPressed) _idle = 0f;
        else _idle += Time.UnscaledDeltaTime;
        _t += Time.UnscaledDeltaTime;
        var target = _idle >= IdleSeconds ? Where() : null;
        Showing = target;
        _hand.GameObject.SetActive(target is not null);
        if (target is not { } at) return;
        // A little tap: the hand dips towards the spot and back, twice a second.
        var dip = MathF.Abs(MathF.Sin(_t * MathF.PI * 2f)) * 24f;
        _hand.RectTransform.AnchoredPosition = at + new Vector2(dip * 0.4f, -dip);
    }

    private Vector2? Where()
    {
        if (!_ui.IsAlive()) _ui = GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>();
        if (_ui is not { } ui) return null;
        if (FindObjectOfType<Services.MascotCheerCartoon>() is not null) return null;
        if (Services.WatchVideoContinue.Instance is { _continueUI.ActiveSelf: true } offer && offer._continuebtn.Length > 0)
            return CentreOf(offer._continuebtn[0].GameObject);
        if (Services.WatchVideoContinue.Instance?._showloadfailUI is { ActiveSelf: true } && Services.WatchVideoContinue.Instance._showloadfailbtn is { } ok)
            return CentreOf(ok.GameObject);
        if (ui._nextUI is { ActiveSelf: true } && ui._nextbtn is { } next) return CentreOf(next.GameObject);
        if (ui._againUI is { ActiveSelf: true } && ui._againbtn is { } again) return CentreOf(again.GameObject);
        if (ui._pauseUI is { ActiveInHierarchy: true } && ui._pauseBtn.Length > 2) return CentreOf(ui._pauseBtn[2].GameObject);
        if (ui._isStart) return InPlay();
        if (ui._levelbtns.Length > 0 && ui._levelbtns[0].Transform.Parent is { GameObject.ActiveInHierarchy: true })
        {
            // The newest level the child may play: the last open button; on a fresh board the first one.
            for (var i = ui._levelbtns.Length - 1; i >= 0; i--)
                if (ui._levelbtns[i].Interactable) return CentreOf(ui._levelbtns[i < 3 ? 0 : i].GameObject);
        }
        return null;
    }

    private Vector2? InPlay()
    {
        if (DodgeManager.Instance?._level is not { IsDestroyed: false } level || Camera.Main is not { } cam) return null;
        if (level.Transform.Find(DodgeNames.Player)?.GameObject.GetComponent<DodgeGamePlayer>() is not { IsDown: false } player) return null;
        var p = player.Transform.Position;
        if (player._levelindex != DodgeGamePlayer.ModeShoot)
        {
            // Swipe sideways beside the ninja.
            var sway = MathF.Sin(_t * 1.6f) * 1.6f;
            return Screen(cam, p + new Vector3(sway, -0.2f, 0f));
        }
        // Tap below the ninja, opposite a waiting target (the lowest, chosen again a few times a second), so the
        // shot flies at it.
        _aimAge += Time.UnscaledDeltaTime;
        if (_aim is not { _isDes: true } || !_aim.IsAlive() || _aimAge > 0.3f)
        {
            _aimAge = 0f;
            _aim = null;
            foreach (var t in FindObjectsOfType<DodgeGameEnemy3>())
                if (t._isDes && (_aim is null || t.Transform.Position.Y < _aim.Transform.Position.Y)) _aim = t;
        }
        if (_aim is not { } aim) return null;
        var away = Vector3.Normalize(p - aim.Transform.Position);
        return Screen(cam, p + away * 1.6f);
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2? CentreOf(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<RectTransform>() is not { } rect) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        return new Vector2(c.X, c.Y);
    }
}
