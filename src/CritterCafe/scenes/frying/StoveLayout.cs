using System.Numerics;
using CritterCafe.Cooking.Frying;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Frying;

/// <summary>
/// Where the stove stands in both frying steps (the sandwich's pan and the dough sticks' wok): the stove with its
/// big knob, the burner, and the fire column with its plus and minus buttons between which the flames light up.
/// </summary>
public static class StoveLayout
{
    public static readonly Vector2 StoveAt = new(-0.5f, -2.55f);
    public static readonly Vector2 BurnerAt = new(-1.6f, -1.72f);
    public static readonly Vector2 KnobAt = new(-1.6f, -2.85f);

    /// <summary>The knob is drawn large (about 160 px across at 1280x720), for a small hand to turn.</summary>
    public const float KnobScale = 1.7f;
    public static readonly Vector2 PanelAt = new(3.4f, 0.9f);

    /// <summary>The fire column's flame segments, from the lowest up, between its two buttons.</summary>
    public static readonly float[] SegmentY = [-0.25f, 0.35f, 0.95f, 1.55f, 2.15f];

    /// <summary>The stove's pieces, named as the wiring finds them: "Knob", "Fire0".., "AddFire", "ReduceFire".</summary>
    public static IEnumerable<StepProp> Props =>
    [
        new("Stove", SandwichArt.Picture("stove"), StoveAt),
        new("Knob", SandwichArt.Picture("knob"), KnobAt, Order: 4, Scale: new(KnobScale, KnobScale)),
        new("FirePanel", SandwichArt.Picture("fire_panel"), PanelAt, Order: 2),
        .. SegmentY.Select((y, i) => new StepProp($"Fire{i}", SandwichArt.Picture("flame_on"), new(PanelAt.X, y), Order: 3)),
        new("AddFire", SandwichArt.Picture("btn_add"), Fry_Progress.AddFingerAt, Order: 4),
        new("ReduceFire", SandwichArt.Picture("btn_reduce"), Fry_Progress.ReduceFingerAt, Order: 4),
    ];

    /// <summary>What the wiring draws besides the props: the flame, the cooking bar, the bubble and the asked-for fires.</summary>
    public static IEnumerable<string> Pictures(params int[] fires) =>
        new[] { "flame_particle", "bar_frame", "bar_fill", "bubble" }
            .Concat(fires.Distinct().SelectMany(f => new[] { $"want_{f}", $"mark_{f}" }))
            .Select(SandwichArt.Picture);

    /// <summary>The flame's width at each fire level: from a pilot flame at off.</summary>
    public static float FlameRadius(int level) => 0.1f + Fry_OpenFire.RadiusStep * level;
}
