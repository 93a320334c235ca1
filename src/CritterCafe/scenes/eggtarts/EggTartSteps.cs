using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>The egg tarts' cooking steps as data: what stands where in each, and what the child handles.</summary>
public static class EggTartSteps
{
    // --- "蛋挞过滤鸡蛋" -------------------------------------------------------------------------------------

    public const string LeftShell = "左蛋壳";
    public const string RightShell = "右蛋壳";
    public const float ShellScale = 1.15f;
    public static readonly Vector2 LeftAt = new(-3.8f, 0.6f);
    public static readonly Vector2 RightAt = new(3.8f, 0.6f);
    public static readonly Vector2 BowlAt = new(0f, -1.35f);
    public const float BowlScale = 1.22f;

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
}
