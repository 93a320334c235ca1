using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>The sandwich's cooking steps as data: what stands where in each.</summary>
public static class SandwichSteps
{
    // --- "煎东西": the stove ---------------------------------------------------------------------------

    public const string PanTag = "Pan";
    public static readonly Vector2 PanAt = new(-1.6f, 0.05f);
    public const float PanScale = 1.2f;
    public static readonly Vector2 BurnerAt = new(-1.6f, -1.72f);
    public static readonly Vector2 KnobAt = new(-1.6f, -2.75f);
    public static readonly Vector2 EggHome = new(-7.1f, -1.35f);
    public static readonly Vector2 PanelAt = new(3.4f, 0.9f);

    /// <summary>The fire column's flame segments, from the lowest up, between its two buttons.</summary>
    public static readonly float[] SegmentY = [-0.25f, 0.35f, 0.95f, 1.55f, 2.15f];

    /// <summary>"煎东西": a stove with its knob and fire column, the pan on the burner, the egg's saucer.</summary>
    public static readonly StepScene Fry = new(SceneNames.Fry, SandwichArt.Kitchen,
        Props:
        [
            new("Stove", SandwichArt.Picture("stove"), new(-0.5f, -2.55f)),
            new("EggDish", SandwichArt.Picture("egg_dish"), EggHome + new Vector2(0f, -0.85f), Order: 1),
            new("Knob", SandwichArt.Picture("knob"), KnobAt, Order: 4),
            new("FirePanel", SandwichArt.Picture("fire_panel"), PanelAt, Order: 2),
            .. SegmentY.Select((y, i) => new StepProp($"Fire{i}", SandwichArt.Picture("flame_on"), new(PanelAt.X, y), Order: 3)),
            new("AddFire", SandwichArt.Picture("btn_add"), Cooking.Frying.Fry_Progress.AddFingerAt, Order: 4),
            new("ReduceFire", SandwichArt.Picture("btn_reduce"), Cooking.Frying.Fry_Progress.ReduceFingerAt, Order: 4),
        ],
        Armatures:
        [
            new("Pan", SandwichArt.PanArmature, PanAt, Order: 10, Scale: PanScale),
            new("Food", SandwichArt.PanEggArmature, Vector2.Zero, Order: 12, Parent: "Pan"),
        ],
        // The pan's cooking surface, where ingredients are dropped.
        Targets: [new("PanTarget", PanTag, Vector2.Zero, new(3.6f, 1.6f), Parent: "Pan")],
        Pictures:
        [
            SandwichArt.Picture("egg_white_cooked"), SandwichArt.Picture("flame_particle"), SandwichArt.Picture("bar_frame"),
            SandwichArt.Picture("bar_fill"), SandwichArt.Picture("bubble"),
            .. Enumerable.Range(1, 5).SelectMany(n => new[] { SandwichArt.Picture($"want_{n}"), SandwichArt.Picture($"mark_{n}") }),
            "Sprite/waffle/egg", "Sprite/waffle/egg_drop", "Sprite/waffle/egg_shell_top", "Sprite/waffle/egg_shell_bottom",
        ]);
}
