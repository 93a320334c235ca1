using System.Globalization;

namespace CritterCafe.Bench;

/// <summary>
/// Where resident memory sits, by mapping (/proc/self/smaps): each file's mappings summed, anonymous memory split
/// into the C heap, thread stacks and other anonymous blocks by size class, to tell the runtime's, the software
/// renderer's and the game's own memory apart.
/// </summary>
public static class ResidentMap
{
    /// <summary>The largest holders of resident memory, "name: N MB" joined by commas; empty off Linux.</summary>
    public static string Describe(int top = 12)
    {
        if (!OperatingSystem.IsLinux()) return "";
        var byName = new Dictionary<string, long>();
        string current = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                current = NameOf(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            var kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            byName[current] = byName.GetValueOrDefault(current) + kb;
        }
        return string.Join(", ", byName.OrderByDescending(p => p.Value).Take(top).Select(p => $"{p.Key}: {p.Value / 1000.0:F1} MB"));
    }

    private static string NameOf(string header)
    {
        var parts = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var range = parts[0].Split('-');
        var size = (long.Parse(range[1], NumberStyles.HexNumber) - long.Parse(range[0], NumberStyles.HexNumber)) / (1024 * 1024);
        if (parts.Length >= 6 && parts[5].Trim().Length > 0) return Path.GetFileName(parts[5].Trim());
        return size switch
        {
            >= 60 => "anon >=60 MB (heap arenas, GC regions)",
            >= 8 => "anon 8-60 MB",
            >= 1 => "anon 1-8 MB",
            _ => "anon <1 MB",
        };
    }
}
