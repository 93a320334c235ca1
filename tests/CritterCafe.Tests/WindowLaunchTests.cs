/*
 * Runs the game with a real window on a private X server and checks how such a run ends. Each case
 * starts its own server and data folder, waits for the game to report its window, then destroys
 * the window, sends a signal or launches a second copy. The exit code and settings.json show
 * whether the ending was orderly.
 */
using System.Runtime.InteropServices;

namespace CritterCafe.Tests;

/// <summary>Whole windowed runs on a private X server: how the window's run ends, and a second launch.</summary>
public sealed class WindowLaunchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-window-").FullName;
    private readonly VirtualDisplay _x = VirtualDisplay.Start();

    public void Dispose()
    {
        // The tests dispose their games first, so by now nothing should be using the server or the
        // folder.
        _x.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string Settings => File.ReadAllText(Path.Combine(_dir, "settings.json"));

    [Fact]
    public async Task The_window_destroyed_under_the_game_is_a_close_that_saves()
    {
        using var game = GameProcess.StartOn(_x.Name, "--mute", "--data-dir", _dir);
        await game.WaitForLine("window open");
        var window = IntPtr.Zero;
        // The search is repeated for up to 30 seconds, because the window may not be visible to
        // this separate X connection at once.
        var until = DateTime.UtcNow.AddSeconds(30);
        while ((window = _x.FindGameWindow()) == IntPtr.Zero && DateTime.UtcNow < until) await Task.Delay(50);
        Assert.True(window != IntPtr.Zero, $"the game said its window was open, but none was found on {_x.Name}:\n{game.Output}");
        _x.DestroyWindow(window);

        Assert.Equal(0, await game.WaitForExit());
        Assert.Contains("WindowWidth", Settings);
    }

    [Fact]
    public async Task A_hang_up_saves_the_window_size()
    {
        using var game = GameProcess.StartOn(_x.Name, "--mute", "--data-dir", _dir);
        await game.WaitForLine("window open");
        game.Signal(PosixSignal.SIGHUP);
        Assert.Equal(0, await game.WaitForExit());
        Assert.Contains("WindowWidth", Settings);
    }

    [Fact]
    public async Task A_second_launch_brings_the_running_window_to_the_front()
    {
        using var first = GameProcess.StartOn(_x.Name, "--mute", "--data-dir", _dir);
        await first.WaitForLine("window open");

        var (code, output) = await GameProcess.RunOn(_x.Name, "--mute", "--data-dir", _dir);
        // A second launch that finds a window to raise counts as a success and exits with 0,
        // unlike one that finds a headless copy.
        Assert.Equal(0, code);
        Assert.Contains("brought to the front", output);
        // The first game's own output is checked too, which shows that the request reached it.
        await first.WaitForLine("brought to the front at another launch's request");

        first.Signal(PosixSignal.SIGTERM);
        Assert.Equal(0, await first.WaitForExit());
    }
}
