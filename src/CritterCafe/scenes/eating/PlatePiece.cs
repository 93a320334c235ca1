using System.Numerics;

namespace CritterCafe.Scenes.Eating;

/// <summary>
/// One piece of a plating layout: it waits at <paramref name="Start"/> on the cloth and belongs at
/// <paramref name="OnPlate"/> from the middle of the plate (at the plate's own size; the plating scene scales both
/// the piece and the offset with its bigger plate).
/// </summary>
/// <param name="Order">Drawn above the plate by this much more than the plain pieces (garnish on top).</param>
/// <param name="Crop">A part of the picture, (x, y, width, height) in its pixels from the top left; the whole when unset.</param>
public sealed record PlatePiece(string Name, string Picture, Vector2 Start, Vector2 OnPlate, int Order = 0, Vector4? Crop = null);
