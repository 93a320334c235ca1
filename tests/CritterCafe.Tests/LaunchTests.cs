/*
 * Runs the game headless in child processes and judges each run by its exit code, its output and
 * the files it leaves. xUnit builds a new instance for each case, so each has a fresh data folder,
 * deleted afterwards. The expected codes are 0 for a run that ended in order and 2 for a data
 * folder that is in use or cannot be written.
 */
using System.Runtime.InteropServices;

namespace CritterCafe.Tests;

/// <summary>Whole runs of the game: how a run ends, and which data folders it refuses.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-launch-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    [InlineData(PosixSignal.SIGQUIT)]
    public async Task Every_ending_signal_ends_a_headless_run_with_the_log_and_settings_on_disk(PosixSignal signal)
    {
        // No --frames limit is given, so it is the signal that has to end the run.
        using var game = GameProcess.Start("--headless", "--data-dir", _dir);
        // Waiting for this line keeps the signal from arriving while the game is still starting.
        await game.WaitForLine("headless run started");
        game.Signal(signal);

        Assert.Equal(0, await game.WaitForExit());
        var log = File.ReadAllText(Path.Combine(_dir, "critter-cafe.log"));
        Assert.Contains($"{signal}: ending the run", log);
        Assert.Contains("headless run ended", log);
        Assert.True(File.Exists(Path.Combine(_dir, "settings.json")));
    }

    [Theory]
    [InlineData("dodge", 1, "\"DodgeGameindex\": 1")]
    // Three levels in a row, each left by its next button: the fourth is the one kept to play.
    [InlineData("dumbbell", 3, "\"Do_Level\": 3")]
    public async Task A_mini_games_autoplay_exits_0_with_its_progress_saved(string game, int orders, string saved)
    {
        var (code, output) = await GameProcess.Run("--headless", "--autoplay", game, "--orders", orders.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "4", "--data-dir", _dir);
        // The output is passed as the failure message, so a wrong exit code shows what the game
        // printed.
        Assert.True(code == 0, output);
        Assert.Contains(saved, File.ReadAllText(Path.Combine(_dir, "settings.json")));
    }

    [Fact]
    public async Task The_first_start_takes_the_language_from_the_locale_and_later_starts_keep_it()
    {
        // LC_ALL and LC_MESSAGES take precedence over LANG, so they are removed; otherwise the
        // test machine's own locale could decide the language.
        static Dictionary<string, string?> Locale(string lang) => new() { ["LANG"] = lang, ["LC_ALL"] = null, ["LC_MESSAGES"] = null };
        var chinese = Path.Combine(_dir, "zh");
        var english = Path.Combine(_dir, "en");

        // The order matters: the third entry goes back to the folder that the first one filled,
        // and expects zh although LANG now says en_US.
        foreach (var (dir, lang, kept) in new[]
                 {
                     (chinese, "zh_CN.UTF-8", "zh"), (english, "en_US.UTF-8", "en"),
                     (chinese, "en_US.UTF-8", "zh"), // a later start on another locale keeps the first choice
                 })
        {
            Directory.CreateDirectory(dir);
            var (code, output) = await GameProcess.RunWith(Locale(lang), "--headless", "--frames", "5", "--data-dir", dir);
            Assert.True(code == 0, output);
            Assert.Contains($"\"Language\": \"{kept}\"", File.ReadAllText(Path.Combine(dir, "settings.json")));
        }
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_stops_with_code_2_and_leaves_the_first_alone()
    {
        using var first = GameProcess.Start("--headless", "--data-dir", _dir);
        // The first copy must be up and holding the folder before the second is launched, or
        // either of them could win.
        await first.WaitForLine("headless run started");

        var (code, output) = await GameProcess.Run("--headless", "--frames", "5", "--data-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains("already running", output);
        // A windowed launch finds no window to bring forward (the first copy is headless) and says so.
        (code, output) = await GameProcess.Run("--frames", "5", "--data-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains("without a window", output);
        // The first copy's log was not rotated away by the second.
        Assert.False(File.Exists(Path.Combine(_dir, "critter-cafe.log.1")));

        // Once the first copy has ended, the same folder must be free again, so the last launch
        // exits with 0.
        first.Signal(PosixSignal.SIGTERM);
        Assert.Equal(0, await first.WaitForExit());
        var (again, _) = await GameProcess.Run("--headless", "--frames", "5", "--data-dir", _dir);
        Assert.Equal(0, again);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("/dev/null")]
    [InlineData("/proc/self")]
    public async Task A_data_folder_that_cannot_be_written_stops_with_code_2(string what)
    {
        var dir = what;
        if (what == "a file")
        {
            dir = Path.Combine(_dir, "plain-file");
            File.WriteAllText(dir, "x");
        }
        var (code, output) = await GameProcess.Run("--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains("cannot keep settings", output);
    }
}
