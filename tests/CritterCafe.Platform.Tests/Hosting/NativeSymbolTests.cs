using System.Buffers.Binary;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Hosting;

/// <summary>
/// The window library functions the input backends call are found in the native raylib files the game ships
/// (the build copies every system's), at addresses that agree with what the loader would give.
/// </summary>
public sealed class NativeSymbolTests
{
    private static readonly string[] Needed = ["InitWindow", .. RaylibInternals.Wanted];

    private static byte[] Shipped(string system, string file) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", system, "native", file));

    [Fact]
    public void The_linux_library_lists_every_function_the_game_calls()
    {
        var found = ElfSymbols.FindFunctions(Shipped("linux-x64", "libraylib.so"), Needed);
        Assert.Equal(Needed.Order(), found.Keys.Order());

        Assert.Empty(ElfSymbols.FindFunctions([0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 0, 0], Needed));
        Assert.Empty(ElfSymbols.FindFunctions(new byte[200], Needed));
    }

    [Theory]
    [InlineData("osx-arm64", MachOSymbols.CpuArm64)]
    [InlineData("osx-x64", MachOSymbols.CpuX64)]
    public void The_macos_libraries_list_every_function_at_an_address_agreeing_with_the_exported_one(string system, int cpu)
    {
        var file = Shipped(system, "libraylib.dylib");
        var found = MachOSymbols.FindFunctions(file, Needed, cpu);
        Assert.Equal(Needed.Order(), found.Keys.Order());

        // The exported neighbour: the symbol table says where InitWindow is exactly as the loader's export list
        // does, which is the check the game makes at run time to place the rest.
        Assert.Equal(MachOExports.Find(file, "InitWindow"), found["InitWindow"]);
        var (textAt, textSize) = MachOExports.Text(file);
        foreach (var name in RaylibInternals.Wanted)
            Assert.InRange(found[name], textAt, textAt + textSize - 1);
        Assert.Equal(found.Count, found.Values.Distinct().Count());
    }

    [Fact]
    public void A_universal_file_is_read_in_the_part_for_this_processor_and_other_files_answer_nothing()
    {
        var arm = Shipped("osx-arm64", "libraylib.dylib");
        var x64 = Shipped("osx-x64", "libraylib.dylib");
        var fat = Universal(x64, arm);
        Assert.Equal(MachOSymbols.FindFunctions(arm, Needed, MachOSymbols.CpuArm64), MachOSymbols.FindFunctions(fat, Needed, MachOSymbols.CpuArm64));
        Assert.Equal(MachOSymbols.FindFunctions(x64, Needed, MachOSymbols.CpuX64), MachOSymbols.FindFunctions(fat, Needed, MachOSymbols.CpuX64));

        Assert.Empty(MachOSymbols.FindFunctions(arm, Needed, MachOSymbols.CpuX64)); // a thin file of another processor
        Assert.Empty(MachOSymbols.FindFunctions(Shipped("linux-x64", "libraylib.so"), Needed, MachOSymbols.CpuX64));
        Assert.Empty(MachOSymbols.FindFunctions(arm[..4096], Needed, MachOSymbols.CpuArm64)); // cut short
        Assert.Empty(MachOSymbols.FindFunctions([0xCA, 0xFE, 0xBA, 0xBE, 0, 0, 0, 9], Needed, MachOSymbols.CpuArm64));
    }

    /// <summary>A universal (fat) file holding the given thin files, each at a 16 KB boundary as the tools lay them.</summary>
    private static byte[] Universal(params byte[][] parts)
    {
        const int align = 0x4000;
        var offsets = new List<int>();
        var at = align;
        foreach (var part in parts)
        {
            offsets.Add(at);
            at = (at + part.Length + align - 1) / align * align;
        }
        var fat = new byte[at];
        BinaryPrimitives.WriteUInt32BigEndian(fat, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(4), (uint)parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            var entry = fat.AsSpan(8 + i * 20);
            BinaryPrimitives.WriteInt32BigEndian(entry, BinaryPrimitives.ReadInt32LittleEndian(parts[i].AsSpan(4)));
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offsets[i]);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)parts[i].Length);
            BinaryPrimitives.WriteUInt32BigEndian(entry[16..], 14);
            parts[i].CopyTo(fat.AsSpan(offsets[i]));
        }
        return fat;
    }
}
