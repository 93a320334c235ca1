namespace CritterCafe.Scenes.Steps;

/// <summary>The hint objects a step scene can hold (see <see cref="Templates.HintTemplates"/>).</summary>
public enum StepHint
{
    /// <summary>The tap finger, the arrows and the tap marks.</summary>
    TipsTouch,

    /// <summary>The finger that glides along a drag or circles a stir.</summary>
    FingerTips,

    /// <summary>The tapping finger armature.</summary>
    TipsFinger,

    /// <summary>The sliding arrow and the turning hint.</summary>
    TipsDirection,

    /// <summary>The spotlight.</summary>
    LightPos,

    /// <summary>The press zoom on the main camera.</summary>
    CameraScale,
}
