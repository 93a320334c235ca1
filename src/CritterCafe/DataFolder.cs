/*
 * Picks the data folder's path without creating it: a non-blank override wins, made absolute
 * against the current directory; otherwise the operating system decides.
 */
namespace CritterCafe;

/// <summary>Where settings, the log and crash reports live: --data-dir, else the user's data home.</summary>
public static class DataFolder
{
    public const string AppFolderName = "critter-cafe";

    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CritterCafe");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "CritterCafe");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME, such as "data", counts as unset and gives
        // ~/.local/share/critter-cafe, so the result does not shift with the working directory.
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, AppFolderName);
    }
}
