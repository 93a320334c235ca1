/*
 * Runs the built game as a child process and lets a test watch its output, signal it and read its
 * exit code. The Start methods build the command and begin reading; output and error lines then
 * arrive on background threads and gather in one queue. WaitForLine searches that queue and
 * WaitForExit waits for the end, while the Run methods join start, wait and disposal into one
 * call.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CritterCafe.Tests;

/// <summary>The built game started as its own process, for what only a whole run shows: exit codes, signals, locks.</summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>
    /// The limit applies to each wait separately, not to the whole life of the process.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    /// <summary>
    /// Released once per queued line, so that a waiting test wakes as soon as there is something
    /// new to search.
    /// </summary>
    private readonly SemaphoreSlim _lineArrived = new(0);

    private GameProcess(Process process) => _process = process;

    public static GameProcess Start(params string[] args) => StartOn(null, args);

    /// <param name="display">The X display for a windowed run, or null.</param>
    public static GameProcess StartOn(string? display, params string[] args) => StartWith(display, null, args);

    /// <param name="environment">Variables to set (a null value removes one).</param>
    public static GameProcess StartWith(string? display, Dictionary<string, string?>? environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "CritterCafe.dll");
        // A test run started in the background may have inherited ignored SIGINT and SIGQUIT, and the game rightly
        // keeps an inherited "ignore"; env puts the default back so the signal tests see what a terminal sends.
        var info = OperatingSystem.IsLinux()
            ? new ProcessStartInfo("env") { ArgumentList = { "--default-signal=INT,QUIT,HUP,TERM", "dotnet", game } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { game } };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        if (display is not null) info.Environment["DISPLAY"] = display;
        // The child starts from a copy of the test run's own variables, so one that must be absent
        // has to be removed by name.
        foreach (var (name, value) in environment ?? new())
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        var p = new GameProcess(Process.Start(info)!);
        // Both streams are drained all the time; a pipe left unread could fill up and block the
        // game in the middle of a write.
        p._process.ErrorDataReceived += (_, e) => p.Add(e.Data);
        p._process.OutputDataReceived += (_, e) => p.Add(e.Data);
        p._process.BeginErrorReadLine();
        p._process.BeginOutputReadLine();
        return p;
    }

    public IEnumerable<string> Lines => _lines;
    public string Output => string.Join("\n", _lines);

    private void Add(string? line)
    {
        // A null line marks the end of a stream and is not output.
        if (line is null) return;
        _lines.Enqueue(line);
        _lineArrived.Release();
    }

    public async Task WaitForLine(string text)
    {
        var until = DateTime.UtcNow + Patience;
        // The whole queue is searched each time, so a line printed before the call counts too, and
        // asking again for a text already seen returns at once.
        while (!_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended before printing '{text}':\n{Output}");
            if (DateTime.UtcNow > until) throw new TimeoutException($"no '{text}' from the game:\n{Output}");
            // The short limit brings the loop back to the exit and deadline checks even when the
            // game prints nothing.
            await _lineArrived.WaitAsync(TimeSpan.FromMilliseconds(200));
        }
    }

    public async Task<int> WaitForExit()
    {
        using var cts = new CancellationTokenSource(Patience);
        try
        {
            await _process.WaitForExitAsync(cts.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"the game did not exit within {Patience.TotalSeconds} s:\n{Output}");
        }
        _process.WaitForExit(); // the last output lines
        return _process.ExitCode;
    }

    public static Task<(int code, string output)> Run(params string[] args) => RunOn(null, args);

    public static async Task<(int code, string output)> RunOn(string? display, params string[] args)
    {
        using var p = StartOn(display, args);
        var code = await p.WaitForExit();
        return (code, p.Output);
    }

    public static async Task<(int code, string output)> RunWith(Dictionary<string, string?> environment, params string[] args)
    {
        using var p = StartWith(null, environment, args);
        var code = await p.WaitForExit();
        return (code, p.Output);
    }

    /// <summary>
    /// On Linux env replaces itself with dotnet and keeps the process id, so the signal reaches the
    /// game and not a wrapper. kill returns 0 when the signal was sent.
    /// </summary>
    public void Signal(PosixSignal signal) => Assert.Equal(0, kill(_process.Id, SignalNumber(signal)));

    /// <summary>
    /// The PosixSignal members have negative values of their own, so they cannot be cast to the
    /// numbers that kill expects.
    /// </summary>
    private static int SignalNumber(PosixSignal s) => s switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(s)),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public void Dispose()
    {
        // Disposing a Process only lets go of the handle; without the kill, a test that fails
        // halfway would leave its game running.
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
