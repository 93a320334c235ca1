using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>The egg tarts' cooking steps as data: what stands where in each, and what the child handles.</summary>
public static class EggTartSteps
{
    // --- "蛋挞过滤鸡蛋" -------------------------------------------------------------------------------------

    public const string LeftShell = "左蛋壳";
    public const string RightShell = "右蛋壳";
    public const float ShellScale = 1.4f;
    public static readonly Vector2 LeftAt = new(-3.8f, -0.75f);
    public static readonly Vector2 RightAt = new(3.8f, -0.75f);
    public static readonly Vector2 BowlAt = new(0f, -2.45f);
    public const float BowlScale = 1.5f;

    /// <summary>Where the yolk sits in a half, from the half's middle (its flat bottom on the shell's inside), at the shell's own scale.</summary>
    public static readonly Vector2 YolkSeat = new(0f, 0.5f);

    public const int BowlOrder = 10;
    public const int ShellOrder = 20;
    public const int YolkOrder = 40;

    /// <summary>"蛋挞过滤鸡蛋": the two halves of a cracked egg over a glass bowl.</summary>
    public static readonly StepScene Eggs = new(SceneNames.EggTartEggs, EggTartArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props:
        [
            new("BowlFront", EggTartArt.BowlFront, BowlAt, BowlOrder + 3, Scale: new(BowlScale, BowlScale)),
            new("BowlBack", EggTartArt.BowlBack, new(0f, 0.55f), BowlOrder, Parent: "BowlFront"),
            new("White", EggTartArt.Picture("bowl_white"), new(0f, 0.35f), BowlOrder + 1, Parent: "BowlFront"),
            new(LeftShell, EggTartArt.Picture("shell"), LeftAt, ShellOrder, Scale: new(ShellScale, ShellScale)),
            new("LeftYolk", EggTartArt.Picture("shell_yolk"), YolkSeat, ShellOrder + 1, Parent: LeftShell, Pivot: new(0.5f, 16f / 96f)),
            new(RightShell, EggTartArt.Picture("shell"), RightAt, ShellOrder, Scale: new(ShellScale, ShellScale)),
            new("RightYolk", EggTartArt.Picture("shell_yolk"), YolkSeat, ShellOrder + 1, Parent: RightShell, Pivot: new(0.5f, 16f / 96f)),
        ],
        // The flying yolk and the drops of white are made by the halves as they throw.
        Pictures: [EggTartArt.FlyingYolk, EggTartArt.Picture("white_drip")]);

    // --- "抠面皮" ---------------------------------------------------------------------------------------------

    /// <summary>The board and the sheet are drawn at this scale (and the cutter, its round and the hole with them).</summary>
    public const float SheetScale = 0.88f;

    public static readonly Vector2 SheetAt = new(0f, -2.7f);

    /// <summary>The sheet's size as drawn; a tap anywhere on it sets a cutter down.</summary>
    public static readonly Vector2 SheetSize = new Vector2(13f, 5.2f) * SheetScale;

    /// <summary>A cut round's radius, and the cutter's (its steel ring is a little wider).</summary>
    public const float RoundRadius = 1.18f * SheetScale;
    public const float CutterRadius = 1.36f * SheetScale;

    /// <summary>The places of the five rounds: three along the top, two below between them, none touching another.</summary>
    public static readonly Vector2[] CutSpots =
        [.. new Vector2[] { new(-4.2f, 1.2f), new(0f, 1.2f), new(4.2f, 1.2f), new(-2.1f, -1.2f), new(2.1f, -1.2f) }.Select(v => SheetAt + v * SheetScale)];

    public const int SheetOrder = 2;

    /// <summary>"抠面皮": the rolled pastry on its floured board.</summary>
    public static readonly StepScene CutPastry = new(SceneNames.CutPastry, EggTartArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Props:
        [
            new("Board", EggTartArt.Picture("board"), SheetAt + new Vector2(0f, 0.05f), 0, Scale: new(SheetScale, SheetScale)),
            new("Sheet", EggTartArt.Picture("sheet"), SheetAt, SheetOrder, Scale: new(SheetScale, SheetScale)),
        ],
        // The cutter, its round and the hole it leaves are made where the child taps.
        Pictures: [.. new[] { "cutter", "round", "cut_line", "hole", "flour_puff", "wiggle_arrow" }.Select(EggTartArt.Picture)]);

