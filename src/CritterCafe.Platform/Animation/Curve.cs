using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// One animated number over time: keys (time, value, ease towards the next key). Before the first key the first
/// value holds, after the last the last. Angles take the short way between keys. Sampling allocates nothing.
/// </summary>
internal sealed class Curve
{
    public Curve(float[] times, float[] values, KeyEase[] eases, bool angular)
    {
        Times = times;
        Values = values;
        Eases = eases;
        Angular = angular;
    }

    public float[] Times { get; }
    public float[] Values { get; }
    public KeyEase[] Eases { get; }
    public bool Angular { get; }

    public float Sample(float t)
    {
        var times = Times;
        var last = times.Length - 1;
        if (t <= times[0]) return Values[0];
        if (t >= times[last]) return Values[last];
        // Keys per curve are few; a forward scan beats a binary search at these sizes.
        var i = 0;
        while (i < last - 1 && times[i + 1] <= t) i++;
        var span = times[i + 1] - times[i];
        if (span <= 0f) return Values[i + 1];
        var p = Eases[i].Apply((t - times[i]) / span);
        if (Eases[i].IsStepped) return Values[i];
        var a = Values[i];
        var delta = Values[i + 1] - a;
        if (Angular) delta = Mathf.WrapAngle(delta);
        return a + delta * p;
    }
}
