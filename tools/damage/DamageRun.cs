/*
 * Tries one kind of damage from start to finish. Run makes the folder, lets the kind place its
 * damage, starts the game headless on that folder and waits for it to end. It then judges the run
 * by exit code and log, lists what was set aside, and uses ReadValues to check which expected
 * values survived. Each call needs a folder of its own, since several run at once.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace CritterCafe.Damage;

/// <summary>One damaged data folder, the game started headless on it, and what was found afterwards.</summary>
internal static class DamageRun
{
    public static async Task<DamageResult> Run(string game, string folder, DamageKind kind, int frames)
    {
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(folder, "settings.json");
        kind.Make(settings);

        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(info)!;
        // Both streams are read while the game runs; a full pipe would otherwise block the game
        // and look like a hang.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(cts.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            // Waits again without the token, because ExitCode can be read only once the process
            // has ended. A run killed after 60 s counts as not started.
            await process.WaitForExitAsync();
        }
        await Task.WhenAll(stderr, stdout);
        var log = Path.Combine(folder, "critter-cafe.log");
        // A zero exit code alone is not enough: the log must also show that the headless run
        // reached its end.
        var started = process.ExitCode == 0 && File.Exists(log) && File.ReadAllText(log).Contains("headless run ended", StringComparison.Ordinal);

        // Reduces each name to its reason: settings.json.x-12345678-123456 becomes x. Temporary
        // files do not count as kept aside.
        var aside = Directory.GetFileSystemEntries(folder, "settings.json.*")
            .Select(Path.GetFileName)
            .Where(f => f!.Length > "settings.json.".Length && !f.EndsWith(".tmp", StringComparison.Ordinal))
            .Select(f => System.Text.RegularExpressions.Regex.Replace(f!["settings.json.".Length..], @"-\d{8}-\d{6}.*$", ""))
            .Order(StringComparer.Ordinal)
            .ToArray();
        var keptAside = aside.Length > 0 ? string.Join("+", aside) : "-";
        if (File.Exists(settings) && (File.GetUnixFileMode(settings) & UnixFileMode.UserRead) == 0) keptAside = "left in place";

        var now = ReadValues(settings);
        // A value is lost when its key is missing or its text differs in any way.
        var lost = kind.Readable.Where(kv => !now.TryGetValue(kv.Key, out var v) || v != kv.Value).Select(kv => kv.Key).ToList();
        var tracked = now.Where(kv => DamageKinds.Tracked.Contains(kv.Key)).Select(kv => $"{kv.Key}={kv.Value}").ToArray();
        var shown = tracked.Length == 0 ? "(defaults)" : string.Join(" ", tracked);
        return new DamageResult(kind, started, process.ExitCode, keptAside, shown, lost);
    }

    /// <summary>The values in the settings file as text (no file, or an unreadable one, gives none).</summary>
    private static Dictionary<string, string> ReadValues(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) continue;
                // Sections are flattened into one dictionary, so a key that appears twice keeps
                // its last value. Strings lose their quotes and numbers keep their exact spelling.
                foreach (var p in section.Value.EnumerateObject())
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
        }
        return values;
    }
}
