/*
 * Checks the command-line parser and its help text on plain string arrays, with no engine or game
 * process started. Parse hands back a pair: accepted lines give options with a null error, and
 * refused lines give null options with a message to show the user.
 */
namespace CritterCafe.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The seed's value starts with a dash, so this also proves that -3 is taken as a value and
        // not as another option.
        var (o, error) = GameOptions.Parse(new[] { "--headless", "--frames", "600", "--trace", "--data-dir", "D", "--seed", "-3", "--scene", "游戏入口" });
        Assert.Null(error);
        Assert.True(o!.Headless && o.Trace);
        Assert.Equal(600, o.Frames);
        Assert.Equal("D", o.DataDir);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("游戏入口", o.Scene);

        (o, error) = GameOptions.Parse(new[] { "--autoplay", "all", "--orders", "100" });
        Assert.Null(error);
        Assert.Equal(100, o!.Orders);
    }

    /// <summary>
    /// Some rows fail on one option alone, such as --scene followed by --trace, where the next
    /// option must not be swallowed as the value. Others hold options that clash, or that lack the
    /// partner they depend on.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "x")]
    [InlineData("--scene")]
    [InlineData("--scene", "--trace")]
    [InlineData("--bogus")]
    [InlineData("--fullscreen", "--window")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--autoplay", "waffles", "--monkey", "10")]
    [InlineData("--orders", "3")]                                  // nothing to play three times
    [InlineData("--orders", "0", "--autoplay", "all")]
    [InlineData("--hand", "F")]                                    // nobody to play the presses
    [InlineData("--hand", "F", "--autoplay", "waffles", "--headless")] // no window to play them in
    [InlineData("--review")]
    [InlineData("--review", "DIR", "--headless")]                  // nothing is drawn to take pictures of
    [InlineData("--review", "DIR", "--review-width", "5000")]
    [InlineData("--screenshot", "F.png", "--headless")]
    public void Bad_command_lines_are_refused_with_a_message(params string[] args)
    {
        var (o, error) = GameOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Adding an entry to MiniGameScenes without naming both it and its scene in Usage fails here.
    /// </summary>
    [Fact]
    public void The_help_names_every_small_game_for_autoplay_and_for_scene()
    {
        foreach (var (name, scene) in CritterCafe.Autoplay.AutoPlayers.MiniGameScenes)
        {
            Assert.Contains(name, GameOptions.Usage);
            Assert.Contains(scene, GameOptions.Usage);
        }
    }
}
