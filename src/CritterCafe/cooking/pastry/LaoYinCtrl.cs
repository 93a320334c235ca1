using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// A cutter pressed into the pastry sheet. The child holds it and rubs it from side to side; once the finger has
/// travelled <see cref="RubTravel"/> sideways and turned back at least once (spread over as many holds as it takes)
/// the round comes free and is carried off. A child's natural rub is 60 to 120 px (one to two units) wide, so every
/// sideways move within <see cref="RubReach"/> of the cutter counts, however wide; the cutter itself only shakes
/// a little (<see cref="MaxShake"/>), as a cutter stuck in pastry would.
/// </summary>
public sealed class LaoYinCtrl : Component
{
    public const string CutterTag = "LaoYin";
    public const string HintAnimation = "upNdown";
    public const float HintDelay = 0.5f;
    public const float RehintDelay = 1f;

    /// <summary>How far either side the cutter's steel follows the finger.</summary>
    public const float MaxShake = 0.3f;

    /// <summary>Sideways moves of the finger this far from the cutter's middle (about 170 px) still rub it.</summary>
    public const float RubReach = 2.6f;

    /// <summary>Sideways travel that frees the round: one 60 px rub there and back, or a single 120 px stroke and a turn.</summary>
    public const float RubTravel = 1.8f;

    /// <summary>Moves smaller than this in a frame are a resting finger's tremble, not a rub.</summary>
    public const float Tremble = 0.01f;

    /// <summary>Travel between two of the rub's crunches (a sound and a puff of flour).</summary>
    public const float CrunchEvery = 0.35f;

    public const float CarryTime = 1.5f;
    public static readonly Vector3 CarryTo = new(-20f, 0f, 0f);

    public LayerMask Mask = Physics2D.DefaultRaycastLayers;

    /// <summary>The wiggle hint (an armature with <see cref="HintAnimation"/>), shown until the cutter is held.</summary>
    internal GameObject? _bone;

    /// <summary>The part that follows the finger sideways.</summary>
    internal GameObject? _goShake;

    /// <summary>The cut line on the sheet.</summary>
    internal GameObject? _goMianPiYin;

    /// <summary>The round that is carried off.</summary>
    internal GameObject? _goMianPi;

    private bool _isTouch;
    private float _travel;
    private float _sinceCrunch;
    private float _lastX;
    private int _direction;
    private bool _turned;
    private bool _freed;

    /// <summary>Sideways travel rubbed so far, in world units.</summary>
    public float Travel => _travel;

    public bool IsHeld => _isTouch;

    /// <summary>The round is out (or on its way).</summary>
    public bool IsFreed => _freed;

    /// <summary>The wiggle hint is showing.</summary>
    public bool IsHinting => _bone is { ActiveSelf: true };

    /// <summary>Shows the side-to-side finger again at once (a press elsewhere while this cutter waits).</summary>
    public void Rehint() => ShowHint();

    protected override void Start()
    {
        _bone?.SetActive(false);
        this.After(HintDelay, ShowHint);
    }

    private void ShowHint()
    {
        if (!GameObject.IsAlive() || _isTouch || _freed || _bone is null) return;
        _bone.SetActive(true);
        _bone.GetComponent<Armature>()?.Play(HintAnimation);
    }

    protected override void Update()
    {
        if (Input.PointerPressed && !_freed)
        {
            var hit = Physics2D.Raycast(PointerWorld.Of(Engine), Vector2.Zero, 1f, Mask);
            // The cutters of earlier rounds are switched off, so the one under the finger is this one.
            if (hit.Collider is not null && hit.Collider.CompareTag(CutterTag) && hit.Collider.GetComponentInParent<LaoYinCtrl>() == this)
            {
                _isTouch = true;
                _lastX = PointerWorld.Of(Engine).X;
                _direction = 0;
                _bone?.SetActive(false);
                AudioManager.Instance.PlayEffect(ClipNames.Effect.捡起);
            }
        }
        if (_isTouch) Wiggle();
        if (Input.PointerReleased && _isTouch)
        {
            _isTouch = false;
            // Let go before the round came free: the finger shows the wiggle again.
            this.After(RehintDelay, ShowHint);
        }
    }

    private void Wiggle()
    {
        var x = PointerWorld.Of(Engine).X;
        var dx = x - Transform.Position.X;
        if (_goShake is not null) _goShake.Transform.LocalPosition = new Vector3(Math.Clamp(dx, -MaxShake, MaxShake), 0f, 0f);
        var step = x - _lastX;
        if (MathF.Abs(step) < Tremble) return;
        _lastX = x;
        if (MathF.Abs(dx) > RubReach) return;
        var direction = MathF.Sign(step);
        if (_direction != 0 && direction != _direction) _turned = true;
        _direction = (int)direction;
        _travel += MathF.Abs(step);
        _sinceCrunch += MathF.Abs(step);
        if (_sinceCrunch >= CrunchEvery)
        {
            _sinceCrunch = 0f;
            AudioManager.Instance.PlayEffect(ClipNames.Effect.捡起);
            GetComponentInChildren<ParticleSystem>()?.Play();
        }
        if (_travel >= RubTravel && _turned) Free();
    }

    private void Free()
    {
        _isTouch = false;
        _freed = true;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        if (_goShake is not null) _goShake.Transform.LocalPosition = Vector3.Zero;
        _goMianPiYin?.SetActive(false);
        foreach (var c in GetComponents<CircleCollider2D>()) c.Enabled = false;
        if (_goMianPi is null)
        {
            OnMoveComplete();
            return;
        }
        _goMianPi.Transform.LocalMoveTo(CarryTo, CarryTime).OnComplete(OnMoveComplete);
    }

    private void OnMoveComplete()
    {
        _goMianPi?.SetActive(false);
        Enabled = false;
        MessageCenter.DispatchMessage(MessageKeys.FinishOne);
    }
}
