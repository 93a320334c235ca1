using System.Numerics;
using System.Runtime.InteropServices;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Finds the last quad of a frame that hides the whole screen under opaque pixels: an axis-aligned quad of a
/// wholly opaque picture, at full alpha, unmasked and unclipped, reaching past every edge. Nothing drawn before it
/// can show, the background colour included, so the frame starts there (a full-screen backdrop saves filling the
/// screen twice; a full-screen cartoon saves drawing the scene under it).
/// </summary>
public static class OpaqueCover
{
    /// <summary>How far (reference pixels) a quad may stop short of an edge and still count as covering it.</summary>
    private const float Slack = 0.01f;

    /// <summary>
    /// The command and the vertex (absolute, into the list's vertices) from which the frame must be drawn, or
    /// (-1, -1) when no quad covers the screen. <paramref name="isOpaque"/> tells whether a picture has no
    /// transparent pixel.
    /// </summary>
    public static (int command, int vertex) Find(IReadOnlyList<DrawCommand> commands, ReadOnlySpan<DrawVertex> vertices,
        Func<string, bool> isOpaque, RectangleF screen)
    {
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var cmd = commands[i];
            if (!Covers(cmd.Bounds, screen) || cmd.Atlas is not null || cmd.TexturePath is not { } path || cmd.Material?.Mask is not null) continue;
            if (cmd.Clip is { } clip && !Covers(clip, screen)) continue;
            var quads = vertices.Slice(cmd.FirstVertex, cmd.VertexCount);
            for (var q = (quads.Length / 4 - 1) * 4; q >= 0; q -= 4)
            {
                if (!CoversScreen(quads.Slice(q, 4), screen)) continue;
                if (!isOpaque(path)) break;
                return (i, cmd.FirstVertex + q);
            }
        }
        return (-1, -1);
    }

    /// <summary>Whether the list's vertices drawn from a command on (see <see cref="Find"/>) hide the whole screen.</summary>
    public static (int command, int vertex) Find(DrawList list, Func<string, bool> isOpaque, RectangleF screen) =>
        Find(list.Commands, list.VertexSpan, isOpaque, screen);

    private static bool Covers(RectangleF outer, RectangleF inner) =>
        outer.X <= inner.X + Slack && outer.Y <= inner.Y + Slack && outer.XMax >= inner.XMax - Slack && outer.YMax >= inner.YMax - Slack;

    private static bool CoversScreen(ReadOnlySpan<DrawVertex> quad, RectangleF screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in quad)
        {
            // Negative alpha adds light and anything below full alpha lets the layers under it through.
            if (v.Color.A < 0.999f) return false;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        // Axis-aligned: every corner sits on the bounding box's corners (a turned quad leaves the screen's corners bare).
        foreach (var v in quad)
        {
            var onX = MathF.Abs(v.Position.X - min.X) <= Slack || MathF.Abs(v.Position.X - max.X) <= Slack;
            var onY = MathF.Abs(v.Position.Y - min.Y) <= Slack || MathF.Abs(v.Position.Y - max.Y) <= Slack;
            if (!onX || !onY) return false;
        }
        return Covers(RectangleF.FromMinMax(min, max), screen);
    }

    /// <summary>Whether premultiplied RGBA pixels have no transparent or translucent pixel.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        // Alpha is the fourth byte of each pixel: the top byte of a little-endian word.
        var mask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var i = 0;
        if (Vector.IsHardwareAccelerated && pixels.Length >= Vector<uint>.Count)
        {
            var m = new Vector<uint>(mask);
            var all = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
            foreach (var v in all)
                if (!Vector.EqualsAll(v & m, m)) return false;
            i = all.Length * Vector<uint>.Count;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & mask) != mask) return false;
        return true;
    }
}
