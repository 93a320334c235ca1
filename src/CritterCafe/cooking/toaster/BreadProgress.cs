/*
 * Eases a shown value toward the target that SetProgress picks from the slice count, redrawing the
 * image through BarPicture on each frame the value moves.
 */
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Toaster;

/// <summary>A fill bar of toasted slices: half for one, full for two, growing smoothly to its target.</summary>
public sealed class BreadProgress : Component
{
    public static BreadProgress? Instance
    {
        get => SlotInstance.Value;
        private set => SlotInstance.Value = value;
    }

    private static readonly EngineLocal<BreadProgress?> SlotInstance = new();

    /// <summary>Progress units per second.</summary>
    public float Speed = 5f;

    internal Image? _img;

    private float _targetProgress;
    private float _curProgress;
    private float _maxProgress = 100f;
    private Sprite? _full;

    public float CurProgress => _curProgress;

    protected override void Awake()
    {
        Instance = this;
        _full = _img?.Sprite;
    }

    protected override void OnDestroy()
    {
        // A newer bar may already hold the slot, so only its current holder clears it.
        if (Instance == this) Instance = null;
    }

    protected override void Start() => Draw();

    protected override void Update()
    {
        // The bar only grows: a target below the current value leaves it where it stands. At 5
        // units a second, going from 0 to 50 takes about 10 s.
        if (_targetProgress <= _curProgress) return;
        _curProgress += Time.DeltaTime * Speed;
        Draw();
    }

    public void SetProgress(int Score)
    {
        // Any other score, 0 included, keeps the previous target.
        if (Score == 1) _targetProgress = 50f;
        else if (Score == 2) _targetProgress = 100f;
    }

    private void Draw() => BarPicture.Draw(_img, _full, _curProgress / _maxProgress);
}
