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

    internal static string? Resolve(string? overridePath, Func<string, string?> environment) =>
        Resolve(overridePath, ThisSystem, environment, folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    private static HostSystem ThisSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>
    /// One rule per system: the user's local application data on Windows, ~/Library/Application Support on macOS,
    /// the XDG data home elsewhere. <paramref name="systemFolder"/> answers the system's own folders.
    /// </summary>
    internal static string? Resolve(string? overridePath, HostSystem system, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> systemFolder)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var home = environment("HOME");
        // Without HOME at all, the account's home folder from the system's user database.
        if (string.IsNullOrEmpty(home)) home = systemFolder(Environment.SpecialFolder.UserProfile);
        string? folder;
        switch (system)
        {
            case HostSystem.Windows:
                var local = systemFolder(Environment.SpecialFolder.LocalApplicationData);
                folder = IsFull(local) ? Path.Combine(local, "CritterCafe") : null;
                break;
            case HostSystem.MacOS:
                folder = IsFull(home) ? Path.Combine(home!, "Library", "Application Support", "CritterCafe") : null;
                break;
            default:
                // The XDG rule: $XDG_DATA_HOME when it is a full path, else $HOME/.local/share, whether or not the
                // home folder exists yet (the data folder is made, or refused, when it is taken).
                var xdg = environment("XDG_DATA_HOME");
                var root = IsFull(xdg) ? xdg : IsFull(home) ? Path.Combine(home!, ".local", "share") : null;
                folder = root is null ? null : Path.Combine(root, AppFolderName);
                break;
        }
        return IsFull(folder) ? folder : null;
    }

    private static bool IsFull(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);

    /// <summary>What to tell a person when <see cref="Resolve"/> found no place.</summary>
    public const string NoPlaceMessage =
        "there is no home folder to keep settings in (HOME is not a full path); start the game with --data-dir FOLDER";
}
