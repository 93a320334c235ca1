using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Frying;

/// <summary>One point on the frying timeline where cooking holds until the fire is right (and the action is done).</summary>
public sealed class FryPhaseData
{
    /// <summary>The phase's marker on the progress bar.</summary>
    public GameObject? obj;

    /// <summary>The phase's action object, created at the phase point; the phase then also waits for "Fry_NextPhase". None: fire only.</summary>
    public Template? prefSoy;

    /// <summary>Shown in the tip bubble at the phase point; none: no bubble and no finger.</summary>
    public Sprite? sprite;

    /// <summary>The fire level the phase asks for.</summary>
    public int fireSize;

    /// <summary>The progress at which the phase point is reached.</summary>
    public float progress;

    /// <summary>Sent (no payload) when the phase completes; empty: nothing.</summary>
    public string Message = "";
}
