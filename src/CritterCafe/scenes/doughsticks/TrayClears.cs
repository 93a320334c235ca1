using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>
/// The tray the sticks waited on: once the last one is in the oil (the stove may then be lit) it shrinks away, so
/// no empty tray is left standing beside the stove.
/// </summary>
public sealed class TrayClears : Component
{
    public const float ShrinkTime = 0.4f;

    protected override void Awake() => this.Listen(MessageKeys.Start, OnEmpty);

    private void OnEmpty(MessageEntity? me) =>
        Transform.ScaleTo(Vector3.Zero, ShrinkTime).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));
}
