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

    public static string? Write(string dataDir, Exception error, string? renderer)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, $"crash-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.log");
            var text = new StringBuilder()
                .AppendLine("Critter Café crashed. This report stays on this computer.")
                .AppendLine($"version: {Version}")
                .AppendLine($"time: {DateTime.Now.ToString("O", CultureInfo.InvariantCulture)}")
                .AppendLine($"os: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})")
                .AppendLine($"runtime: {RuntimeInformation.FrameworkDescription}")
                .AppendLine($"renderer: {renderer ?? "none (no window)"}")
                .AppendLine()
                .AppendLine(error.ToString())
                .ToString();
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
