namespace CritterCafe.Bench;

/// <summary>
/// The bench itself published as the game is released (self-contained, ReadyToRun), into a temporary folder that
/// goes when the bench exits, so the order, memory and headless runs can be taken in the build players run as well
/// as in the one built next to the bench. Made once a run; null (and why) where it cannot be made (no runtime packs).
/// </summary>
public static class ReleaseBuild
{
    private static readonly Lazy<(string? exe, string why)> Made = new(() => Publish(tiered: false));
    private static readonly Lazy<(string? exe, string why)> MadeTiered = new(() => Publish(tiered: true));

    /// <summary>
    /// The release build of the bench; with <paramref name="tiered"/> the same publish with tiered compilation left
    /// on (its ahead-of-time code recompiled in the background where it runs hot), to weigh the two.
    /// </summary>
    public static string? Bench(out string why, bool tiered = false)
    {
        (var exe, why) = (tiered ? MadeTiered : Made).Value;
        return exe;
    }

    private static (string?, string) Publish(bool tiered)
    {
        var project = FindAbove(Path.Combine("tools", "bench", "Bench.csproj"));
        if (project is null) return (null, "the bench's project is not above it");
        var folder = Directory.CreateTempSubdirectory("bench-release").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        Console.Error.WriteLine($"bench: publishing the release build of the bench{(tiered ? " with tiered compilation" : "")}...");
        try
        {
            string[] args = ["publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishReadyToRun=true", "-o", folder, "--nologo", "-v", "q"];
            // The same ahead-of-time code; only the runtime's settings differ.
            if (tiered) args = [.. args, "-p:TieredCompilation=true"];
            Children.RunProgram("dotnet", args, out _);
        }
        catch (InvalidOperationException e)
        {
            return (null, e.Message.Length > 120 ? e.Message[..120] + "..." : e.Message);
        }
        var exe = Path.Combine(folder, "Bench");
        return File.Exists(exe) ? (exe, "") : (null, "the publish made no bench");
    }

    /// <summary>The first file at <paramref name="relative"/> under a folder above the bench.</summary>
    public static string? FindAbove(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
