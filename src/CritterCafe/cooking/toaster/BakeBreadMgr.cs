using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Toaster;

/// <summary>
/// The toaster. A slice drops into it and the dial starts to turn; while the dial passes its marked window the
/// child may tap it to pop the toast (a finger shows when), otherwise the toast pops by itself half way round. The
/// toast flies up; tapped in the air, or caught at the scene's edge, it glides onto the plate. After the second
/// slice the step ends. There is no failure.
/// </summary>
public sealed class BakeBreadMgr : Component
{
    public const int Slices = 2;
    public const float DropY = -1f;
    public const float DropTime = 1f;
    public const float PopForce = 80f;
    public const float WindowStart = -90f;
    public const float WindowEnd = -135f;
    public const float PopAngle = -180f;
    public const int FlyingOrder = 30;

    public static BakeBreadMgr? Instance
    {
        get => SlotInstance.Value;
        private set => SlotInstance.Value = value;
    }

    private static readonly EngineLocal<BakeBreadMgr?> SlotInstance = new();

    /// <summary>Dial turn per frame, in degrees (a frame count, not a speed).</summary>
    public float Speed = 10f;

    /// <summary>The dial's angle as read each frame: 0 down to −360, negative is clockwise.</summary>
    public float AngleZ;

    public bool IsStart;

    internal Template? _preBrand;
    internal GameObject? _button;

    /// <summary>Where each slice lands on the plate, in turn (the last place serves any further slice).</summary>
    internal Vector3[] _platePos = { BreadOnClick.DefaultPlatePos };

    /// <summary>The dish whose toaster step this is.</summary>
    internal Dish CurDish = Dish.三明治;

    private GameObject? _brand;
    private bool _isShowTips = true;
    private int _score;
    private bool _isFinish;

    /// <summary>The slice in the toaster or in the air.</summary>
    public GameObject? Brand => _brand;

    public int Score => _score;

    public bool IsFinished => _isFinish;

    public static bool InWindow(float angle) => angle < WindowStart && angle > WindowEnd;

    protected override void Awake()
    {
        Instance = this;
        this.Listen(MessageKeys.BreadSuccess, OnBreadSuccess);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => Restart();

    /// <summary>Brings the next slice.</summary>
    public void Restart()
    {
        if (_isFinish || _preBrand is null) return;
        _isShowTips = true;
        var brand = Instantiate(_preBrand);
        _brand = brand;
        brand.Transform.MoveYTo(DropY, DropTime).OnComplete(() =>
        {
            if (_brand == brand) IsStart = true;
        });
        if (_button is not null) _button.Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f);
    }

    protected override void Update()
    {
        if (!IsStart || _button is null) return;
        _button.Transform.Rotate(new Vector3(0f, 0f, -Speed));
        AngleZ = _button.Transform.LocalEulerAngles.Z - 360f;
        if (InWindow(AngleZ))
        {
            if (!_isShowTips) return;
            var p = _button.Transform.Position;
            Tips_Touch.Instance.ShowFinger(new Vector2(p.X, p.Y), 0f);
            _isShowTips = false;
        }
        else if (AngleZ <= PopAngle)
        {
            Log.Info("多士炉时间到音效");
            AudioManager.Instance.PlayEffect(ClipNames.Effect.时间到);
            Tips_Touch.Instance.Close();
            BrandUp();
            IsStart = false;
        }
    }

    /// <summary>Pops the current slice.</summary>
    public void BrandUp()
    {
        Log.Info("面包飞上天音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.飞);
        if (_brand is not { } brand || !brand.IsAlive()) return;
        var body = brand.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.GravityScale = 1f;
            body.AddForce(new Vector2(0f, PopForce), ForceMode2D.Force);
        }
        if (brand.GetComponent<BreadOnClick>() is null && _platePos.Length > 0)
            brand.AddComponent<BreadOnClick>().PlatePos = _platePos[Math.Min(_score, _platePos.Length - 1)];
        this.After(0.3f, () =>
        {
            if (!brand.IsAlive()) return;
            if (body.IsAlive() && body!.Simulated && body.BodyType == RigidbodyType2D.Dynamic) body.GravityScale = 2f;
            if (brand.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = FlyingOrder;
        });
    }

    private void OnBreadSuccess(MessageEntity? me)
    {
        if (_isFinish) return;
        _score++;
        if (_score < Slices)
        {
            Restart();
            MessageCenter.DispatchMessage(MessageKeys.FinishOne);
            return;
        }
        _isFinish = true;
        Log.Info("完成烤面包");
        StepFlow.Finish();
    }
}
