namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The bands a frame is drawn in, lowest first. Every renderer and every canvas lies in one band; a higher band is
/// drawn wholly above a lower one, whatever the sorting orders inside them. Within a band things go by sorting
/// order, then hierarchy order.
/// <list type="bullet">
/// <item><see cref="World"/>: the scene itself, renderers and world-space canvases (the default for both);</item>
/// <item><see cref="Hud"/>: the scene's own screen UI, such as a counter or a step's button (the default of a
/// screen canvas);</item>
/// <item><see cref="Panel"/>: what lies over the scene and waits for the player, a card or a book;</item>
/// <item><see cref="Cartoon"/>: a short film over everything the game shows;</item>
/// <item><see cref="Overlay"/>: what covers even that (a cheer over a mini-game, a fade).</item>
/// </list>
/// A hint belongs to what it points at: it is drawn in that thing's band, above it, so a panel opened over a step
/// hides the step's hints, while a panel's own hints show on the panel.
/// </summary>
public enum DrawLayer
{
    World = 0,
    Hud = 1,
    Panel = 2,
    Cartoon = 3,
    Overlay = 4,
}
