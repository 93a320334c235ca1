using System.Globalization;
using System.Text;

namespace CritterCafe.Platform.Diagnostics;

/// <summary>
/// The developer log. Silent until a host configures it (tests stay quiet); then lines go to standard error and
/// to a log file in the data folder. Info lines are buffered and flushed by the host now and then, warnings and
/// errors at once, so logging never costs a disk write per frame.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static bool _console;

    /// <summary>Every line, for tests and tools that want to read what was logged.</summary>
    public static event Action<LogLevel, string>? Line;

    public static string? FilePath { get; private set; }

    /// <summary>Starts logging to the console and (when given) the file; the previous file is kept as NAME.1.</summary>
    public static void Configure(bool console, string? filePath)
    {
        lock (Gate)
        {
            _console = console;
            _file?.Dispose();
            _file = null;
            FilePath = filePath;
            if (filePath is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                if (File.Exists(filePath)) File.Move(filePath, filePath + ".1", overwrite: true);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = false,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                if (_console) Console.Error.WriteLine($"[warn] cannot open log file {filePath}: {e.Message}");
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
            if (_console) Console.Error.WriteLine(line);
            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
                if (level != LogLevel.Info) _file.Flush();
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the line.
            }
        }
    }

    public static void Flush()
    {
        lock (Gate)
        {
            try { _file?.Flush(); }
            catch (IOException) { }
        }
    }

    public static void Shutdown()
    {
        lock (Gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
            _console = false;
        }
    }
}
