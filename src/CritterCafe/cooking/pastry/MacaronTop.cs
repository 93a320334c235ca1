using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// The filling and top shell of one tap: the filling comes down onto the bottom shell and is piped, then the top
/// shell drops onto it. Right colour: the whole macaron gives a happy bounce. Wrong colour: the top is flung off
/// to the upper right, spinning, and falls. The template's root must sit at the world's height origin, as the
/// landing heights are taken from the bottom's world position.
/// </summary>
public sealed class MacaronTop : Component
{
    public const string CreamAnimation = "CreamOnBread1";
    public const float FillingAbove = 0.4f;
    public const float TopAbove = 1f;
    public static readonly Vector2 FlingForce = new Vector2(10f, 10f) * 150f;

    internal Armature? _bone;
    internal GameObject? _macaronTop;

    private Vector3 _macaronBottom;
    private Transform? _bottom;
    private AddPastry? _addPastry;

    /// <summary>The top has landed (on the bottom, or been flung off).</summary>
    public bool Landed { get; private set; }

    protected override void Start()
    {
        _addPastry = GameObject.Find(AddPastry.ScriptsName)?.GetComponent<AddPastry>();
        this.After(0.3f, CreateMacaronTop);
    }

    protected override void OnDestroy() => _bone?.RemoveEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);

    private void CreateMacaronTop()
    {
        _bottom = GameObject.FindWithTag(AddPastry.BottomTag)?.Transform;
        if (_bottom is null) Log.Warn($"{Name}: 找不到马卡龙底");
        _macaronBottom = _bottom?.Position ?? Vector3.Zero;
        if (_bone is null) return;
        _bone.Transform.LocalMoveYTo(_macaronBottom.Y + FillingAbove, 0.3f);
        _bone.TimeScale = 0.5f;
        _bone.Play(CreamAnimation, 1);
        _bone.AddEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);
        this.After(0.3f, () => AudioManager.Instance.PlayEffect(ClipNames.Effect.摆1));
    }

    private void OnBoneAnimComplete(string type, ArmatureEvent e)
    {
        e.Armature.RemoveEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);
        if (_macaronTop is null) return;
        _macaronTop.Transform.LocalMoveYTo(_macaronBottom.Y + TopAbove, 0.3f).OnComplete(OnTopMoveComplete);
    }

    private void OnTopMoveComplete()
    {
        Landed = true;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.摆放装饰);
        // The result is read now, when the top lands.
        if (_addPastry is { IsRightColor: true })
        {
            var punch = new Vector3(0.2f, 0.2f, 0.2f);
            _macaronTop?.Transform.PunchScale(punch, 0.5f, 5, 1f);
            _bone?.Transform.PunchScale(punch, 0.5f, 5, 1f);
            _bottom?.PunchScale(punch, 0.5f, 5, 1f);
            return;
        }
        if (_macaronTop?.GetComponent<Rigidbody2D>() is not { } body) return;
        body.GravityScale = 1f;
        body.AddForce(FlingForce);
        body.AngularVelocity = GameRandom.Range(-300, -200);
    }
}
