using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// How a second launch on the same data folder asks the running copy to bring its window to the front: it writes
/// a small file in the folder, which a running window watches and removes as its answer (a headless copy has no
/// window and does not answer). Local to the folder, nothing on the network.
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
            var request = Path.Combine(folder, FileName);
            FileSystemEventHandler handler = (_, _) =>
            {
                onRequest();
                try { File.Delete(request); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            };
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

    /// <summary>
    /// Asks the copy running on <paramref name="folder"/> and waits for its answer; false when no window answered
    /// in time (the running copy is headless, or the request could not be left).
    /// </summary>
    public static bool Send(string folder, TimeSpan? patience = null)
    {
        var request = Path.Combine(folder, FileName);
        try
        {
            File.WriteAllText(request, DateTime.UtcNow.ToString("O"));
            var until = DateTime.UtcNow + (patience ?? TimeSpan.FromSeconds(3));
            while (DateTime.UtcNow < until)
            {
                if (!File.Exists(request)) return true;
                Thread.Sleep(50);
            }
            File.Delete(request);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _watcher.Dispose();
}
