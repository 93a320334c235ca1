using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Dough;

/// <summary>
/// Tells the scene each time a pair of strips has been pressed: when one of the pairs armature's closing
/// animations (those ending in <see cref="DoneSuffix"/>) completes, it sends <see cref="PressedMessage"/>, which
/// the little counting card listens for.
/// </summary>
public sealed class PressedPairs : Component
{
    public const string PressedMessage = "DoughPairPressed";
    public const string DoneSuffix = "Done";

    public Armature? Pairs;

    protected override void Start() => Pairs?.AddEventListener(ArmatureEventType.Complete, OnComplete);

    protected override void OnDestroy() => Pairs?.RemoveEventListener(ArmatureEventType.Complete, OnComplete);

    private void OnComplete(string type, ArmatureEvent e)
    {
        if (e.AnimationName.EndsWith(DoneSuffix, StringComparison.Ordinal))
            MessageCenter.DispatchMessage(PressedMessage);
    }
}
