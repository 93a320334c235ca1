using System.Runtime.InteropServices;
using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Functions raylib builds into its native file without exporting them (the window library's), found by name in
/// the file's symbol table (ELF on Linux, Mach-O on macOS) and checked against the library in memory through an
/// exported function. The table is read once, on first use. The Windows file carries no such table.
/// </summary>
internal static unsafe class RaylibInternals
{
    private const string Anchor = "InitWindow";

    /// <summary>The functions this game asks for; the table is searched for all of them at once.</summary>
    public static readonly string[] Wanted = ["glfwInit", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];

    private static readonly Lazy<(Dictionary<string, IntPtr> found, string why)> Table = new(Read);

    /// <summary>The address of <paramref name="name"/> (one of the functions this class knows), or null with why not.</summary>
    public static IntPtr? Find(string name, out string why)
    {
        var (found, error) = Table.Value;
        why = error;
        if (found.TryGetValue(name, out var address)) return address;
        if (why.Length == 0) why = $"raylib's native file does not list {name}";
        return null;
    }

    /// <summary>The named functions' addresses relative to the file's load base, from its symbol table.</summary>
    public static Dictionary<string, ulong> ReadTable(byte[] file, IReadOnlyCollection<string> names) =>
        OperatingSystem.IsMacOS() ? MachOSymbols.FindFunctions(file, names, MachOSymbols.ThisCpu) : ElfSymbols.FindFunctions(file, names);

    private static (Dictionary<string, IntPtr>, string) Read()
    {
        var found = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return (found, "raylib's native file has no symbol table here");
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            var known = OperatingSystem.IsMacOS() ? dladdrMac(anchor, out var info) : dladdrLinux(anchor, out info);
            if (known == 0 || info.FileName == IntPtr.Zero) return (found, "the native library's file is unknown");
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ReadTable(File.ReadAllBytes(path), [Anchor, .. Wanted]);
            if (!symbols.TryGetValue(Anchor, out var anchorValue)) return (found, $"{path} lists no symbols");
            var loadBase = (ulong)anchor - anchorValue;
            if (loadBase != (ulong)info.Base) return (found, $"{path} does not match the library in memory");
            foreach (var name in Wanted)
                if (symbols.TryGetValue(name, out var value)) found[name] = (IntPtr)(loadBase + value);
            return (found, "");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return (found, e.Message);
        }
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int dladdrLinux(IntPtr address, out DlInfo info);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "dladdr")]
    private static extern int dladdrMac(IntPtr address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
