using CritterCafe.Platform.Core;

namespace CritterCafe.Interaction;

/// <summary>
/// Marks a game's own panel (a small game's result or continue board): while one is open, the run's pause button
/// steps aside, so it is neither drawn over the panel nor takes a press meant for it.
/// </summary>
public sealed class PauseCover : Component
{
    // Per engine, so a game made after another (a test after a test) never sees the other's veils.
    private static readonly EngineLocal<List<PauseCover>> Opened = new(() => new List<PauseCover>());

    private static List<PauseCover> Open => Opened.Value;

    /// <summary>Whether such a panel is open now.</summary>
    public static bool AnyOpen
    {
        get
        {
            for (var i = Open.Count - 1; i >= 0; i--)
            {
                if (Open[i].IsAlive() && Open[i].GameObject.ActiveInHierarchy) return true;
                Open.RemoveAt(i);
            }
            return false;
        }
    }

    protected override void OnEnable()
    {
        if (!Open.Contains(this)) Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    protected override void OnDestroy() => Open.Remove(this);
}
