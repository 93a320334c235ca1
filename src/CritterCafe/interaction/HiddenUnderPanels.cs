using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>
/// Keeps a scene's hint out of sight while a panel lies over the scene (<see cref="PanelDim.AnyOpen"/>): the hint
/// points at something the child cannot press just then. What it drew comes back as it was when the panel closes.
/// </summary>
public sealed class HiddenUnderPanels : Component
{
    private readonly List<Renderer> _hidden = new();

    protected override void LateUpdate()
    {
        if (PanelDim.AnyOpen)
        {
            // Looked again each frame while hidden: a hint may add a mark under the panel.
            foreach (var r in GetComponentsInChildren<Renderer>())
            {
                if (!r.Enabled) continue;
                r.Enabled = false;
                _hidden.Add(r);
            }
            return;
        }
        Restore();
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        if (_hidden.Count == 0) return;
        foreach (var r in _hidden)
            if (r.IsAlive()) r.Enabled = true;
        _hidden.Clear();
    }
}
