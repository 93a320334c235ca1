/*
 * Checks that a quit requested inside a component's Update ends HeadlessHost.Run early, with the
 * quitting frame included in the returned count: 5 of the 100 allowed.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Hosting;

public sealed class GameQuitTests
{
    private sealed class QuitOnFrame : Component
    {
        public int Frame;
        private int _seen;

        protected internal override void Update()
        {
            // Increments before comparing, so the first Update counts as 1.
            if (++_seen == Frame) Engine.Current.Quit();
        }
    }

    [Fact]
    public void The_games_quit_ends_a_headless_run_after_that_frame()
    {
        using var engine = Frames.NewEngine();
        new GameObject(engine, "Quitter").AddComponent<QuitOnFrame>().Frame = 5;
        var host = new HeadlessHost(engine);

        var frames = host.Run(frames: 100);

        Assert.True(engine.QuitRequested);
        Assert.Equal(5, frames);
    }
}
