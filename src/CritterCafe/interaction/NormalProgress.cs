using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// A fill bar that grows smoothly towards its target, one per scene (<see cref="Instance"/>). It shows the left
/// part of its picture: as wide as the share of <see cref="MaxProgress"/> reached, at least one pixel.
/// </summary>
public sealed class NormalProgress : Component
{
    /// <summary>The bar of the current scene.</summary>
    public static NormalProgress? Instance
    {
        get => SlotInstance.Value;
        private set => SlotInstance.Value = value;
    }

    private static readonly EngineLocal<NormalProgress?> SlotInstance = new();

    /// <summary>Progress units per second.</summary>
    public float Speed = 5f;

    /// <summary>The value of a full bar.</summary>
    public float MaxProgress;

    /// <summary>The bar image; its picture at creation is the whole bar.</summary>
    internal Image? _img;

    private float _targetProgress;
    private float _curProgress;
    private Sprite? _fullPicture;

    public float CurProgress => _curProgress;

    protected override void Awake()
    {
        Instance = this;
        _fullPicture = _img?.Sprite;
    }

    protected override void Start() => Draw();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (_targetProgress <= _curProgress) return;
        // May pass the target by the last step; it never goes back except through ResetProgress.
        _curProgress += Time.DeltaTime * Speed;
        Draw();
    }

    public void SetProgress(float progress) => _targetProgress = progress;

    public void ResetProgress()
    {
        _targetProgress = 0f;
        _curProgress = 0f;
        Draw();
    }

    private void Draw() => BarPicture.Draw(_img, _fullPicture, _curProgress / MaxProgress);
}
