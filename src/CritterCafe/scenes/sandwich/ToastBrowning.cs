using System.Numerics;
using CritterCafe.Cooking.Toaster;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>
/// What the toaster shows while it works: the slice browns as the dial turns (its "Toasted" look is full by the
/// tap window) and the lever is down while the toast is in.
/// </summary>
public sealed class ToastBrowning : Component
{
    public const string ToastedName = "Toasted";
    public const float LeverTravel = 1.2f;

    internal Transform? Lever;

    private GameObject? _brand;
    private SpriteRenderer? _slice;
    private SpriteRenderer? _toasted;
    private float _leverUp;

    protected override void Start() => _leverUp = Lever?.LocalPosition.Y ?? 0f;

    protected override void Update()
    {
        if (BakeBreadMgr.Instance is not { } mgr) return;
        if (Lever is not null)
        {
            var y = _leverUp - (mgr.IsStart ? LeverTravel : 0f);
            var p = Lever.LocalPosition;
            Lever.LocalPosition = p with { Y = p.Y + (y - p.Y) * MathF.Min(1f, Time.DeltaTime * 12f) };
        }
        if (mgr.Brand != _brand)
        {
            _brand = mgr.Brand;
            _slice = _brand?.GetComponent<SpriteRenderer>();
            _toasted = _brand?.Transform.Find(ToastedName)?.GameObject.GetComponent<SpriteRenderer>();
        }
        if (_toasted is null || _slice is null) return;
        if (mgr.IsStart) _toasted.Color = _toasted.Color.WithAlpha(Math.Clamp(mgr.AngleZ / BakeBreadMgr.WindowStart, 0f, 1f));
        _toasted.SortingOrder = _slice.SortingOrder + 1;
    }
}
