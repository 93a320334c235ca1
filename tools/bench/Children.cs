/*
 * Starts a child process, waits for it to end and hands back its standard output as trimmed,
 * non-empty lines, from which Value picks a figure by name. A non-zero exit becomes an
 * InvalidOperationException, which FirstFrame's publish step catches to report a figure as
 * unmeasured.
 */
using System.Diagnostics;

namespace CritterCafe.Bench;

/// <summary>Runs the bench itself (or another program) as a child process and reads its "name value" lines.</summary>
public static class Children
{
    public static string[] Run(params string[] args) => RunProgram(Environment.ProcessPath!, args, out _);

    public static string[] RunProgram(string program, string[] args, out TimeSpan took, string? workingDir = null, bool echoErrors = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDir is not null) start.WorkingDirectory = workingDir;
        // Start.Environment begins as a copy of this process's variables, so these entries add to
        // or override them.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started");
        // Standard error is drained in the background while standard output is read; otherwise a
        // child filling one pipe would block and never finish.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        took = clock.Elapsed;
        if (echoErrors) Console.Error.Write(stderr.Result);
        // The message keeps only the last 400 characters of the trimmed error output.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} failed ({process.ExitCode}): {stderr.Result.Trim()[^Math.Min(400, stderr.Result.Trim().Length)..]}");
        return stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>
    /// The space after the name stops "first-frame" matching "first-frame-ms 41"; the full name
    /// yields "41".
    /// </summary>
    public static string Value(string[] lines, string name) =>
        lines.FirstOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal))?[(name.Length + 1)..]
        ?? throw new InvalidOperationException($"the child did not report '{name}'");
}
