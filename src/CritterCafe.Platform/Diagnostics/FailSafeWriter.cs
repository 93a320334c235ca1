using System.Text;

namespace CritterCafe.Platform.Diagnostics;

/// <summary>
/// Standard error or output as the game writes to it: a stream that is closed, full or gone (started with
/// <c>2&gt;&amp;-</c>, <c>2&gt;/dev/full</c>, a small file that fills) swallows the text instead of throwing, and is
/// not tried again, so what the game prints can never stop it.
/// </summary>
public sealed class FailSafeWriter : TextWriter
{
    private readonly TextWriter _inner;
    private volatile bool _failed;

    private FailSafeWriter(TextWriter inner) => _inner = inner;

    /// <summary>Puts fail-safe writers in place of the console's standard output and error.</summary>
    public static void InstallForConsole()
    {
        if (Console.Error is not FailSafeWriter) Console.SetError(new FailSafeWriter(Console.Error));
        if (Console.Out is not FailSafeWriter) Console.SetOut(new FailSafeWriter(Console.Out));
    }

    internal static TextWriter Over(TextWriter inner) => new FailSafeWriter(inner);

    /// <summary>True once a write failed; the stream is then left alone.</summary>
    public bool Failed => _failed;

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value) => Guard(() => _inner.Write(value));
    public override void Write(string? value) => Guard(() => _inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => _inner.Write(buffer, index, count));
    public override void WriteLine() => Guard(() => _inner.WriteLine());
    public override void WriteLine(string? value) => Guard(() => _inner.WriteLine(value));
    public override void Flush() => Guard(() => _inner.Flush());

    private void Guard(Action write)
    {
        if (_failed) return;
        lock (_inner)
        {
            try
            {
                write();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _failed = true;
            }
        }
    }
}
