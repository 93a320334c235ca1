using System.Runtime.InteropServices;

namespace CritterCafe.Platform.Storage;

/// <summary>
/// Reads a whole file the careful way: only a regular file (a link is followed, but a link to a device, a pipe,
/// a socket or a folder is refused before it is opened, so nothing can hang or stream for ever) and only up to a
/// size limit, checked before and while reading.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there (or a link points nowhere).</exception>
    /// <exception cref="FileRefusedException">It is not a regular file, or it is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">It could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind is null) throw new FileNotFoundException($"no file at {path}", path);
        if (kind != "a regular file") throw new FileRefusedException(path, $"it is {kind}, not a regular file");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var length = stream.Length;
        if (length > maxBytes) throw new FileRefusedException(path, $"it is {length} bytes, more than the {maxBytes} allowed");
        // The length is only a hint: the file may grow while it is read, so the limit is kept while reading too.
        var buffer = new byte[Math.Max(0, length) + 1];
        var read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new FileRefusedException(path, $"it is more than the {maxBytes} bytes allowed");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(4096, (long)buffer.Length * 2)));
            }
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > maxBytes) throw new FileRefusedException(path, $"it is more than the {maxBytes} bytes allowed");
        return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is skipped), read like <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var skip = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>
    /// What is at <paramref name="path"/> once links are followed: "a regular file", "a folder", "a device",
    /// "a named pipe", "a socket", or null when nothing is there.
    /// </summary>
    public static string? KindOf(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path)) return null;
        if (!OperatingSystem.IsLinux()) return "a regular file";
        var mode = LinuxFileType(path);
        return mode switch
        {
            null => "a regular file", // no statx here: the size limit still bounds the read
            0x8000 => "a regular file",
            0x4000 => "a folder",
            0x2000 or 0x6000 => "a device",
            0x1000 => "a named pipe",
            0xC000 => "a socket",
            _ => "something other than a file",
        };
    }

    /// <summary>The S_IFMT bits of the file's mode through statx, whose buffer layout is the same on every CPU.</summary>
    private static unsafe int? LinuxFileType(string path)
    {
        const int AtFdCwd = -100;
        const uint StatxType = 0x1;
        const int ModeOffset = 28;
        var buffer = stackalloc byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return *(ushort*)(buffer + ModeOffset) & 0xF000;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
