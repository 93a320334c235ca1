using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Minigames.Dodge;

/// <summary>Turns its object steadily on unscaled time (the panels' rays and stars keep turning while the game is held).</summary>
public sealed class DodgeSpin : Component
{
    public float DegreesPerSecond = 12f;

    protected override void Update() =>
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Transform.LocalEulerAngles.Z + DegreesPerSecond * Time.UnscaledDeltaTime);
}
