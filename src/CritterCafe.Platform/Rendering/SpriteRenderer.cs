using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Renderers are drawn by <see cref="SortingOrder"/>, then by the order
/// in which their objects appear in the hierarchy.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Hidden renderers keep their state but are not drawn.</summary>
    public bool Visible { get; set; } = true;
}
