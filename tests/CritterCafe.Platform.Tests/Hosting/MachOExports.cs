using System.Buffers.Binary;
using System.Text;

namespace CritterCafe.Platform.Tests.Hosting;

/// <summary>
/// What a thin 64-bit Mach-O library exports, read from its export trie (what the system's loader answers a
/// look-up by name from), and the extent of its code segment: an account of the file independent of its symbol table.
/// </summary>
internal static class MachOExports
{
    private const uint ExportsTrie = 0x80000033;
    private const uint DyldInfoOnly = 0x80000022;
    private const uint Segment64 = 0x19;

    /// <summary>The address of the exported C function <paramref name="name"/>, relative to the file's header.</summary>
    public static ulong? Find(byte[] file, string name)
    {
        var (trieAt, trieSize, _, _) = Layout(file);
        var trie = file.AsSpan((int)trieAt, (int)trieSize);
        var wanted = Encoding.ASCII.GetBytes("_" + name).AsSpan();
        var node = 0;
        while (true)
        {
            var at = node;
            var terminalSize = Uleb(trie, ref at);
            if (wanted.IsEmpty)
            {
                if (terminalSize == 0) return null;
                Uleb(trie, ref at); // flags
                return Uleb(trie, ref at);
            }
            at += (int)terminalSize;
            int children = trie[at++];
            var next = -1;
            for (var i = 0; i < children; i++)
            {
                var end = trie[at..].IndexOf((byte)0);
                var edge = trie.Slice(at, end);
                at += end + 1;
                var child = (int)Uleb(trie, ref at);
                if (next < 0 && wanted.StartsWith(edge))
                {
                    next = child;
                    wanted = wanted[edge.Length..];
                }
            }
            if (next < 0) return null;
            node = next;
        }
    }

    /// <summary>The start and size of the code segment, relative to the file's header.</summary>
    public static (ulong start, ulong size) Text(byte[] file)
    {
        var (_, _, start, size) = Layout(file);
        return (start, size);
    }

    private static (uint trieAt, uint trieSize, ulong textAt, ulong textSize) Layout(byte[] file)
    {
        var data = file.AsSpan();
        var count = BinaryPrimitives.ReadUInt32LittleEndian(data[16..]);
        (uint, uint) trie = default;
        (ulong, ulong) text = default;
        var pos = 32;
        for (var i = 0; i < count; i++)
        {
            var cmd = BinaryPrimitives.ReadUInt32LittleEndian(data[pos..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            if (cmd == ExportsTrie)
                trie = (BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 8)..]), BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 12)..]));
            else if (cmd == DyldInfoOnly)
                trie = (BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 40)..]), BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 44)..]));
            else if (cmd == Segment64 && Encoding.ASCII.GetString(data.Slice(pos + 8, 16)).TrimEnd('\0') == "__TEXT")
                text = (BinaryPrimitives.ReadUInt64LittleEndian(data[(pos + 24)..]), BinaryPrimitives.ReadUInt64LittleEndian(data[(pos + 32)..]));
            pos += size;
        }
        return (trie.Item1, trie.Item2, text.Item1, text.Item2);
    }

    private static ulong Uleb(ReadOnlySpan<byte> data, ref int at)
    {
        ulong value = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = data[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
    }
}