    // --- "压面皮" ---------------------------------------------------------------------------------------------

    /// <summary>The tin waits on the left (it leaves to the left when done); the round lies on the board on the right.</summary>
    public static readonly Vector2 MouldAt = new(-3f, -1.95f);
    public const float MouldScale = 1.6f;
    public static readonly Vector2 RoundHome = new(4.3f, -2.25f);

    /// <summary>The tin's drop zone, as large as its picture at its scale.</summary>
    public static readonly Vector2 MouldZone = new(4.15f, 2.4f);

    public const int MouldOrder = 10;
    public const int RoundOrder = 12;

    /// <summary>"压面皮": the tart tins come one by one; the rounds cut in the step before wait on the board.</summary>
    public static readonly StepScene PressPastry = new(SceneNames.PressPastry, EggTartArt.Kitchen,
        Props:
        [
            new("Board", EggTartArt.Picture("board_side"), new(4.3f, -2.75f), 0, Scale: new(1.1f, 1.1f)),
            // The rounds still to press, piled under the one on top.
            .. Enumerable.Range(0, 4).Select(i => new StepProp($"Pile{i}", EggTartArt.Picture("dough_flat"),
                RoundHome + new Vector2(0f, -0.09f * (4 - i)), RoundOrder - 4 + i)),
        ],
        // The tin (an armature) and the round are made by the controller, one pair per shell.
        Pictures: [.. new[] { "mould", "dough_flat", "tart_shell" }.Select(EggTartArt.Picture)]);

    // --- "倒面酱" ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The shell waits under the jug's spout (and slides off to the right when filled). The jug stands in the free
    /// stretch of wall between the utensil rail and the clock; the shells still to fill wait on the left.
    /// </summary>
    public static readonly Vector2 ShellAt = new(5.4f, -3f);
    public const float TartShellScale = 1.15f;

    /// <summary>The jug turns about its bottom right corner; fully tipped, its spout is over the shell.</summary>
    public static readonly Vector2 JugPivot = new(1.85f, -1.3f);
    public const float JugScale = 1.3f;
    public static readonly Vector2 SpoutTipped = new(5.4f, -0.75f);

    /// <summary>The fill line: where the filling stands three quarters of the way up (the middle of the ring's green and red).</summary>
    public static readonly Vector2 RingAt = ShellAt + new Vector2(0f, 0.355f * TartShellScale);
    public static readonly Vector2 RingScale = new(0.84f * TartShellScale, 0.825f * TartShellScale);

    public const int TartShellOrder = 10;
    public const int RingOrder = 14;
    public const int JugOrder = 20;

    /// <summary>"倒面酱": the jug of filling and, under its spout, the shells one by one.</summary>
    public static readonly StepScene PourFilling = new(SceneNames.PourFilling, EggTartArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Armatures:
        [
            new("Jug", EggTartArt.JugArmature, JugPivot, JugOrder, Scale: JugScale),
            new("Spill", EggTartArt.SpillArmature, ShellAt + new Vector2(0f, -0.95f), TartShellOrder - 2, Scale: TartShellScale),
        ],
        Props:
        [
            new("Ring", EggTartArt.Picture("fill_ring"), RingAt, RingOrder, Scale: RingScale),
            // The shells still to fill, waiting on the counter.
            new("Waiting0", EggTartArt.Picture("tart_shell"), new(-6.8f, -3.25f), TartShellOrder, Scale: new(0.6f, 0.6f)),
            new("Waiting1", EggTartArt.Picture("tart_shell"), new(-4.8f, -3.25f), TartShellOrder, Scale: new(0.6f, 0.6f)),
        ],
        // The shells (an armature each) and the stream's drops are made by the controller.
        Pictures: [.. new[] { "tart_shell", "custard", "custard_spill", "custard_drop", "custard_stream" }.Select(EggTartArt.Picture)]);

    // --- "烤蛋挞" ---------------------------------------------------------------------------------------------

    /// <summary>"烤蛋挞": the oven, with the four filled tarts on its tray (placed from the tray's centre).</summary>
    public static readonly StepScene Bake = new(SceneNames.BakeEggTarts, EggTartArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Armatures: [new("Tarts", EggTartArt.OvenTartsArmature, Vector2.Zero, OvenKit.FoodOrder)],
        Pictures: [.. OvenArt.Pictures]);
}
