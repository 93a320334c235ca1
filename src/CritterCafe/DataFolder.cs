namespace CritterCafe;

/// <summary>Where settings, the log and crash reports live: --data-dir, else the user's data home.</summary>
public static class DataFolder
{
    public const string AppFolderName = "critter-cafe";

    /// <summary>
    /// The data folder as a full path, or null when the system gives no place for it (no home folder): saves are
    /// never kept at a path relative to wherever the game happened to be started.
    /// </summary>
    public static string? Resolve(string? overridePath) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    internal static string? Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        string folder;
        if (OperatingSystem.IsWindows())
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CritterCafe");
        else if (OperatingSystem.IsMacOS())
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "CritterCafe");
        else
        {
            // The XDG rule: $XDG_DATA_HOME when it is a full path, else $HOME/.local/share, whether or not the
            // home folder exists yet (the data folder is made, or refused, when it is taken).
            var xdg = environment("XDG_DATA_HOME");
            var home = environment("HOME");
            // Without HOME at all, the account's home folder from the system's user database.
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            string? root = IsFull(xdg) ? xdg : IsFull(home) ? Path.Combine(home!, ".local", "share") : null;
            if (root is null) return null;
            folder = Path.Combine(root, AppFolderName);
        }
        return IsFull(folder) ? folder : null;
    }

    private static bool IsFull(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);

    /// <summary>What to tell a person when <see cref="Resolve"/> found no place.</summary>
    public const string NoPlaceMessage =
        "there is no home folder to keep settings in (HOME is not a full path); start the game with --data-dir FOLDER";
}
