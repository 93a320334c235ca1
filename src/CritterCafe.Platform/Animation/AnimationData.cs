namespace CritterCafe.Platform.Animation;

/// <summary>One named animation of an armature. <see cref="PlayCount"/> is its default: 0 loops forever.</summary>
internal sealed record AnimationData(
    string Name, float Duration, int PlayCount, BoneTrack[] BoneTracks, SlotTrack[] SlotTracks, FrameEventData[] Events);
