/*
 * Checks that BoundedFile.ReadAllBytes reads only regular files up to a byte limit, following
 * links to them, and refuses the rest with FileRefusedException. Each test works in its own temp
 * folder, and TestFiles puts the awkward things at the path.
 */
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-bounded-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("folder")]
    [InlineData("link to a device")]
    [InlineData("named pipe")]
    [InlineData("too large")]
    public async Task Only_a_regular_file_within_the_limit_is_read(string kind)
    {
        var path = Path.Combine(_dir, "f");
        TestFiles.MakeHostile(path, kind);
        // A pipe would block the open for ever and a device stream for ever: both must be refused unopened.
        var read = Task.Run(() => BoundedFile.ReadAllBytes(path, SettingsStore.MaxFileBytes));
        // If the read blocks, WaitAsync throws TimeoutException after 20 seconds, which fails the
        // test instead of hanging the run.
        await Assert.ThrowsAsync<FileRefusedException>(() => read.WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_followed_and_a_missing_file_says_so()
    {
        var target = Path.Combine(_dir, "real");
        File.WriteAllText(target, "hello");
        var link = Path.Combine(_dir, "link");
        File.CreateSymbolicLink(link, target);
        // "hello" is five bytes, so a limit of 5 is just enough and the limit of 4 below is one
        // too small.
        Assert.Equal("hello"u8.ToArray(), BoundedFile.ReadAllBytes(link, 5));
        Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(target, 4));
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(Path.Combine(_dir, "none"), 5));
    }
}
