/*
 * Start draws a, then redraws b and c until each differs from the earlier picks, and logs the
 * three once.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Interaction;

/// <summary>A diagnostic: logs three distinct random numbers from 1 to 3 at start.</summary>
public sealed class TestRandom : Component
{
    internal List<int> _testList = new();
    public int a;
    public int b;
    public int c;

    protected override void Start()
    {
        // A non-zero a set beforehand skips the draw, so b and c are logged as they stand.
        while (a == 0)
        {
            a = GameRandom.Range(1, 4);
            b = GameRandom.Range(1, 4);
            c = GameRandom.Range(1, 4);
            while (b == a) b = GameRandom.Range(1, 4);
            while (c == a || c == b) c = GameRandom.Range(1, 4);
        }
        Log.Info($"{a} {b} {c}");
    }
}
