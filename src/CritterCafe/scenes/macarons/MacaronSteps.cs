using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>The macarons' cooking steps as data: what stands where in each, and what the child handles.</summary>
public static class MacaronSteps
{
    public const string SiftZoneTag = "SiftZone";

    /// <summary>The sifter over the bowl, and the rim line of the bowl (where its back and front meet).</summary>
    public static readonly Vector2 SifterAt = new(0f, 2f);
    public static readonly Vector2 BowlRim = new(0f, -0.6f);

    /// <summary>
    /// "抖面粉": the big sifter above the mint bowl. Its left and right halves are the two tap zones; the flour heap
    /// waits inside the bowl, below the rim, and rises as the flour falls.
    /// </summary>
    public static readonly StepScene Sift = new(SceneNames.SiftFlour, MacaronArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props:
        [
            new("BowlBack", MacaronArt.Picture("bowl_back"), BowlRim, Order: 0),
            new("MianFen", MacaronArt.Picture("flour_heap"), BowlRim + new Vector2(0f, -2.35f), Order: 2, Pivot: new(0.5f, 0f)),
            new("BowlFront", MacaronArt.Picture("bowl_front"), BowlRim, Order: 4, Pivot: new(0.5f, 1f)),
            new("Sifter", MacaronArt.Picture("sifter"), SifterAt, Order: 10, Scale: new(1.3f, 1.3f)),
            new("SifterFlour", MacaronArt.Picture("sifter_flour"), new(0f, 0.41f), Order: 9, Parent: "Sifter", Pivot: new(0.5f, 0f)),
        ],
        Targets:
        [
            new("SiftLeft", SiftZoneTag, SifterAt + new Vector2(-2f, 0f), new(4f, 3.6f)),
            new("SiftRight", SiftZoneTag, SifterAt + new Vector2(2f, 0f), new(4f, 3.6f)),
        ],
        Pictures: [MacaronArt.Picture("flour_puff"), MacaronArt.Picture("bar_frame"), MacaronArt.Picture("bar_fill")]);

    /// <summary>The three colours of this order's macarons, in the order they are made.</summary>
    public static readonly MacaronColor[] Colours = [MacaronColor.Pink, MacaronColor.Green, MacaronColor.Yellow];

    public const string ColourBowlTag = "ColourBowl";
    /// <summary>The bowl stands on the counter (its foot on the counter's top).</summary>
    public static readonly Vector2 ColourBowlAt = new(0.8f, -0.75f);
    /// <summary>Where each colour's bottle waits: standing on the counter, left of the bowl.</summary>
    public static readonly Vector2 BottleHome = new(-5.8f, -1.75f);

    public const float BottleScale = 1.25f;

    /// <summary>
    /// "加颜色": the mint bowl of white batter; one after the other a bottle of each colour waits on the counter to
    /// be dropped over the bowl, where it tips a drop in.
    /// </summary>
    public static readonly StepScene Colour = new(SceneNames.AddColour, MacaronArt.Kitchen,
        Armatures: [new("Bowl", MacaronArt.ColourBowlArmature, ColourBowlAt)],
        Targets: [new("BowlTarget", ColourBowlTag, new(0f, 0.8f), new(6.6f, 4f), Parent: "Bowl")],
        Items:
        [
            .. Colours.Select((c, i) => new DragItem($"Colour{i}", BottleHome, "BowlTarget", Armature: MacaronArt.Bottle(c), Scale: BottleScale,
                Radius: 1.8f, Ingredient: new(new(-1.4f, 2.7f), "Pour", ClipNames.Effect.沾蛋液, MessageKeys.PlayBoneAnim,
                    MacaronArt.AddColourAnimation(c), DoneAfter: 1.5f, Destroy: true))),
        ]);

    /// <summary>Where each colour's pair of shells is piped (their middle), and where its bag waits over them.</summary>
    public static readonly float[] PipeX = [-4.4f, 0f, 4.4f];
    public const float ShellsY = -2.2f;
    public const float BagY = -1.2f;

    /// <summary>"挤酱料": the paper-lined tray with a pair of dashed rings per colour, and over each pair its bag.</summary>
    public static readonly StepScene Pipe = new(SceneNames.PipeShells, MacaronArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props: [new("PipeTray", MacaronArt.Picture("pipe_tray"), new(0f, -2f), Order: 0)],
        Armatures:
        [
            .. Colours.Select((c, i) => new StepArmature($"Piped{i}", MacaronArt.PipedShells(c), new(PipeX[i], ShellsY), Order: 5)),
            .. Colours.Select((c, i) => new StepArmature($"Bag{i}", MacaronArt.Bag(c), new(PipeX[i], BagY), Order: 20)),
        ]);

    /// <summary>Where each macaron is put together: the bottom shell's place on the board.</summary>
    public static readonly Vector2 BuildAt = new(-2.2f, -1.7f);
    public static readonly float[] BottleX = [3.2f, 5.3f, 7.4f];

    /// <summary>Where the finished macarons stand, on a little shelf on the wall.</summary>
    public static readonly Vector2 DoneShelfAt = new(1.4f, 2.4f);
    public static readonly Vector2[] DoneAt = [new(-0.4f, 3.15f), new(1.4f, 3.15f), new(3.2f, 3.15f)];
    /// <summary>The filling bottles stand on the counter, drawn a little larger than their pictures.</summary>
    public const float BottleY = -2f;

    public const float CreamBottleScale = 1.2f;

    /// <summary>
    /// "加酱料": the board on the left where a bottom shell is served, the three filling bottles standing on the
    /// right (each with its round grip), and the "not that one" badge over the board.
    /// </summary>
    public static readonly StepScene Fill = new(SceneNames.AddFilling, MacaronArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props:
        [
            new("Board", MacaronArt.Picture("board"), BuildAt + new Vector2(0f, -1.35f), Order: 5),
            new("DoneShelf", MacaronArt.Picture("done_shelf"), DoneShelfAt, Order: 4),
            .. Colours.Select((c, i) => new StepProp($"Bottle{i}", MacaronArt.CreamBottle(c), new(BottleX[i], BottleY), Order: 10, Scale: new(CreamBottleScale, CreamBottleScale))),
        ],
        Armatures: [new("Oops", MacaronArt.OopsArmature, BuildAt + new Vector2(0f, 3.6f), Order: 60)],
        Targets: [.. Colours.Select((c, i) => new DropTarget($"BottleGrip{i}", AddPastry.BottleTag, Vector2.Zero, new(1.75f, 3.2f), Parent: $"Bottle{i}"))],
        Pictures:
        [
            .. Colours.SelectMany(c => new[] { MacaronArt.ShellTop(c), MacaronArt.ShellBottom(c), MacaronArt.Cream(c), MacaronArt.Whole(c) }),
            MacaronArt.Picture("pipe_bag"), MacaronArt.Picture("pipe_batter"),
        ]);

    /// <summary>"烤马卡龙": the oven, with the six piped shells on its tray (placed from the tray's centre).</summary>
    public static readonly StepScene Bake = new(SceneNames.BakeMacarons, MacaronArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Armatures: [new("Shells", MacaronArt.TrayShellsArmature, Vector2.Zero, OvenKit.FoodOrder)],
        Pictures: [.. OvenArt.Pictures]);
}
