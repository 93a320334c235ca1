namespace CritterCafe.Platform.Animation;

/// <summary>A named moment of an animation (a footstep, the door's latch), in seconds from its start.</summary>
internal readonly record struct FrameEventData(float Time, string Name);
