using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Frying;

/// <summary>Pours the oil into the pan as the scene opens (at double speed); when it is in, the stove may be lit ("Start").</summary>
public sealed class StartFry : Component
{
    public const string PourOil = "PourOil";

    internal Armature? _guoBone;

    protected override void Start()
    {
        if (_guoBone is null) return;
        _guoBone.TimeScale = 2f;
        _guoBone.AddEventListener(ArmatureEventType.Complete, OnComplete);
        _guoBone.Play(PourOil, 1);
    }

    protected override void OnDestroy() => _guoBone?.RemoveEventListener(ArmatureEventType.Complete, OnComplete);

    private void OnComplete(string type, ArmatureEvent e)
    {
        if (e.AnimationName != PourOil) return;
        e.Armature.TimeScale = 1f;
        MessageCenter.DispatchMessage(MessageKeys.Start);
    }
}
