using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Interaction;

/// <summary>
/// The wobble of a refused object. Presses during a wobble do not stack a second one on it (the object would end
/// turned), and the object's own moves and scales go on untouched: only its turn is punched.
/// </summary>
public sealed class NotYetWobble : Component
{
    private Tween? _wobble;

    public bool IsWobbling => _wobble is { IsActive: true };

    public void Play()
    {
        if (IsWobbling) return;
        _wobble = Transform.PunchRotation(new Vector3(0f, 0f, NotYet.WobbleDegrees), NotYet.WobbleSeconds, 5, 0.6f);
    }

    protected override void OnDestroy() => _wobble?.Kill();
}
