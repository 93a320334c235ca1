using CritterCafe.Audio;
using CritterCafe.Platform.Core;

namespace CritterCafe.Interaction;

/// <summary>
/// The answer to a press on something whose turn has not come: it wobbles, a soft "not yet" sounds, and the
/// scene's idle hint shows what is next as soon as the finger lifts. A child can then tell a refusal from a miss.
/// </summary>
public static class NotYet
{
    /// <summary>How far the wobble swings either way, in degrees.</summary>
    public const float WobbleDegrees = 10f;

    public const float WobbleSeconds = 0.45f;

    public static void Answer(GameObject pressed)
    {
        var wobble = pressed.GetComponent<NotYetWobble>() ?? pressed.AddComponent<NotYetWobble>();
        wobble.Play();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.还不行);
        foreach (var hint in Component.FindObjectsOfType<IdleHint>()) hint.Prompt();
    }
}
