namespace CritterCafe.Platform.Diagnostics;

/// <summary>How much room is left on the disk that holds a file.</summary>
public static class DiskSpace
{
    /// <summary>Free bytes this user may write on the disk of <paramref name="path"/> (a file or folder), or -1 when unknown.</summary>
    public static long FreeBytes(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Directory.Exists(full) ? full : Path.GetDirectoryName(full);
            if (folder is null) return -1;
            // On Unix the drive may be named by any path on it; the figure is that of its file system.
            return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(folder)! : folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }
}
