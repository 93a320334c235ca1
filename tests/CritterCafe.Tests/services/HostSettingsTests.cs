/*
 * Tests reading the host settings from a JSON file under a temporary root folder. xUnit makes a
 * new instance for each case, so each has its own folder, which Dispose removes. LoadText writes
 * the text where HostSettings.Load looks for it and returns what was read, which is compared by
 * value with settings built in code.
 */
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Services;

namespace CritterCafe.Tests.Services;

public sealed class HostSettingsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("host-settings").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private HostSettings LoadText(string json)
    {
        var path = Path.Combine(_root, HostSettings.ResourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return HostSettings.Load(_root);
    }

    [Fact]
    public void A_file_with_comments_and_trailing_commas_reads_what_it_names_and_keeps_the_defaults_of_the_rest()
    {
        var settings = LoadText("""
            // the maker's data
            { "SupportEmail": "help@maker.example", "supportemail": "wrong case", "AboutUsAddress": "https://maker.example/", "Extra": [1], }
            """);
        // Names match by exact case, so "supportemail" does not replace the address, and the
        // unknown "Extra" is passed over.
        Assert.Equal(new HostSettings { SupportEmail = "help@maker.example", AboutUsAddress = "https://maker.example/" }, settings);
    }

    [Theory]
    [InlineData("{ \"SupportEmail\": ")]
    [InlineData("{ \"SupportEmail\": 5 }")]
    [InlineData("[]")]
    public void A_damaged_file_is_logged_and_gives_the_defaults(string json)
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Log.Line is static, so the listener must come off again even when the assertion throws.
        Log.Line += Listen;
        try
        {
            Assert.Equal(new HostSettings(), LoadText(json));
        }
        finally { Log.Line -= Listen; }
        Assert.Contains(errors, e => e.Contains("host settings") && e.Contains("using the defaults"));
    }
}
