using System.Numerics;

namespace CritterCafe.Scenes.Eating;

/// <summary>One piece of the served dish, at <paramref name="OnPlate"/> from the middle of the plate.</summary>
/// <param name="Order">Drawn above the plain pieces by this much (garnish on top).</param>
public sealed record EatPiece(string Name, string Picture, Vector2 OnPlate, int Order = 0);
