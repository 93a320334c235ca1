using CritterCafe.Cooking.Pastry;
using CritterCafe.Scenes.Macarons;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>
/// The macarons go to the table without plating: the three just filled sit on the plate, one in front and two
/// behind, and the front one is eaten first.
/// </summary>
public static class MacaronServing
{
    public static readonly DishServing Serving = new(
        Plating: null,
        Eating:
        [
            new("MacaronFront", MacaronArt.Whole(MacaronColor.Pink), new(0f, 0.25f), Order: 2),
            new("MacaronRight", MacaronArt.Whole(MacaronColor.Green), new(1.15f, 0.6f)),
            new("MacaronLeft", MacaronArt.Whole(MacaronColor.Yellow), new(-1.15f, 0.6f)),
        ]);
}
