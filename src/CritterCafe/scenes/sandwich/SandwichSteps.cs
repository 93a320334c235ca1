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
    /// <summary>The egg waits on its saucer on the counter.</summary>
    public static readonly Vector2 EggHome = new(-7.3f, -2.35f);
    public const float EggScale = 1.55f;

    /// <summary>"煎东西": a stove with its knob and fire column, the pan on the burner, the egg's saucer.</summary>
    public static readonly StepScene Fry = new(SceneNames.Fry, SandwichArt.Kitchen,
        Props:
        [
            .. Frying.StoveLayout.Props,
            new("EggDish", SandwichArt.Picture("egg_dish"), EggHome + new Vector2(0f, -1.05f), Order: 1),
            // The egg waits on its saucer until the frying asks for it; then the one to drag takes its place.
            new("EggWaiting", "Sprite/waffle/egg", EggHome, Order: 30, Scale: new(EggScale, EggScale)),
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
            SandwichArt.Picture("egg_white_cooked"),
            .. Frying.StoveLayout.Pictures(1, 2, 3, 4, 5),
            "Sprite/waffle/egg", "Sprite/waffle/egg_drop", "Sprite/waffle/egg_shell_top", "Sprite/waffle/egg_shell_bottom",
        ]);

    // --- "烤面包": the toaster ---------------------------------------------------------------------------

    /// <summary>The toaster stands on the counter, drawn a little larger than its picture.</summary>
    public static readonly Vector2 ToasterAt = new(0.3f, -1.23f);
    public const float ToasterScale = 1.1f;

    /// <summary>The dial over the toaster's round recess, drawn large (about 220 px across at 1280x720).</summary>
    public static readonly Vector2 DialAt = new(1.95f, -1.12f);
    public const float DialScale = 1.65f;
    public static readonly Vector2 LeverAt = new(-3.17f, -0.51f);
    public static readonly Vector2 SliceStart = new(0.3f, 6.2f);
    public static readonly Vector2 ToastPlateAt = new(-7f, -4.3f);

    /// <summary>The two toasts side by side on the plate.</summary>
    public static readonly Vector3[] ToastsOnPlate = [new(-7.55f, -4f, 0f), new(-6.45f, -4.05f, 0f)];

    /// <summary>"烤面包": the toaster on the counter with its dial and lever, the plate the toast lands on.</summary>
    public static readonly StepScene Toast = new(SceneNames.Toast, SandwichArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props:
        [
            new("Toaster", SandwichArt.Picture("toaster"), ToasterAt, Order: 10, Scale: new(ToasterScale, ToasterScale)),
            new("Lever", SandwichArt.Picture("toaster_lever"), LeverAt, Order: 11, Scale: new(ToasterScale, ToasterScale)),
            new("DialFace", SandwichArt.Picture("dial_face"), DialAt, Order: 11, Scale: new(DialScale, DialScale)),
            new("Dial", SandwichArt.Picture("dial_knob"), DialAt, Order: 12, Scale: new(DialScale, DialScale)),
            new("Plate", PlatingArtPlate, ToastPlateAt, Order: 1, Scale: new(0.6f, 0.6f)),
            new("BreadBag", SandwichArt.Picture("bread_bag"), new(-6.1f, -2.3f), Order: 3),
        ],
        Pictures: [SandwichArt.Picture("bread_slice"), SandwichArt.Picture("bread_toasted")]);

    private const string PlatingArtPlate = Eating.PlatingArt.Plate;

    // --- "涂牛油拼三明治": butter, stack and cut ---------------------------------------------------------------

    /// <summary>Where the slice lies on the board in every sub-step.</summary>
    public static readonly Vector2 BreadAt = new(0.8f, -0.5f);

    /// <summary>The butter steps start close in; the camera follows the sub-steps' framing from there.</summary>
    public const float AssembleCamera = 4.5f;

    /// <summary>"涂牛油拼三明治": the board on the counter; the sub-steps bring their own things onto it.</summary>
    public static readonly StepScene Assemble = new(SceneNames.ButterAndAssemble, SandwichArt.Kitchen,
        Props: [new("Board", SandwichArt.Picture("board"), BreadAt + new Vector2(0.25f, -0.15f), Order: 2)],
        Pictures:
        [
            .. new[]
            {
                "bread_top", "bread_buttered", "butter_dab", "butter_smear", "butter_knife", "butter_block", "lettuce", "tomato",
                "egg_fried", "cheese", "ketchup", "ketchup_zigzag", "ketchup_drop", "chef_knife", "sparkle", "dish_round",
                // the cutting's armature
                "sandwich_whole", "half_l", "half_r", "quarter_tl", "quarter_tr", "quarter_bl", "quarter_br", "cut_line", "guide_line",
            }.Select(SandwichArt.Picture),
        ]);
}
