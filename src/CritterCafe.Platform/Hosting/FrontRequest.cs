using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// How a second launch on the same data folder asks the running copy to bring its window to the front: it touches
/// a small file in the folder, which the running copy watches. Local to the folder, nothing on the network.
/// </summary>
public sealed class FrontRequest : IDisposable
{
    public const string FileName = "critter-cafe.front";

    private readonly FileSystemWatcher _watcher;

    private FrontRequest(FileSystemWatcher watcher) => _watcher = watcher;

    /// <summary>Calls <paramref name="onRequest"/> (on a worker thread) whenever another launch asks; null when the folder cannot be watched.</summary>
    public static FrontRequest? Watch(string folder, Action onRequest)
    {
        try
        {
            var watcher = new FileSystemWatcher(folder, FileName)
            {
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
                IncludeSubdirectories = false,
            };
            FileSystemEventHandler handler = (_, _) => onRequest();
            watcher.Created += handler;
            watcher.Changed += handler;
            watcher.EnableRaisingEvents = true;
            return new FrontRequest(watcher);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Log.Warn($"a second launch cannot bring this window to the front ({e.Message})");
            return null;
        }
    }

    /// <summary>Asks the copy running on <paramref name="folder"/>; false when the request could not be left.</summary>
    public static bool Send(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, FileName), DateTime.UtcNow.ToString("O"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _watcher.Dispose();
}
