using System.Runtime.InteropServices;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// The C heap of the window's process. A software GL driver keeps textures in main memory, and every change of
/// scene frees and makes a few dozen of them; glibc serves blocks of that size from its heap once one has been freed,
/// and a heap full of holes keeps the process growing order after order. Fixing the threshold at which blocks are
/// mapped on their own gives each texture's memory back when it goes (about 20 MB less at peak, and flatter).
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int LargeBlock = 256 * 1024;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    /// <summary>
    /// Gives the free pages inside the C heap back to the system (glibc keeps them otherwise): called when a change
    /// of scene has just freed a scene's textures.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
