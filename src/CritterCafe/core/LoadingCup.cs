using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Core;

/// <summary>The loading screen's glass of strawberry milk: it fills as the next scene comes, full just as it opens.</summary>
public sealed class LoadingCup : Component
{
    private const float Ease = 6f;

    internal SceneLoadingCtrl? _ctrl;
    internal Image? _milk;

    protected override void Update()
    {
        if (_ctrl is null || _milk is null) return;
        // Eased towards the true amount, so a quick load still pours rather than jumps.
        var target = _ctrl.Shown;
        _milk.FillAmount += (target - _milk.FillAmount) * MathF.Min(1f, Ease * Time.DeltaTime);
    }
}
