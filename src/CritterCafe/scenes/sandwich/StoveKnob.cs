using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>The stove knob turns to "on" when the flame is lit and back to "off" when it goes out.</summary>
public sealed class StoveKnob : Component
{
    public const float OnAngle = -90f;

    protected override void Awake()
    {
        this.Listen(MessageKeys.OpenFire, OnOpen);
        this.Listen(MessageKeys.CloseFire, OnClose);
    }

    private void OnOpen(MessageEntity? me) => Transform.LocalRotateZTo(OnAngle, 0.3f).SetEase(Ease.OutBack);

    private void OnClose(MessageEntity? me) => Transform.LocalRotateZTo(0f, 0.4f);
}
