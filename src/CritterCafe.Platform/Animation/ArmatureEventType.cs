namespace CritterCafe.Platform.Animation;

/// <summary>The kinds of event an armature reports to its listeners.</summary>
public static class ArmatureEventType
{
    /// <summary>A played animation began (reported on its first frame of play).</summary>
    public const string Start = "start";

    /// <summary>One round of the animation ended (every round, the last one too, before <see cref="Complete"/>).</summary>
    public const string LoopComplete = "loopComplete";

    /// <summary>The animation played its last round; it now holds its last pose.</summary>
    public const string Complete = "complete";

    /// <summary>Play passed a named moment of the animation (<see cref="ArmatureEvent.Name"/>).</summary>
    public const string FrameEvent = "frameEvent";
}
