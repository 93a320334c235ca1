/*
 * Checks that one data folder has one holder at a time, using a fresh temporary folder per test.
 * TryAcquire gives null while another holder lives, and disposing the holder frees the folder. Its
 * Mended text tells whether something in the lock file's place had to be replaced.
 */
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LockFile => Path.Combine(_dir, DataFolderLock.FileName);

    [Fact]
    public void A_second_copy_stays_out_even_when_the_lock_file_is_deleted_under_the_first()
    {
        if (OperatingSystem.IsWindows()) return; // an open file cannot be deleted there
        using (var first = DataFolderLock.TryAcquire(_dir))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_dir));
            File.Delete(LockFile);
            // Deleting removes only the name while the first copy keeps its file open. A new file
            // under that name would be unlocked, so a lock resting on that file alone would let a
            // second copy in here.
            Assert.Null(DataFolderLock.TryAcquire(_dir));
        }
        using var later = DataFolderLock.TryAcquire(_dir);
        Assert.NotNull(later);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("named pipe")]
    [InlineData("dangling link")]
    public void Something_odd_in_the_lock_files_place_is_replaced_and_never_followed(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(target, "a grown-up's file");
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(LockFile, target); break;
            case "dangling link": File.CreateSymbolicLink(LockFile, Path.Combine(_dir, "nothing")); break;
            default: TestFiles.MakeHostile(LockFile, kind); break;
        }

        using var held = DataFolderLock.TryAcquire(_dir);

        Assert.NotNull(held);
        Assert.Contains("replaced", held.Mended);
        Assert.Equal("a grown-up's file", File.ReadAllText(target));
        Assert.Null(new FileInfo(LockFile).LinkTarget);
        // Opening a dangling link to create a file would make its target, so a missing "nothing"
        // shows the link was not followed.
        Assert.False(File.Exists(Path.Combine(_dir, "nothing")));
    }

    [Fact]
    public void Probe_files_left_by_a_killed_run_are_cleared_and_none_is_left()
    {
        File.WriteAllText(Path.Combine(_dir, $"{DataFolderLock.FileName}.12345.probe"), "");
        using var held = DataFolderLock.TryAcquire(_dir);
        Assert.NotNull(held);
        Assert.Empty(Directory.GetFiles(_dir, "*.probe"));
        // Clearing old probes is routine and is not reported as a mend.
        Assert.Null(held.Mended);
    }

    [Fact]
    public void A_folder_path_too_long_for_the_files_kept_in_it_is_refused_before_anything_is_made()
    {
        // Each name has 200 characters; twenty of them with 19 separators add 4019 to the folder's
        // own path.
        var deep = Path.Combine(_dir, string.Join('/', Enumerable.Repeat(new string('d', 200), 20)));
        Assert.Throws<PathTooLongException>(() => DataFolderLock.TryAcquire(deep));
        Assert.Empty(Directory.GetDirectories(_dir));
    }
}
