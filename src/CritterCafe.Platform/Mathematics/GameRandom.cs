namespace CritterCafe.Platform.Mathematics;

/// <summary>
/// The game's random numbers. Integer ranges exclude the upper end, float ranges include both ends.
/// Seed it (the --seed option) to replay a run exactly.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();

    public static int? Seed { get; private set; }

    public static void SetSeed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>min inclusive, max exclusive; returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Both ends inclusive.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0, 1); stretching by a hair past 1 and clamping makes max reachable.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>0 to 1, both inclusive.</summary>
    public static float Value => Range(0f, 1f);
}
