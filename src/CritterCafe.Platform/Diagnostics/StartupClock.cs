using System.Diagnostics;

namespace CritterCafe.Platform.Diagnostics;

/// <summary>Time since the process was started (by the system's count, so the runtime's own start is included).</summary>
public static class StartupClock
{
    public static double MillisecondsSinceStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }
}
