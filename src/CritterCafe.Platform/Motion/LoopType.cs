namespace CritterCafe.Platform.Motion;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forwards again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,
}
