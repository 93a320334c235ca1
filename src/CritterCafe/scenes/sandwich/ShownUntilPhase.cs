using CritterCafe.Cooking.Frying;
using CritterCafe.Platform.Core;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>Shown until the frying reaches a phase point (its action object then takes this one's place).</summary>
public sealed class ShownUntilPhase : Component
{
    internal int Phase;

    protected override void Update()
    {
        if (!Fry_Progress.exists) return;
        var fry = Fry_Progress.Instance;
        if (fry.PhaseIndex > Phase || (fry.PhaseIndex == Phase && fry.CurrentState is not (Fry_Progress.State.cooking or Fry_Progress.State.idle)))
            GameObject.SetActive(false);
    }
}
