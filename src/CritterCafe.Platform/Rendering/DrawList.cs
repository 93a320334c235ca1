using System.Runtime.InteropServices;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// What one frame draws, in submission order, computed without the GPU (tests read it as a list). Reused from
/// frame to frame: its lists keep their capacity, so building a frame allocates nothing once warmed up.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<DrawVertex> _vertices = new();
    private readonly List<DrawCommand> _scratch = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public IReadOnlyList<DrawVertex> Vertices => _vertices;

    /// <summary>The camera's background colour (cream without a camera).</summary>
    public Color Background { get; internal set; }

    /// <summary>Window pixels per reference pixel the list was made for.</summary>
    public float WindowScale { get; internal set; } = 1f;

    /// <summary>How many texture, clip or material changes the list needs: the GPU batches it will take.</summary>
    public int BatchCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _commands.Count; i++)
                if (i == 0 || !_commands[i].SharesBatchWith(_commands[i - 1])) n++;
            return n;
        }
    }

    internal ReadOnlySpan<DrawVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);
    internal Span<DrawVertex> MutableVertices => CollectionsMarshal.AsSpan(_vertices);

    internal void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
    }

    internal int VertexCount => _vertices.Count;
    internal void AddVertex(in DrawVertex v) => _vertices.Add(v);
    internal void TruncateVertices(int count) => _vertices.RemoveRange(count, _vertices.Count - count);
    internal void AddCommand(in DrawCommand c) => _commands.Add(c);

    /// <summary>
    /// Lets a command join an earlier one with the same texture when nothing drawn in between overlaps it, so the
    /// picture looks exactly the same with fewer GPU batches. Looks back a bounded number of commands.
    /// </summary>
    internal void Batch(int lookBack = 32)
    {
        if (_commands.Count < 3) return;
        _scratch.Clear();
        foreach (var c in _commands)
        {
            var insertAt = -1;
            var limit = Math.Max(0, _scratch.Count - lookBack);
            for (var j = _scratch.Count - 1; j >= limit; j--)
            {
                var other = _scratch[j];
                if (other.SharesBatchWith(c))
                {
                    insertAt = j + 1;
                    break;
                }
                if (other.Bounds.Overlaps(c.Bounds) || other.IsScreenSpace != c.IsScreenSpace) break;
            }
            if (insertAt < 0 || insertAt == _scratch.Count) _scratch.Add(c);
            else _scratch.Insert(insertAt, c);
        }
        _commands.Clear();
        _commands.AddRange(_scratch);
        _scratch.Clear();
    }
}
