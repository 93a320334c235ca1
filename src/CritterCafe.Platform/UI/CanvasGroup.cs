using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Fades, blocks or disables a whole branch of the UI at once: <see cref="Alpha"/> multiplies every graphic below,
/// <see cref="BlocksRaycasts"/> off lets the pointer pass through them, <see cref="Interactable"/> off greys out
/// and disables their buttons and toggles. Nested groups combine unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above (and on) <paramref name="go"/> allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
