using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Maze;

/// <summary>
/// The time a child can read without numbers: a ring round the clock's face that shrinks as the level's seconds
/// run out, mint while there is plenty, butter when it gets short, strawberry at the end.
/// </summary>
public sealed class MazeClock : Component
{
    // Forty chords are a smooth circle at this size (each chord lies within half a pixel of the arc) and keep the draw list short.
    private const int Segments = 40;

    public LevelManager? level;
    public LineRenderer? ring;
    public float radius = 1.38f;

    private static readonly Color Plenty = Color.FromHex("#7dd3b0");
    private static readonly Color Short = Color.FromHex("#ffd166");
    private static readonly Color Last = Color.FromHex("#ef6f6c");

    private readonly Vector3[] _points = new Vector3[Segments + 1];
    private int _shown = -1;

    protected override void Update()
    {
        if (level is null || ring is null) return;
        var left = Math.Clamp(level.curTime / LevelManager.LevelSeconds, 0f, 1f);
        var count = (int)MathF.Ceiling(left * Segments);
        if (count == _shown) return;
        _shown = count;
        // The ring runs clockwise from twelve o'clock and gives its end back first.
        var centre = Transform.Position;
        for (var i = 0; i <= count; i++)
        {
            var a = MathF.PI / 2f - i * 2f * MathF.PI / Segments;
            _points[i] = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        ring.PositionCount = count < 1 ? 0 : count + 1;
        if (count >= 1) ring.SetPositions(_points.AsSpan(0, count + 1));
        ring.Color = left > 0.5f ? Plenty : left > 0.2f ? Short : Last;
    }
}
