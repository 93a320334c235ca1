using System.Runtime.InteropServices;

namespace CritterCafe.Platform.Storage;

/// <summary>
/// One running copy per data folder: an exclusive lock on a small file in the folder, held for the whole run and
/// let go by the system when the process ends however it ends (so a crash never leaves the folder locked). Two
/// copies on one folder would each keep their own gold and overwrite the other's saves. On Unix the folder itself
/// is locked too, so a lock file deleted while a copy runs lets no second copy in. Whatever sits in the lock
/// file's place and is not a plain file (a link, a pipe) is replaced, never followed or opened.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "critter-cafe.lock";

    /// <summary>
    /// The longest data folder path taken: the names kept in it (copies aside, crash reports, temporary files) must
    /// still fit in the system's path limit of 4096 bytes.
    /// </summary>
    public const int MaxFolderPathLength = 4096 - 128;

    private readonly FileStream _stream;
    private int _folderHandle;

    private DataFolderLock(FileStream stream, int folderHandle, string folder, string? mended)
    {
        _stream = stream;
        _folderHandle = folderHandle;
        Folder = folder;
        Mended = mended;
    }

    public string Folder { get; }

    /// <summary>What was found in the lock file's place and replaced, for the log; null when nothing was.</summary>
    public string? Mended { get; }

    /// <summary>
    /// Takes the folder (creating it when needed), or returns null when another running copy holds it.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made or written (it names a file, a device, a full disk, a path too long).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxFolderPathLength)
            throw new PathTooLongException($"its path is longer than the {MaxFolderPathLength} bytes that leave room for the files kept in it");
        Directory.CreateDirectory(full);

        var folderHandle = LockFolder(full);
        if (folderHandle == HeldElsewhere) return null;
        try
        {
            var path = Path.Combine(full, FileName);
            var mended = ReplaceOddLockFile(path);
            FileStream stream;
            try
            {
                // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                ReleaseFolder(folderHandle);
                return null;
            }
            try
            {
                // The process id, for a person looking at the folder; nothing reads it back.
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
                stream.Flush();
                RemoveOldProbes(full);
                // The lock file may be left from an earlier run in a folder that has since become read-only: the
                // folder itself must take new files, or no save could ever be written.
                var probe = Path.Combine(full, $"{FileName}.{Environment.ProcessId}.probe");
                try
                {
                    File.WriteAllBytes(probe, []);
                }
                finally
                {
                    TryDelete(probe);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream.Dispose();
                throw;
            }
            return new DataFolderLock(stream, folderHandle, full, mended);
        }
        catch
        {
            ReleaseFolder(folderHandle);
            throw;
        }
    }

    /// <summary>A link, a pipe or anything else that is not a plain file in the lock file's place is removed (a link's target is left alone).</summary>
    private static string? ReplaceOddLockFile(string path)
    {
        var info = new FileInfo(path);
        string? what = info.LinkTarget is not null ? $"a link to {info.LinkTarget}"
            : Directory.Exists(path) ? null // a folder is not removed: the open below fails and the folder is refused
            : info.Exists && BoundedFile.KindOf(path) is { } kind && kind != "a regular file" ? kind
            : null;
        if (what is null) return null;
        File.Delete(path);
        return $"{path} was {what}, not a plain file; it was replaced";
    }

    /// <summary>Probe files left by a run that was killed while it checked the folder.</summary>
    private static void RemoveOldProbes(string folder)
    {
        try
        {
            foreach (var old in Directory.EnumerateFiles(folder, FileName + ".*.probe")) TryDelete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The lock is taken: on Unix the error is EWOULDBLOCK (11 on Linux, 35 on macOS), on Windows a sharing violation.</summary>
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == WouldBlock;

    private static int WouldBlock => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    private const int NoHandle = -1;
    private const int HeldElsewhere = -2;

    /// <summary>
    /// An exclusive flock on the folder itself (Unix): unlike the lock file it cannot be deleted from under the
    /// running copy. NoHandle where folders cannot be locked (Windows, a file system without flock).
    /// </summary>
    private static int LockFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return NoHandle;
        try
        {
            // O_RDONLY | O_CLOEXEC: a program the game starts must not keep the folder locked after the game ends.
            var fd = open(folder, OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000);
            if (fd < 0) return NoHandle;
            if (flock(fd, 2 | 4 /* LOCK_EX | LOCK_NB */) == 0) return fd;
            var error = Marshal.GetLastPInvokeError();
            close(fd);
            return error == WouldBlock ? HeldElsewhere : NoHandle;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoHandle;
        }
    }

    private static void ReleaseFolder(int handle)
    {
        if (handle >= 0) close(handle);
    }

    public void Dispose()
    {
        _stream.Dispose();
        ReleaseFolder(_folderHandle);
        _folderHandle = NoHandle;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern int close(int fd);
}
