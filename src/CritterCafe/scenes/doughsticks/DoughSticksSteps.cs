using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;
using CritterCafe.Scenes.Waffle;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>The fried dough sticks' cooking steps as data: what stands where in each, and what the child drags.</summary>
public static class DoughSticksSteps
{
    /// <summary>The counter's top edge in the dough-stick kitchen: everything stands on it.</summary>
    public const float CounterTop = -3.1f;

    /// <summary>"油条过滤鸡蛋": three eggs, one after the other, dragged onto the strainer over its bowl.</summary>
    public static readonly StepScene Eggs = new(SceneNames.DoughSticksEggs, DoughSticksArt.Kitchen,
        // The eggs wait in the waffle steps' tray, one in each cup, and are taken where they are drawn.
        Props: [new("EggTray", WaffleArt.Picture("egg_tray"), new(WaffleSteps.EggSlots[1].X, WaffleSteps.Counter), Order: 35, Pivot: new(0.5f, 0f), Scale: new(1.5f, 1.5f))],
        Armatures: [new("Strainer", WaffleArt.StrainerArmature, new(1.4f, -1.2f), Scale: 1.3f)],
        Targets: [new("StrainerTarget", "Strainer", new(0f, 1f), new(4.2f, 2.6f), Parent: "Strainer")],
        Items:
        [
            new("Egg", WaffleSteps.EggSlots[2], "StrainerTarget", Armature: WaffleArt.EggArmature, Scale: 1.5f, Radius: 1.2f,
                Ingredient: new(new(0f, 0.9f), "Crack", ClipNames.Effect.打鸡蛋, MessageKeys.PlayBoneAnim, "Filt",
                    MessageKeys.NextIngredient, DoneAfter: 2.2f, Destroy: true)),
        ]);

    public const string BowlTag = "MixingBowl";

    /// <summary>Where the ingredients wait on the counter.</summary>
    public static readonly Vector2 IngredientHome = new(-6.3f, -2.0f);

    /// <summary>The mixing bowl's rim, on the board.</summary>
    public static readonly Vector2 BowlAt = new(1.2f, 0.4f);

    /// <summary>Where the mixed dough lands on the board and is kneaded.</summary>
    public static readonly Vector2 KneadAt = new(1.2f, -1.95f);

    /// <summary>Where an ingredient settles to pour, from the bowl's drop target: up and to the left, so it tips over it.</summary>
    private static readonly Vector2 PourFrom = new(-1.7f, 1.1f);

    /// <summary>"和面团": flour, the strained eggs and water poured into the bowl one by one, then the dough kneaded on the board.</summary>
    public static readonly StepScene Knead = new(SceneNames.KneadDough, DoughSticksArt.Kitchen,
        Props: [new("Board", DoughSticksArt.Picture("board"), new(1.2f, -2.05f), Order: 2)],
        Armatures: [new("Bowl", DoughSticksArt.BowlArmature, BowlAt, Order: 10)],
        Targets: [new("BowlMouth", BowlTag, new(0f, 0.7f), new(5.6f, 3.4f), Parent: "Bowl")],
        Items:
        [
            new("Flour", IngredientHome, "BowlMouth", Armature: "waffle/ingredient_flour", Scale: 1.35f, Radius: 1.2f,
                Ingredient: new(PourFrom, "Pour", ClipNames.Effect.加粉末, MessageKeys.PlayBoneAnim, "AddFlour", MessageKeys.NextIngredient, DoneAfter: 1.7f, Destroy: true)),
            new("Eggs", IngredientHome, "BowlMouth", Armature: "waffle/ingredient_eggbowl", Scale: 1.35f, Radius: 1.2f,
                Ingredient: new(PourFrom, "Pour", ClipNames.Effect.沾蛋液, MessageKeys.PlayBoneAnim, "AddEgg", MessageKeys.NextIngredient, DoneAfter: 1.7f, Destroy: true)),
            // The water's bowl animation mixes everything and tips the dough out onto the board: wait for it.
            new("Water", IngredientHome, "BowlMouth", Armature: "doughsticks/ingredient_water", Scale: 1.25f, Radius: 1.2f,
                Ingredient: new(PourFrom, "Pour", ClipNames.Effect.倒液体的声音, MessageKeys.PlayBoneAnim, "AddWater", MessageKeys.NextIngredient, DoneAfter: 3.2f, Destroy: true)),
        ],
        // The kneaded dough is made by the wiring.
        WiredArmatures: [DoughSticksArt.KneadArmature]);

    /// <summary>"切面团": the sheet on the deep board; the stages (sheet and knife, then the pairs) are made by the wiring.</summary>
    public static readonly StepScene Cut = new(SceneNames.CutDough, DoughSticksArt.Kitchen,
        // The camera and its press zoom are set up by the wiring: the zoom must learn the stage framing, not the design one.
        Hints: [StepHint.TipsTouch],
        Props: [new("Board", DoughSticksArt.Picture("board_tall"), new(0.3f, -2.05f), Order: 2)],
        // The stages, the flour puff and the pair card are made by the wiring: their pictures.
        WiredArmatures: [DoughSticksArt.SheetArmature, DoughSticksArt.PairsArmature],
        Pictures:
        [
            DoughSticksArt.Picture("knife"), DoughSticksArt.Picture("puff"), DoughSticksArt.Picture("card"), DoughSticksArt.Picture("icon_pair"),
        ]);

    /// <summary>"炸油条": the stove and its fire column, the wok of oil, the tray; the sticks and the bar are made by the wiring.</summary>
    public static readonly StepScene Fry = new(SceneNames.DeepFry, DoughSticksArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props:
        [
            .. Frying.StoveLayout.Props,
            new("Tray", DoughSticksArt.Picture("tray"), DeepFryScene.TrayAt, Order: 20),
        ],
        Armatures: [new("Pot", DoughSticksArt.PotArmature, DeepFryScene.PotAt, Order: 10, Scale: DeepFryScene.PotScale)],
        WiredArmatures: [DoughSticksArt.StickArmature],
        Pictures:
        [
            .. Frying.StoveLayout.Pictures(DeepFryScene.Phases.Where(p => p.asks).Select(p => p.fire).ToArray()),
        ]);
}
