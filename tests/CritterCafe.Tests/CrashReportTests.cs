/*
 * Calls CrashReport.Write twice on one temporary folder, with times inside the same second, and
 * checks that the two paths differ and that each file holds its own exception's message.
 */
namespace CritterCafe.Tests;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Two_reports_in_the_same_second_are_both_kept()
    {
        var at = new DateTime(2026, 12, 24, 20, 0, 0);
        var first = CrashReport.Write(_dir, new InvalidOperationException("first"), null, at);
        // 20:00:00.000 and 20:00:00.300 differ only below the second.
        var second = CrashReport.Write(_dir, new InvalidOperationException("second"), null, at.AddMilliseconds(300));

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Contains("first", File.ReadAllText(first));
        Assert.Contains("second", File.ReadAllText(second));
    }
}
