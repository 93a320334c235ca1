using System.Runtime;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// How a process that draws a window keeps its memory: large C heap blocks go back to the system when freed
/// (<see cref="NativeHeap"/>), and the runtime collects everything in the background rather than stopping a frame
/// for it (a full collection of the pictures' large arrays would otherwise cost a frame its deadline).
/// </summary>
public static class WindowProcess
{
    public static void Configure()
    {
        NativeHeap.ReturnLargeBlocks();
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }
}
