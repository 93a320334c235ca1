namespace CritterCafe.Scenes.Eating;

/// <summary>
/// How a dish is served: the pieces the child puts on the plate ("摆盘"), and the pieces the customer eats, in the
/// order they are eaten ("吃东西"). Each dish has its own file in dishes/, listed once in <see cref="Servings"/>.
/// </summary>
/// <param name="Plating">The plating pieces; null for a dish that goes to the table without plating.</param>
/// <param name="Eating">The eaten pieces, first eaten first; at least one.</param>
/// <param name="Plate">Whether the eating scene draws the plate under the pieces (a whole dish picture has its own).</param>
public sealed record DishServing(PlatePiece[]? Plating, EatPiece[] Eating, bool Plate = true);
