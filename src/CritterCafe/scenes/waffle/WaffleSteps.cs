using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Waffle;

/// <summary>The waffle's cooking steps as data: what stands where in each, and what the child drags.</summary>
public static class WaffleSteps
{
    /// <summary>
    /// "华夫饼过滤鸡蛋": three eggs wait in a little tray on the counter; one after the other, in any order, they are
    /// dragged onto the strainer over its bowl. Each cup empties as its egg is taken.
    /// </summary>
    public static readonly StepScene Eggs = new(SceneNames.WaffleEggs, WaffleArt.Kitchen,
        Props:
        [
            new("EggTray", WaffleArt.Picture("egg_tray"), new(TrayX, Counter), Order: 35, Pivot: new(0.5f, 0f), Scale: new(1.5f, 1.5f)),
        ],
        Armatures: [new("Strainer", WaffleArt.StrainerArmature, new(2.2f, -0.9f), Scale: 1.45f)],
        // Over the strainer's mesh, where the eggs are dropped.
        Targets: [new("StrainerTarget", "Strainer", new(0f, 1f), new(4.2f, 2.6f), Parent: "Strainer")],
        Items:
        [
            // One egg made per cup (see EggSlots); the template's own home is the cup nearest the strainer.
            new("Egg", new(TrayX + TrayCup, EggY), "StrainerTarget", Armature: WaffleArt.EggArmature, Scale: EggScale, Radius: 1.2f,
                // The egg cracks just above the mesh.
                Ingredient: new(new(0f, 0.9f), "Crack", ClipNames.Effect.打鸡蛋, MessageKeys.PlayBoneAnim, "Filt",
                    MessageKeys.NextIngredient, DoneAfter: 2.2f, Destroy: true)),
        ]);

    /// <summary>The counter's top, where things stand (the kitchen picture's counter edge is at y -3.4).</summary>
    public const float Counter = -3.55f;

    // The egg tray: its middle cup, the distance between cups, and the height an egg in a cup stands at.
    private const float TrayX = -5.7f;
    private const float TrayCup = 2.13f;
    private const float EggScale = 1.5f;
    private const float EggY = -0.95f;

    /// <summary>The tray's three cups, from the farthest from the strainer to the nearest: an egg waits in each.</summary>
    public static readonly Vector2[] EggSlots = [new(TrayX - TrayCup, EggY), new(TrayX, EggY), new(TrayX + TrayCup, EggY)];

    /// <summary>
    /// "华夫饼搅拌": the strained egg, the flour and the milk come one at a time and are dragged over the blender's
    /// mouth; each one's layer shows in the jar.
    /// </summary>
    public static readonly StepScene Stir = new(SceneNames.WaffleStir, WaffleArt.Kitchen,
        Props: [Layer("layer_egg", 0.45f, 0.85f, 0), Layer("layer_flour", 1.15f, 0.9f, 1), Layer("layer_milk", 1.9f, 0.92f, 2)],
        Armatures: [new("Blender", WaffleArt.BlenderArmature, new(1.4f, -1.74f))],
        Targets: [new("BlenderMouth", "Blender", new(0f, 3.2f), new(4f, 3f), Parent: "Blender")],
        Items:
        [
            Pourable("layer_egg", "waffle/ingredient_eggbowl", ClipNames.Effect.沾蛋液),
            Pourable("layer_flour", "waffle/ingredient_flour", ClipNames.Effect.加粉末),
            Pourable("layer_milk", "waffle/ingredient_milk", ClipNames.Effect.沾蛋液),
        ]);

    /// <summary>
    /// "华夫饼刷牛油": the iron is brushed with butter first (the brush and its sheen are made by the scene's
    /// wiring); then the ladle is dipped into the batter bowl three times and carried to the iron; then the baking
    /// timer (made by the scene's wiring) counts down.
    /// </summary>
    public static readonly StepScene Butter = new(SceneNames.WaffleButter, WaffleArt.Kitchen,
        Armatures:
        [
            new("Bowl", WaffleArt.BowlArmature, Vector2.Zero, Parent: "BowlHolder", Scale: 1.35f),
            new("WaffleIron", WaffleArt.IronArmature, new(3.9f, -2.35f), Scale: 1.25f),
        ],
        Targets: [new("BowlHolder", "BatterBowl", new(-4.6f, -2.13f), new(5.6f, 3.2f))],
        // Where the ladle is carried to pour: its bowl just above the iron's plate.
        Marks: [new("PourMarker", new(5.46f, 0.9f))],
        Items:
        [
            new("Scoop", new(0.5f, -2.6f), "BowlHolder", Armature: WaffleArt.ScoopArmature, Scale: 1.9f, Size: new(5.7f, 2.5f),
                // The ladle's own bowl is left of its centre: settle it over the middle of the batter.
                Ingredient: new(new(1.56f, 0.9f), "Dip", ClipNames.Effect.加粉末, MessageKeys.PlayBoneAnim, "Scoop")),
        ],
        Pictures:
        [
            WaffleArt.Picture("steam"), WaffleArt.Picture("timer_face"), WaffleArt.Picture("timer_hand"), WaffleArt.Picture("btn_start"),
            WaffleArt.Picture("butter_brush"), WaffleArt.Picture("butter_sheen"),
        ]);

    // A layer of the jar, on the blender: hidden until its ingredient pours, then it swells into place.
    private static StepProp Layer(string name, float y, float width, int i) =>
        new(name, WaffleArt.Picture(name), new(0f, y), 11 + i, "Blender", Scale: new(width, 1f));

    // An ingredient on the counter: dropped over the blender it tips, pours and names its layer.
    private static DragItem Pourable(string layer, string armature, string sound) =>
        new("Ingredient_" + layer, new(-5.6f, -2.2f), "BlenderMouth", Armature: armature, Scale: 2f, Radius: 1.5f,
            // Up and to the left of the mouth, so it tips over it.
            Ingredient: new(new(-1.4f, 0.9f), "Pour", sound, BlenderFill.AddMessage, layer, MessageKeys.NextIngredient, DoneAfter: 1.7f, Destroy: true));
}
