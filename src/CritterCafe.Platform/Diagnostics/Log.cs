using System.Globalization;
using System.Text;

namespace CritterCafe.Platform.Diagnostics;

/// <summary>
/// The developer log. Silent until a host configures it (tests stay quiet); then lines go to standard error and
/// to a log file in the data folder. Info lines are kept in memory and written by the host now and then, warnings
/// and errors at once, so logging never costs a disk write per frame.
/// The log never crowds out the settings that share its disk: each file is capped (<see cref="MaxFileBytes"/>),
/// lines are dropped rather than written while the disk has less than <see cref="ReservedBytes"/> free, the
/// previous run's log is let go when space is short, and <see cref="GiveUpSpace"/> hands back what the log holds
/// when a save finds the disk full. A standard error that is closed or full is let go of; it never stops the game.
/// </summary>
public static class Log
{
    /// <summary>The most one log file grows to; the lines after that go to standard error only.</summary>
    public const long DefaultMaxFileBytes = 1 << 20;

    /// <summary>Free space kept for the settings: below it, log lines are dropped instead of written.</summary>
    public const long DefaultReservedBytes = 1 << 20;

    /// <summary>Lines held in memory past this are written (or dropped) without waiting for the next flush.</summary>
    private const int PendingLimit = 64 << 10;

    private static readonly object Gate = new();
    private static FileStream? _file;
    private static readonly StringBuilder Pending = new();
    private static readonly UTF8Encoding Utf8 = new(false);
    private static long _written;
    private static long _dropped;
    private static bool _capped;
    private static bool _console;

    /// <summary>Every line, for tests and tools that want to read what was logged.</summary>
    public static event Action<LogLevel, string>? Line;

    public static string? FilePath { get; private set; }

    internal static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;
    internal static long ReservedBytes { get; set; } = DefaultReservedBytes;

    /// <summary>The free bytes on the disk holding a path (tests pretend a full disk with it); -1 when unknown.</summary>
    internal static Func<string, long> FreeSpace { get; set; } = DiskSpace.FreeBytes;

    /// <summary>Lines not written to the file in this run (the disk short of space, or the file at its cap).</summary>
    public static long DroppedLines
    {
        get { lock (Gate) return _dropped; }
    }

    /// <summary>Starts logging to the console and (when given) the file; the previous file is kept as NAME.1 when there is room for it.</summary>
    public static void Configure(bool console, string? filePath)
    {
        lock (Gate)
        {
            _console = console;
            CloseFile();
            FilePath = filePath;
            if (filePath is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                var previous = filePath + ".1";
                if (File.Exists(filePath)) File.Move(filePath, previous, overwrite: true);
                // The previous run's log is worth less than the next save: on a disk short of space it goes.
                if (File.Exists(previous) && IsShortOfSpace(filePath, 0)) File.Delete(previous);
                _file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, 1);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                ToConsole($"[warn] cannot open log file {filePath}: {e.Message}");
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string message, Exception e) => Write(LogLevel.Error, $"{message}: {e}");

    public static void Write(LogLevel level, string message)
    {
        Line?.Invoke(level, message);
        if (!_console && _file is null) return;
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{tag}] {message}";
        lock (Gate)
        {
            ToConsole(line);
            if (_file is null) return;
            Pending.Append(line).Append('\n');
            if (level != LogLevel.Info || Pending.Length > PendingLimit) WritePending();
        }
    }

    public static void Flush()
    {
        lock (Gate) WritePending();
    }

    /// <summary>
    /// A save found the disk full: the log lets go of its files (the previous run's, and this run's so far) and
    /// writes no more to disk in this run. True when it held anything to give back.
    /// </summary>
    public static bool GiveUpSpace()
    {
        lock (Gate)
        {
            if (FilePath is null) return false;
            var freed = false;
            var previous = FilePath + ".1";
            try
            {
                if (File.Exists(previous))
                {
                    File.Delete(previous);
                    freed = true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (_file is not null)
            {
                try
                {
                    Pending.Clear();
                    freed |= _file.Length > 0;
                    _file.SetLength(0);
                }
                catch (IOException) { }
                CloseFile();
                ToConsole("[warn] the disk is full: the log file was emptied so the settings can be saved; the log goes on here only");
            }
            return freed;
        }
    }

    public static void Shutdown()
    {
        lock (Gate)
        {
            WritePending();
            if (_dropped > 0) ToConsole($"[warn] {_dropped} log lines were not written to {FilePath} (the log's cap, or to leave room for the settings)");
            CloseFile();
            _console = false;
        }
    }

    private static void WritePending()
    {
        if (_file is null || Pending.Length == 0) return;
        var bytes = Utf8.GetBytes(Pending.ToString());
        var lines = CountLines();
        Pending.Clear();
        if (_capped || IsShortOfSpace(FilePath!, bytes.Length))
        {
            _dropped += lines;
            return;
        }
        if (_written + bytes.Length > MaxFileBytes)
        {
            _capped = true;
            _dropped += lines;
            bytes = Utf8.GetBytes($"[warn] the log reached its cap of {MaxFileBytes} bytes; later lines go to standard error only\n");
        }
        try
        {
            _file.Write(bytes);
            _file.Flush();
            _written += bytes.Length;
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it; the console still has the lines.
            _dropped += lines;
        }
    }

    private static int CountLines()
    {
        var n = 0;
        for (var i = 0; i < Pending.Length; i++)
            if (Pending[i] == '\n') n++;
        return n;
    }

    private static bool IsShortOfSpace(string path, long toWrite)
    {
        var free = FreeSpace(path);
        return free >= 0 && free - toWrite < ReservedBytes;
    }

    private static void CloseFile()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
        _written = 0;
        _capped = false;
        Pending.Clear();
    }

    /// <summary>Standard error, as long as it takes lines: closed or full, it is let go of for the rest of the run.</summary>
    private static void ToConsole(string line)
    {
        if (!_console) return;
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            _console = false;
        }
    }
}
