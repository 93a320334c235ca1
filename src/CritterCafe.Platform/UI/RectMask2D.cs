using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Clips the element's children to its rectangle (as seen on screen, axis-aligned), for drawing and for the
/// pointer alike: the usual viewport of a scroll view. Nested masks clip to their overlap.
/// </summary>
public sealed class RectMask2D : Component
{
}
