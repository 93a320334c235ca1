using System.Numerics;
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
    public static readonly Vector2 SifterAt = new(0f, 1.9f);
    public static readonly Vector2 BowlRim = new(0f, -1.3f);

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
        ],
        Targets:
        [
            new("SiftLeft", SiftZoneTag, SifterAt + new Vector2(-2f, 0f), new(4f, 3.6f)),
            new("SiftRight", SiftZoneTag, SifterAt + new Vector2(2f, 0f), new(4f, 3.6f)),
        ],
        Pictures: [MacaronArt.Picture("flour_puff"), MacaronArt.Picture("bar_frame"), MacaronArt.Picture("bar_fill")]);

    /// <summary>The three colours of this order's macarons, in the order they are made.</summary>
    public static readonly MacaronColor[] Colours = [MacaronColor.Pink, MacaronColor.Green, MacaronColor.Yellow];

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

    /// <summary>"烤马卡龙": the oven, with the six piped shells on its tray (placed from the tray's centre).</summary>
    public static readonly StepScene Bake = new(SceneNames.BakeMacarons, MacaronArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Armatures: [new("Shells", MacaronArt.TrayShellsArmature, Vector2.Zero, OvenKit.FoodOrder)],
        Pictures: [.. OvenArt.Pictures]);
}
