using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Interaction;

/// <summary>
/// The wobble of a refused object: a few dying swings either way. It turns the object by an offset it takes back
/// frame by frame, so whatever else turns the object meanwhile (a knob turned, a sifter tipped) is kept, and presses
/// during a wobble do not stack a second one on it.
/// </summary>
public sealed class NotYetWobble : Component
{
    /// <summary>Swings either way within the wobble.</summary>
    private const float Swings = 2.5f;

    private float _elapsed = -1f;
    private float _applied;

    public bool IsWobbling => _elapsed >= 0f;

    public void Play()
    {
        if (!IsWobbling) _elapsed = 0f;
    }

    /// <summary>Ends a wobble at once, the object turned as its own logic left it.</summary>
    public void Stop()
    {
        if (!IsWobbling) return;
        Turn(0f);
        _elapsed = -1f;
    }

    protected override void Update()
    {
        if (!IsWobbling) return;
        _elapsed += Time.DeltaTime;
        var t = _elapsed / NotYet.WobbleSeconds;
        if (t >= 1f)
        {
            Stop();
            return;
        }
        Turn(NotYet.WobbleDegrees * MathF.Sin(t * Swings * 2f * MathF.PI) * (1f - t));
    }

    protected override void OnDisable() => Stop();

    private void Turn(float offset)
    {
        Transform.Rotate(new Vector3(0f, 0f, offset - _applied));
        _applied = offset;
    }
}
