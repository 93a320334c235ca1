using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Cutting;

/// <summary>One cut of a <see cref="CutFood"/> step, set by the scene.</summary>
public sealed class CutPhaseData
{
    public CutType cutType;

    public CutDirection cutDirection;

    /// <summary>The tool's local position at the start of the phase; the phase's pivot is the step's position plus this.</summary>
    public Vector2 knifePos;

    /// <summary>The tool's local rotation for the phase (Euler degrees).</summary>
    public Vector3 knifeAngle;

    /// <summary>Finger travel that completes the cut.</summary>
    public float cutLength;

    /// <summary>For <see cref="CutDirection.upDown"/> and <see cref="CutDirection.leftRight"/>: half-width of the band around the pivot in which movement counts.</summary>
    public float cutRange;

    /// <summary>Food animation held at the frame that follows the progress.</summary>
    public string cutAnimationName = "";

    /// <summary>Food animation played once when the cut is complete; the next phase follows its end.</summary>
    public string cutOverAnimationName = "";

    /// <summary>The tool moved by the finger in this phase; phases may share one.</summary>
    public GameObject? objWith;
}
