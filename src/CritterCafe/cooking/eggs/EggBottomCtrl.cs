using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Cooking.Eggs;

/// <summary>
/// One half of the cracked egg in the egg-tart kitchen. While it is the active half, a tap flicks it up and over:
/// it rises, tips towards the other half and throws the yolk across, which lands in the other half (see
/// <see cref="DanYeCol"/>). The half stays up and tipped until <see cref="EggFlyMgr"/> makes it active or inactive again.
/// </summary>
public sealed class EggBottomCtrl : Component
{
    /// <summary>The tag the yolk looks for on both halves.</summary>
    public const string ShellTag = "EggBottom";

    public const string LeftFly = "Fly";
    public const string RightFly = "Fly2";

    public const float Rise = 1f;
    public const float RiseTime = 0.3f;
    public const float TipAngle = 60f;
    public const float LeftTipTime = 0.2f;
    public const float RightTipTime = 0.5f;
    public const float LaunchDelay = 0.2f;

    /// <summary>Where the yolk appears, from the half.</summary>
    public static readonly Vector3 LaunchOffset = new(0f, 0.5f, 0f);

    /// <summary>The push on the yolk from the left half; the right half pushes the mirror image.</summary>
    public static readonly Vector2 LaunchForce = new Vector2(10f, 5f) * 40f;

    public bool IsLeft;

    /// <summary>The yolk: an armature, a body, a trigger and a <see cref="DanYeCol"/>.</summary>
    internal Template? _preBone;

    private ClipAnimation? _anim;
    private GameObject? _goBone;
    private Vector3 _originPos;
    private Vector3 _originRot;
    private bool _isFreeze;
    private bool _flicked;
    private bool _done;

    /// <summary>Taps are ignored: this half is not the active one, or the step is over.</summary>
    public bool IsFrozen => _isFreeze;

    /// <summary>Active and not yet tapped: the yolk is still in this half.</summary>
    public bool HoldsYolk => !_isFreeze && !_flicked;

    /// <summary>The yolk thrown last.</summary>
    public GameObject? LastYolk => _goBone;

    protected override void Awake()
    {
        _originPos = Transform.Position;
        _originRot = Transform.EulerAngles;
        _anim = GetComponent<ClipAnimation>();
        this.Listen(MessageKeys.ShowProgress, OnShowProgress);
    }

    /// <summary>Makes this the active half: the finger points at it and it wobbles, waiting for a tap.</summary>
    public void StartMove()
    {
        var tips = Tips_Touch.Instance;
        tips.ShowFinger(new Vector2(Transform.Position.X, Transform.Position.Y), 0f);
        tips.Transform.SetParent(Transform, worldPositionStays: true);
        Restore();
        _anim?.Play();
        _isFreeze = false;
        _flicked = false;
    }

    /// <summary>Makes this half wait while the other one throws.</summary>
    public void StopMove()
    {
        Restore();
        _isFreeze = true;
        _flicked = false;
    }

    /// <summary>The step is over: the half settles back into place, so the celebration shows a tidy counter.</summary>
    private void OnShowProgress(MessageEntity? me)
    {
        _isFreeze = _done = true;
        Transform.MoveTo(_originPos, SettleTime);
        Transform.RotateTo(_originRot, SettleTime);
    }

    public const float SettleTime = 0.4f;

    protected override void OnMouseDown()
    {
        if (_flicked || _done) return; // on its way up (the tap that threw it is answered already), or all six are over
        if (_isFreeze)
        {
            Refuse();
            return;
        }
        _flicked = true;
        Tips_Touch.Instance.Close();
        _anim?.Stop();
        Transform.MoveYTo(_originPos.Y + Rise, RiseTime);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.飞);
        if (IsLeft) Transform.RotateTo(new Vector3(0f, 0f, -TipAngle), LeftTipTime);
        else Transform.RotateTo(new Vector3(0f, 0f, TipAngle), RightTipTime);
        this.After(LaunchDelay, Launch);
    }

    /// <summary>The empty half, tapped: it wobbles, says "not yet", and the finger shows the half with the yolk.</summary>
    private void Refuse()
    {
        NotYet.Answer(GameObject);
        foreach (var half in FindObjectsOfType<EggBottomCtrl>())
        {
            if (!half.HoldsYolk) continue;
            Tips_Touch.Instance.ShowFinger(new Vector2(half.Transform.Position.X, half.Transform.Position.Y), 0f);
            return;
        }
    }

    private void Launch()
    {
        if (!GameObject.IsAlive()) return;
        if (_preBone is null)
        {
            Log.Warn($"{Name}: 没有蛋黄模板");
            return;
        }
        _goBone = Instantiate(_preBone);
        _goBone.Transform.Position = Transform.Position + LaunchOffset;
        var force = IsLeft ? LaunchForce : new Vector2(-LaunchForce.X, LaunchForce.Y);
        _goBone.GetComponent<Rigidbody2D>()?.AddForce(force);
        _goBone.GetComponentInChildren<Armature>()?.Play(IsLeft ? LeftFly : RightFly, 1);
    }

    private void Restore()
    {
        Transform.KillTweens();
        Transform.Position = _originPos;
        Transform.EulerAngles = _originRot;
    }
}
