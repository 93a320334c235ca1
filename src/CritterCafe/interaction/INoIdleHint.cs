namespace CritterCafe.Interaction;

/// <summary>
/// A scene builder whose scene needs no idle hint says why (nothing there waits for the child). Every other scene
/// shows a hint within <see cref="IdleHint.Delay"/> of idling, and a test holds each to it.
/// </summary>
public interface INoIdleHint
{
    /// <summary>Why a child idling there needs no hint, in a few words.</summary>
    string WhyNoHint { get; }
}
