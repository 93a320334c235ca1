using System.Buffers.Binary;
using System.Text;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Reads the full symbol table (not only the exported one) of a 64-bit little-endian ELF shared library, to find
/// functions that a library keeps to itself. Answers nothing for any other kind of file, or a stripped one.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The addresses (relative to the load base) of the named functions that the file's symbol table holds.</summary>
    public static Dictionary<string, ulong> FindFunctions(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = elf.AsSpan();
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F') return found;
        if (data[4] != 2 || data[5] != 1) return found; // 64-bit, little-endian only
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)data.Length) return found;

        for (var i = 0; i < sectionCount; i++)
        {
            var header = data.Slice((int)sectionsAt + i * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (link >= sectionCount || entrySize < 24 || offset + size > (ulong)data.Length) return found;
            var strings = data.Slice((int)sectionsAt + (int)link * sectionSize, 64);
            var stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt + stringsSize > (ulong)data.Length) return found;
            var names8 = data.Slice((int)stringsAt, (int)stringsSize);
            // Thousands of symbols: compared as bytes, without making a string of each.
            var wanted = names.Select(n => (name: n, bytes: Encoding.ASCII.GetBytes(n))).ToArray();

            for (var at = offset; at + entrySize <= offset + size; at += entrySize)
            {
                var sym = data.Slice((int)at, 24);
                if ((sym[4] & 0xF) != FunctionType) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= names8.Length) continue;
                var rest = names8[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                var symbolName = end < 0 ? rest : rest[..end];
                foreach (var (name, bytes) in wanted)
                {
                    if (!symbolName.SequenceEqual(bytes)) continue;
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    if (value != 0) found[name] = value;
                    break;
                }
            }
        }
        return found;
    }
}
