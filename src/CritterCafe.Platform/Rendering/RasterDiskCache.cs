using System.Buffers.Binary;
using System.IO.Hashing;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Raw pixels of rasterised pictures on disk, keyed by the SVG's content hash and the raster scale, so a second
/// start skips the drawing (about ten times faster than rasterising). A file is a small header, the pixels and a
/// checksum; anything that does not check out is treated as absent and removed, so a corrupt cache costs time,
/// never a wrong picture or a crash. Writes go to a temporary file that is renamed into place.
/// </summary>
internal sealed class RasterDiskCache
{
    private const uint Magic = 0x31585043; // "CPX1"
    private const int HeaderSize = 16;
    private int _warned;

    public RasterDiskCache(string folder) => Folder = folder;

    public string Folder { get; }

    private string FileFor(string hash, int scaleKey) => Path.Combine(Folder, hash[..2], $"{hash}_{scaleKey}.px");

    /// <summary>Whether a file of the right size is there (its contents are checked when it is read).</summary>
    public bool Has(string hash, int scaleKey, int width, int height)
    {
        try
        {
            var info = new FileInfo(FileFor(hash, scaleKey));
            return info.Exists && info.Length == HeaderSize + (long)width * height * 4 + 8;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public RasterImage? TryRead(string hash, int scaleKey, int width, int height)
    {
        var file = FileFor(hash, scaleKey);
        try
        {
            if (!File.Exists(file)) return null;
            var expected = HeaderSize + (long)width * height * 4 + 8;
            RasterImage? image = null;
            // Read straight into the picture's own buffer: a whole copy of the file would double what a
            // scene's preparation holds at once.
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Span<byte> tail = stackalloc byte[8];
                if (stream.Length == expected)
                {
                    stream.ReadExactly(header);
                    if (BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic &&
                        BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width &&
                        BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height)
                    {
                        var pixels = new byte[width * height * 4];
                        stream.ReadExactly(pixels);
                        stream.ReadExactly(tail);
                        if (BinaryPrimitives.ReadUInt64LittleEndian(tail) == Checksum(pixels)) image = new RasterImage(width, height, pixels);
                    }
                }
            }
            if (image is null) TryDelete(file);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Puts the pixels on disk; false when they could not be written (logged once).</summary>
    public bool Write(string hash, int scaleKey, RasterImage image)
    {
        var file = FileFor(hash, scaleKey);
        var temp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                header.Clear();
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                Span<byte> tail = stackalloc byte[8];
                BinaryPrimitives.WriteUInt64LittleEndian(tail, Checksum(image.Pixels));
                stream.Write(header);
                stream.Write(image.Pixels);
                stream.Write(tail);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // A read-only or full disk only loses the speed-up; say so once.
            if (Interlocked.Exchange(ref _warned, 1) == 0) Log.Warn($"the picture cache in {Folder} cannot be written ({e.Message}); pictures are drawn afresh each start");
            return false;
        }
    }

    /// <summary>Length of the content hash in a file's name (a 128-bit hash in hex).</summary>
    private const int HashLength = 32;

    private const string LayoutFile = "layout";
    private const string Layout = "2";

    /// <summary>
    /// Removes the files of an older naming (keyed by a longer hash), which are never read again, once per cache:
    /// a marker file records that the folder is tidy. Returns how many files went.
    /// </summary>
    public int RemoveOlderLayout()
    {
        var marker = Path.Combine(Folder, LayoutFile);
        try
        {
            if (File.Exists(marker) && File.ReadAllText(marker).Trim() == Layout) return 0;
            Directory.CreateDirectory(Folder);
            var removed = 0;
            foreach (var file in Directory.EnumerateFiles(Folder, "*.px", SearchOption.AllDirectories))
            {
                if (Path.GetFileName(file).IndexOf('_') == HashLength) continue;
                TryDelete(file);
                removed++;
            }
            File.WriteAllText(marker, Layout);
            if (removed > 0) Log.Info($"picture cache: removed {removed} files of an older layout from {Folder}");
            return removed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A fast 64-bit hash of the pixels, enough to tell a torn or damaged file from a good one. (Files written with
    /// the earlier checksum fail it once and are drawn again.)
    /// </summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data) => XxHash3.HashToUInt64(data);
}
