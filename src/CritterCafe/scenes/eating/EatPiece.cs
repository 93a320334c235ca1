using System.Numerics;

namespace CritterCafe.Scenes.Eating;

/// <summary>One piece of the served dish, at <paramref name="OnPlate"/> from the middle of the plate.</summary>
/// <param name="Order">Drawn above the plain pieces by this much (garnish on top).</param>
/// <param name="With">What lies on or beside this piece and goes into the mouth with it (the butter on the top
/// waffle), each at its own place on the plate; it stays on the plate until its piece is eaten.</param>
public sealed record EatPiece(string Name, string Picture, Vector2 OnPlate, int Order = 0, EatPiece[]? With = null)
{
    /// <summary>This piece and what goes with it.</summary>
    public IEnumerable<EatPiece> Whole => (With ?? []).SelectMany(w => w.Whole).Prepend(this);
}
