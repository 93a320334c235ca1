using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// One corner of a drawn triangle: reference screen pixels (origin bottom-left), texture coordinates (origin
/// top-left), colour with straight alpha. A negative alpha marks added light (additive particles): the GPU adds
/// the colour, weighted by the alpha's size, instead of covering what lies below.
/// </summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Color Color);
