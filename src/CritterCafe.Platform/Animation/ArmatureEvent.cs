namespace CritterCafe.Platform.Animation;

/// <summary>
/// What an armature reports: the kind (<see cref="ArmatureEventType"/>), the animation, for frame events the event's
/// name, and how many rounds of the animation have ended so far.
/// </summary>
public readonly record struct ArmatureEvent(string Type, Armature Armature, string AnimationName, string? Name, int CompletedLoops);
