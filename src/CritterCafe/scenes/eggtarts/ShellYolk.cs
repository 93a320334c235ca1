using CritterCafe.Cooking.Eggs;
using CritterCafe.Platform.Core;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>Shows the yolk sitting in a half shell while that half holds it (active and not yet flicked).</summary>
public sealed class ShellYolk : Component
{
    public EggBottomCtrl? Shell;
    public GameObject? Yolk;

    protected override void LateUpdate()
    {
        if (Shell is null || Yolk is null) return;
        var show = Shell.HoldsYolk;
        if (Yolk.ActiveSelf != show) Yolk.SetActive(show);
    }
}
