/*
 * Tests the static Log, its file limits and its behaviour when an output refuses to write, along
 * with FailSafeWriter and DiskSpace. Log's settings are shared by the whole process, so the
 * constructor replaces the free-space probe and Dispose puts every changed setting back. Each test
 * configures Log with a file in its own temporary folder and then reads that file from disk.
 */
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-log-").FullName;
    private long _free = long.MaxValue;

    /// <summary>
    /// The lambda reads the field at each call, so a test can change the free space midway by
    /// assigning _free.
    /// </summary>
    public LogTests() => Log.FreeSpace = _ => _free;

    private string LogFile => Path.Combine(_dir, "critter-cafe.log");

    public void Dispose()
    {
        // Shut down first, so the log file is no longer in use when its folder is deleted below.
        Log.Shutdown();
        Log.Configure(console: false, filePath: null);
        Log.FreeSpace = DiskSpace.FreeBytes;
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_log_file_stops_at_its_cap()
    {
        Log.MaxFileBytes = 4000;
        Log.Configure(console: false, filePath: LogFile);
        for (var i = 0; i < 500; i++) Log.Warn($"line {i} of a log that would go on and on");
        Log.Flush();

        var size = new FileInfo(LogFile).Length;
        // The upper bound leaves 200 bytes over the cap for the closing notice.
        Assert.InRange(size, 1000, 4000 + 200);
        Assert.Contains("reached its cap", File.ReadAllText(LogFile));
        // Each message has 39 to 41 characters, so 4000 bytes hold fewer than 100 of them and over
        // 400 of the 500 must be dropped.
        Assert.True(Log.DroppedLines > 400);
    }

    [Fact]
    public void A_disk_short_of_space_gets_no_log_lines_and_no_previous_log()
    {
        File.WriteAllText(LogFile, "the last run's log");
        _free = Log.DefaultReservedBytes / 2;
        Log.Configure(console: false, filePath: LogFile);
        Log.Error("this would take the settings' room");
        Log.Flush();

        // The earlier log's text is gone and was not moved to the .1 file either, so both give
        // their space back.
        Assert.Equal(0, new FileInfo(LogFile).Length);
        Assert.False(File.Exists(LogFile + ".1"));

        _free = long.MaxValue; // room again: lines are written again
        Log.Error("now there is room");
        // Read without a Flush: an error line must reach the file by the time Error returns.
        Assert.Contains("now there is room", File.ReadAllText(LogFile));
    }

    [Fact]
    public void Giving_up_space_empties_both_log_files_and_writes_no_more()
    {
        File.WriteAllText(LogFile, "the last run's log");
        Log.Configure(console: false, filePath: LogFile);
        Log.Error("a line");
        // Configure has moved the last run's log aside, so there are two files to give up.
        Assert.True(File.Exists(LogFile + ".1"));

        Assert.True(Log.GiveUpSpace());
        Log.Error("after");
        Log.Flush();

        Assert.False(File.Exists(LogFile + ".1"));
        Assert.Equal(0, new FileInfo(LogFile).Length);
    }

    [Fact]
    public void A_standard_error_that_refuses_lines_is_let_go_without_an_exception()
    {
        var previous = Console.Error;
        Console.SetError(new RefusingWriter());
        try
        {
            Log.Configure(console: true, filePath: LogFile);
            Log.Error("first");
            Log.Warn("second");
            Log.Shutdown();
            // The file must go on receiving lines after the console output has failed.
            Assert.Contains("second", File.ReadAllText(LogFile));
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    [Fact]
    public void A_fail_safe_writer_swallows_a_refusing_stream_and_leaves_it_alone_afterwards()
    {
        var inner = new RefusingWriter();
        var safe = FailSafeWriter.Over(inner);
        safe.WriteLine("a report line");
        safe.Write('x');
        safe.Flush();
        Assert.True(((FailSafeWriter)safe).Failed);
        // Three calls on the wrapper but one attempt on the inner writer: after the first failure
        // nothing more is passed on.
        Assert.Equal(1, inner.Tries);
    }

    [Fact]
    public void The_free_space_of_a_real_folder_is_known()
    {
        Assert.True(DiskSpace.FreeBytes(_dir) > 0);
        Assert.True(DiskSpace.FreeBytes(Path.Combine(_dir, "not-yet-a-file")) > 0);
    }

    private sealed class RefusingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public int Tries;
        public override void Write(char value) => Refuse();
        public override void Write(string? value) => Refuse();
        public override void WriteLine(string? value) => Refuse();
        private void Refuse()
        {
            Tries++;
            throw new IOException("No space left on device");
        }
    }
}
