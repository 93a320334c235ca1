using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Interaction;

/// <summary>Distinct random indices, drawn again until no two are alike.</summary>
public static class IndexRandomNum
{
    /// <summary>Five entries: 0 to 2 are three distinct values from 0 to x − 1, 3 and 4 are 0. Needs x ≥ 3.</summary>
    public static int[] GetRandom(int x)
    {
        var result = new int[5];
        Draw(result, 3, x);
        return result;
    }

    /// <summary>Six distinct values from 0 to x − 1. Needs x ≥ 6.</summary>
    public static int[] GetRandom5(int x)
    {
        var result = new int[6];
        Draw(result, 6, x);
        return result;
    }

    private static void Draw(int[] into, int count, int x)
    {
        if (x < count)
        {
            // Fewer values than asked for could never all differ: drawing would never end. Give what exists.
            Log.Error($"IndexRandomNum: 需要 {count} 个不同的数, 但只有 {Math.Max(0, x)} 个");
            var order = Enumerable.Range(0, Math.Max(0, x)).OrderBy(_ => GameRandom.Value).ToArray();
            Array.Copy(order, into, order.Length);
            return;
        }
        do
        {
            for (var i = 0; i < count; i++) into[i] = GameRandom.Range(0, x);
        }
        while (!AllDistinct(into, count));
    }

    private static bool AllDistinct(int[] values, int count)
    {
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                if (values[i] == values[j]) return false;
        return true;
    }
}
