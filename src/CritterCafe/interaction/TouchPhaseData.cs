using CritterCafe.Platform.Core;

namespace CritterCafe.Interaction;

/// <summary>One gesture of a <see cref="TouchItemMgr"/> step, set by the scene.</summary>
public sealed class TouchPhaseData
{
    /// <summary>The handle to press; shown when the phase begins, hidden when its count is reached.</summary>
    public GameObject? objTouch;

    /// <summary>Animation of the step's armature scrubbed by the count (or played once at the end).</summary>
    public string AnimationName = "";

    /// <summary>Animation played once when a count-driven phase completes.</summary>
    public string FinishedAnimationName = "";

    /// <summary>The count that completes the phase: world units of travel, radians of turning or seconds of holding.</summary>
    public float MoveLength;

    public MoveType MoveType;
}
