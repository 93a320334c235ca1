using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI;

/// <summary>A UI behaviour without a picture of its own (controls, scroll views): it gives access to its rect transform.</summary>
public abstract class UIBehaviour : Component
{
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
