using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Dodge;

/// <summary>The level board's scroll view; <see cref="Suo"/> is the little "no" of a locked level.</summary>
public sealed class DddgeGameScrollRect : Component
{
    internal bool _isdomove;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "the board's scroll view, kept for the level board's own use")]
    private ScrollRect? _scr;

    protected override void Start() => _scr = GetComponent<ScrollRect>();

    public void Suo() => AudioManager.Instance.PlayEffect(ClipNames.Effect.error);
}
