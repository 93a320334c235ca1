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
/// A cutter pressed into the pastry sheet. The child holds it and wiggles it from side to side; after a fifth of a
/// second of wiggling (spread over as many holds as it takes) the round comes free and is carried off.
/// Only small wiggles count: the finger must stay between 0.1 and 0.3 units from the cutter's middle.
/// </summary>
public sealed class LaoYinCtrl : Component
{
    public const string CutterTag = "LaoYin";
    public const string HintAnimation = "upNdown";
    public const float HintDelay = 0.5f;
    public const float RehintDelay = 1f;

    /// <summary>Closer than this to the middle the cutter only follows; from here up to <see cref="MaxWiggle"/> it also counts.</summary>
    public const float MinWiggle = 0.1f;

    /// <summary>From here on the finger has slipped off: the cutter neither moves nor counts.</summary>
    public const float MaxWiggle = 0.3f;

    /// <summary>Seconds of wiggling that free the round.</summary>
    public const float WiggleTime = 0.2f;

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
    private float _timer;
    private int _count;
    private bool _freed;

    public bool IsHeld => _isTouch;

    /// <summary>The round is out (or on its way).</summary>
    public bool IsFreed => _freed;

    /// <summary>The wiggle hint is showing.</summary>
    public bool IsHinting => _bone is { ActiveSelf: true };

    protected override void Start()
    {
        _bone?.SetActive(false);
        WaitToDoSomething.Instance.WaitForTimeToDo(this, HintDelay, ShowHint);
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
                _bone?.SetActive(false);
            }
        }
        if (_isTouch) Wiggle();
        if (Input.PointerReleased && _isTouch)
        {
            _isTouch = false;
            // Let go before the round came free: the finger shows the wiggle again.
            WaitToDoSomething.Instance.WaitForTimeToDo(this, RehintDelay, ShowHint);
        }
    }

    private void Wiggle()
    {
        var dx = PointerWorld.Of(Engine).X - Transform.Position.X;
        var d = MathF.Abs(dx);
        if (d < MaxWiggle && _goShake is not null) _goShake.Transform.LocalPosition = new Vector3(dx, 0f, 0f);
        if (d < MinWiggle || d >= MaxWiggle) return;
        _timer += Time.DeltaTime;
        if (++_count % 3 == 0)
        {
            AudioManager.Instance.PlayEffect(ClipNames.Effect.捡起);
            GetComponentInChildren<ParticleSystem>()?.Play();
        }
        if (_timer > WiggleTime) Free();
    }

    private void Free()
    {
        _isTouch = false;
        _freed = true;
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
