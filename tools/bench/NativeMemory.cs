using System.Runtime.InteropServices;

namespace CritterCafe.Bench;

/// <summary>The C heap's own account (glibc's mallinfo2), to tell the memory malloc holds from the rest.</summary>
public static partial class NativeMemory
{
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    /// <summary>"heap in use / free, mapped blocks", in megabytes; empty where the C library has no such call.</summary>
    public static string Describe()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            var m = MallInfo();
            return $"C heap {m.UordBlks / 1e6:F0} MB in use, {m.FordBlks / 1e6:F0} MB free, {m.HBlkHd / 1e6:F0} MB in {m.HBlks} mapped blocks";
        }
        catch (EntryPointNotFoundException)
        {
            return "";
        }
    }
}
