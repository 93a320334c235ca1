using System.Numerics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// Finds taps that bring the dumbbell onto a target: a search over where the turning end can be tapped (every
/// 6° of its turn), each tap making that end the new pivot and reversing the turn, until one end rests on one end
/// of the target while the other sweeps over the target's other end. Turns that would hit a wall are cut off there,
/// as the wall would send the dumbbell back. Quick rather than best: the search leans towards the target.
/// </summary>
public sealed class DumbbellPlanner
{
    /// <summary>The turn per frame with the finger up: rotation 2 times speed 1.5.</summary>
    public const float DegreesPerFrame = 3f;

    private const float Tolerance = 0.35f * DumbbellLevel.Scale;
    private const float Clearance = 0.42f * DumbbellLevel.Scale;
    private const float Grid = 0.28f * DumbbellLevel.Scale;
    private const int MaxSweepFrames = 120;
    private const int MaxNodes = 12_000;
    private const float FramesPerLength = 30f;

    private readonly List<Bounds2D> _walls;

    public DumbbellPlanner(IEnumerable<Bounds2D> walls) => _walls = walls.ToList();

    /// <summary>Planned taps: each the free end's angle (degrees, from the pivot) at which to tap; the last completes the target.</summary>
    public sealed record Plan(IReadOnlyList<float> TapAngles, int Frames);

    private sealed record Node(Vector2 Pivot, float Angle, int Dir, int Frames, Node? Parent, float TapAngle);

    /// <summary>
    /// From a dumbbell turning round <paramref name="pivot"/>, its free end at <paramref name="angle"/> degrees and
    /// turning <paramref name="dir"/> (+1 counter-clockwise), to the target with ends <paramref name="a"/> and <paramref name="b"/>.
    /// </summary>
    public Plan? PlanTo(Vector2 pivot, float angle, int dir, Vector2 a, Vector2 b)
    {
        var open = new PriorityQueue<Node, int>();
        var best = new Dictionary<(int, int, int), int>();
        var done = new HashSet<(int, int, int)>();
        open.Enqueue(new Node(pivot, angle, dir, 0, null, 0f), 0);
        var expanded = 0;
        while (open.TryDequeue(out var node, out _))
        {
            if (!done.Add(Key(node.Pivot, node.Dir))) continue;
            if (++expanded > MaxNodes) return null;
            var onA = Vector2.Distance(node.Pivot, a) <= Tolerance;
            var onB = Vector2.Distance(node.Pivot, b) <= Tolerance;
            // A dumbbell resting closer to a wall than the clearance (sent back by it) may still turn away:
            // only a turn that comes into a wall from clear space ends the sweep.
            var clear = false;
            for (var k = 1; k <= MaxSweepFrames; k++)
            {
                var ang = node.Angle + node.Dir * DegreesPerFrame * k;
                var free = node.Pivot + DumbbellLevel.Length * DumbbellLevel.Direction(ang);
                if (Blocked(node.Pivot, free))
                {
                    if (clear || k > MaxSweepFrames / 4) break;
                    continue;
                }
                clear = true;
                if ((onA && Vector2.Distance(free, b) <= Tolerance) || (onB && Vector2.Distance(free, a) <= Tolerance))
                    return Build(node, ang, node.Frames + k);
                // Taps are tried every other frame (6° of turn): as good a choice, at half the search.
                if (k % 2 == 1) continue;
                // Only the quickest way to each place is worth going on from.
                var key = Key(free, -node.Dir);
                var frames = node.Frames + k + 1;
                if (done.Contains(key) || (best.TryGetValue(key, out var known) && known <= frames)) continue;
                best[key] = frames;
                open.Enqueue(new Node(free, ang + 180f, -node.Dir, frames, node, ang), frames + Estimate(free, a, b));
            }
        }
        return null;
    }

    private static Plan Build(Node last, float finalAngle, int frames)
    {
        var taps = new List<float> { finalAngle };
        for (var n = last; n.Parent is not null; n = n.Parent) taps.Add(n.TapAngle);
        taps.Reverse();
        return new Plan(taps, frames);
    }

    /// <summary>A guess at the frames still to go: each tap carries the pivot up to one length, in about 30 frames.</summary>
    private static int Estimate(Vector2 p, Vector2 a, Vector2 b) =>
        (int)(FramesPerLength * MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) / DumbbellLevel.Length);

    /// <summary>The turning end, or a point along the bar, inside a wall, or the end off the playfield.</summary>
    private bool Blocked(Vector2 pivot, Vector2 free)
    {
        if (free.X < DumbbellLevel.Left + Clearance || free.X > DumbbellLevel.Right - Clearance ||
            free.Y < DumbbellLevel.Bottom + Clearance || free.Y > DumbbellLevel.Top - Clearance) return true;
        // The free end and three points along the bar: the bar is longer than a wall is thick.
        foreach (var w in _walls)
            if (Near(w, free) || Near(w, Vector2.Lerp(pivot, free, 0.25f)) || Near(w, Vector2.Lerp(pivot, free, 0.5f)) ||
                Near(w, Vector2.Lerp(pivot, free, 0.75f))) return true;
        return false;
    }

    private static bool Near(Bounds2D w, Vector2 p) =>
        p.X > w.Min.X - Clearance && p.X < w.Max.X + Clearance && p.Y > w.Min.Y - Clearance && p.Y < w.Max.Y + Clearance;

    private static (int, int, int) Key(Vector2 p, int dir) => ((int)MathF.Floor(p.X / Grid), (int)MathF.Floor(p.Y / Grid), dir);
}
