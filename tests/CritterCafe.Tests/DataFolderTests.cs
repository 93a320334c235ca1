namespace CritterCafe.Tests;

public sealed class DataFolderTests
{
    [Theory]
    // A home that does not exist yet is still the place: the folder is made (or refused) when it is taken.
    [InlineData(null, "/nowhere/home", "/nowhere/home/.local/share/critter-cafe")]
    [InlineData("/data", "/nowhere/home", "/data/critter-cafe")]
    // A relative XDG_DATA_HOME is to be ignored by the rule.
    [InlineData("rel/data", "/home/kid", "/home/kid/.local/share/critter-cafe")]
    // No full path anywhere: no place, never one relative to the current folder.
    [InlineData(null, "relative/home", null)]
    [InlineData("rel", "   ", null)]
    public void The_data_folder_follows_the_system_rule_and_is_never_relative(string? xdg, string? home, string? expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(null, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    // system, HOME, the system's home folder, its local application data, expected
    // (Full paths of the form both systems call full, so every row is checked everywhere.)
    [InlineData(HostSystem.Windows, "/home/ignored", "/Users/kid", "/Users/kid/AppData/Local", "/Users/kid/AppData/Local|CritterCafe")]
    [InlineData(HostSystem.Windows, null, "/Users/kid", "", null)]
    [InlineData(HostSystem.MacOS, "/Users/kid", "/Users/other", "", "/Users/kid|Library|Application Support|CritterCafe")]
    [InlineData(HostSystem.MacOS, null, "/Users/kid", "", "/Users/kid|Library|Application Support|CritterCafe")]
    [InlineData(HostSystem.MacOS, "relative", "", "", null)]
    [InlineData(HostSystem.Linux, null, "/home/kid", "", "/home/kid|.local|share|critter-cafe")]
    public void Each_system_keeps_the_data_folder_in_its_own_place(HostSystem system, string? home, string profile, string local, string? expected)
    {
        // Built with this system's separator, as the game builds it (a Windows path checked on Linux included).
        var want = expected is null ? null : Path.Combine(expected.Split('|'));
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        var got = DataFolder.Resolve(null, system, name => env.GetValueOrDefault(name),
            folder => folder == Environment.SpecialFolder.LocalApplicationData ? local : folder == Environment.SpecialFolder.UserProfile ? profile : "");
        Assert.Equal(want, got);
    }

    [Fact]
    public async Task A_launch_with_no_place_for_the_data_folder_stops_with_code_2()
    {
        if (OperatingSystem.IsWindows()) return;
        var (code, output) = await GameProcess.RunWith(new() { ["HOME"] = "not/a/full/path", ["XDG_DATA_HOME"] = null }, "--headless", "--frames", "2");
        Assert.Equal(2, code);
        Assert.Contains("no home folder", output);
    }
}
