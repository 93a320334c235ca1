using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Reads the full symbol table (local symbols too, not only the exported ones) of a 64-bit little-endian Mach-O
/// library, thin or universal, to find functions that a library keeps to itself. Addresses are relative to the
/// library's header in memory, as with <see cref="ElfSymbols"/>. Answers nothing for any other kind of file.
/// </summary>
internal static class MachOSymbols
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint CommandSymbolTable = 0x2;
    private const uint CommandSegment64 = 0x19;
    private const byte StabMask = 0xE0;
    private const byte TypeMask = 0x0E;
    private const byte DefinedInSection = 0x0E;
    public const int CpuX64 = 0x01000007;
    public const int CpuArm64 = 0x0100000C;

    /// <summary>The CPU type of this process in Mach-O's terms (0 for one no Mac runs).</summary>
    public static int ThisCpu => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => CpuX64,
        Architecture.Arm64 => CpuArm64,
        _ => 0,
    };

    /// <summary>
    /// The addresses of the named functions (C names, without Mach-O's leading underscore) that the file's symbol
    /// table defines; of a universal file, the part built for <paramref name="cpu"/>.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(byte[] file, IReadOnlyCollection<string> names, int cpu)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = Slice(file, cpu);
        if (data.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic64) return found;
        if (BinaryPrimitives.ReadInt32LittleEndian(data[4..]) != cpu) return found;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(data[16..]);
        var commandBytes = BinaryPrimitives.ReadUInt32LittleEndian(data[20..]);
        if (32 + (long)commandBytes > data.Length) return found;

        ulong textAddress = 0;
        var haveText = false;
        (uint at, uint count, uint stringsAt, uint stringsSize)? table = null;
        var pos = 32;
        for (var i = 0; i < commands && pos + 8 <= 32 + commandBytes; i++)
        {
            var cmd = BinaryPrimitives.ReadUInt32LittleEndian(data[pos..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            if (size < 8 || pos + size > 32 + commandBytes) return found;
            if (cmd == CommandSymbolTable && size >= 24)
                table = (BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 8)..]), BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 12)..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 16)..]), BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 20)..]));
            else if (cmd == CommandSegment64 && size >= 72 && SegmentName(data.Slice(pos + 8, 16)) == "__TEXT")
            {
                textAddress = BinaryPrimitives.ReadUInt64LittleEndian(data[(pos + 24)..]);
                haveText = true;
            }
            pos += size;
        }
        if (table is not { } t || !haveText) return found;
        if ((ulong)t.at + (ulong)t.count * 16 > (ulong)data.Length || (ulong)t.stringsAt + t.stringsSize > (ulong)data.Length) return found;

        var strings = data.Slice((int)t.stringsAt, (int)t.stringsSize);
        // Tens of thousands of symbols: compared as bytes, without making a string of each.
        var wanted = names.Select(n => (name: n, bytes: Encoding.ASCII.GetBytes("_" + n))).ToArray();
        for (var i = 0; i < t.count; i++)
        {
            var entry = data.Slice((int)t.at + i * 16, 16);
            var type = entry[4];
            if ((type & StabMask) != 0 || (type & TypeMask) != DefinedInSection) continue;
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(entry);
            if (nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            var symbolName = end < 0 ? rest : rest[..end];
            foreach (var (name, bytes) in wanted)
            {
                if (!symbolName.SequenceEqual(bytes)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                if (value >= textAddress) found[name] = value - textAddress;
                break;
            }
        }
        return found;
    }

    /// <summary>The part of a universal file built for <paramref name="cpu"/>, or the whole of a thin one.</summary>
    private static ReadOnlySpan<byte> Slice(byte[] file, int cpu)
    {
        var data = file.AsSpan();
        if (data.Length < 8 || BinaryPrimitives.ReadUInt32BigEndian(data) != FatMagic) return data;
        var count = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        for (var i = 0; i < count && 8 + (i + 1) * 20 <= data.Length; i++)
        {
            var arch = data.Slice(8 + i * 20, 20);
            if (BinaryPrimitives.ReadInt32BigEndian(arch) != cpu) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(arch[8..]);
            var size = BinaryPrimitives.ReadUInt32BigEndian(arch[12..]);
            return (ulong)offset + size <= (ulong)data.Length ? data.Slice((int)offset, (int)size) : ReadOnlySpan<byte>.Empty;
        }
        return ReadOnlySpan<byte>.Empty;
    }

    private static string SegmentName(ReadOnlySpan<byte> name)
    {
        var end = name.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? name : name[..end]);
    }
}
