using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace CritterCafe;

/// <summary>Writes what went wrong to a file in the data folder. Nothing is sent anywhere.</summary>
public static class CrashReport
{
    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "0.0.0";

    /// <summary>Writes a new report (never over an earlier one, even from the same second); its path, or null.</summary>
    public static string? Write(string dataDir, Exception error, string? renderer, DateTime? at = null)
    {
        var now = at ?? DateTime.Now;
        try
        {
            Directory.CreateDirectory(dataDir);
            var text = new StringBuilder()
                .AppendLine("Critter Café crashed. This report stays on this computer.")
                .AppendLine($"version: {Version}")
                .AppendLine($"time: {now.ToString("O", CultureInfo.InvariantCulture)}")
                .AppendLine($"os: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})")
                .AppendLine($"runtime: {RuntimeInformation.FrameworkDescription}")
                .AppendLine($"renderer: {renderer ?? "none (no window)"}")
                .AppendLine()
                .AppendLine(error.ToString())
                .ToString();
            var stem = Path.Combine(dataDir, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
            for (var n = 1; ; n++)
            {
                var path = n == 1 ? stem + ".log" : $"{stem}-{n}.log";
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(Encoding.UTF8.GetBytes(text));
                    return path;
                }
                catch (IOException) when (File.Exists(path) && n < 1000)
                {
                    // That name is taken by an earlier report: try the next.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
