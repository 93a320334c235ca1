namespace CritterCafe.Platform.Storage;

/// <summary>
/// One running copy per data folder: an exclusive lock on a small file in the folder, held for the whole run and
/// let go by the system when the process ends however it ends (so a crash never leaves the folder locked). Two
/// copies on one folder would each keep their own gold and overwrite the other's saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "critter-cafe.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder (creating it when needed), or returns null when another running copy holds it.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made or written (it names a file, a device, a full disk).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var path = Path.Combine(full, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        try
        {
            // The process id, for a person looking at the folder; nothing reads it back.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            stream.Dispose();
            throw;
        }
        try
        {
            // The lock file may be left from an earlier run in a folder that has since become read-only: the
            // folder itself must take new files, or no save could ever be written.
            var probe = Path.Combine(full, $"{FileName}.{Environment.ProcessId}.probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            throw;
        }
        return new DataFolderLock(stream, full);
    }

    /// <summary>The lock is taken: on Unix the error is EWOULDBLOCK (11 on Linux, 35 on macOS), on Windows a sharing violation.</summary>
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    public void Dispose() => _stream.Dispose();
}
