/*
 * Subscribes to the static log event on construction and unsubscribes on Dispose, so a test holds
 * it in a using declaration around the code it watches and then reads the collected lines or
 * errors.
 */
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Tests.Rendering;

/// <summary>Collects the log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string text)> _lines = new();

    public LogCapture() => Log.Line += OnLine;

    public IReadOnlyList<(LogLevel level, string text)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.level == LogLevel.Error).Select(l => l.text);

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    public void Dispose() => Log.Line -= OnLine;
}
