/*
 * Sends random input through the game while a tour moves it from scene to scene, and checks that
 * the tour covers its whole list and reports a scene where nothing happens. Both tests build their
 * parts through Run, which joins monkey, tour and host by one queue and a per-frame hook. The
 * constructor loads no scene, so a test must load its starting scene before it runs the host.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Autoplay;

public sealed class MonkeyTourTests : GameFixture
{
    private const string Dead = "dead end";

    public MonkeyTourTests() : base(new LambdaScene(Dead))
    {
        GameRandom.SetSeed(11);
        EntranceMgr.IntroShown = false;
    }

    /// <summary>
    /// The tour updates before the monkey feeds the queue in every frame. Monkey and tour get the
    /// same event count and seed, which is how the report can name the seed.
    /// </summary>
    private (Monkey monkey, MonkeyTour tour, HeadlessHost host) Run(int events, int seed)
    {
        var monkey = new Monkey(events, seed);
        var tour = new MonkeyTour(Engine, events, seed);
        var queue = new InputEventQueue();
        var host = new HeadlessHost(Engine, queue)
        {
            BeforeFrame = () =>
            {
                tour.Update();
                monkey.Feed(queue);
            },
        };
        return (monkey, tour, host);
    }

    [Fact]
    public void The_monkey_is_taken_through_every_scene_mini_games_and_steps_included()
    {
        Engine.LoadScene(SceneNames.Entrance);
        var (monkey, tour, host) = Run(events: 900, seed: 5);

        host.Run(60 * 60 * 30, () => monkey.Finished);

        Assert.True(monkey.Finished);
        // Sorting both sides ignores the order of visits, but a missing or repeated scene still
        // fails.
        Assert.Equal(tour.Scenes.Order(), tour.Visited.Order());
        Assert.Contains(SceneNames.DodgeGame, tour.Visited);
        Assert.Contains(SceneNames.SushiMaze, tour.Visited);
    }

    [Fact]
    public void A_long_stretch_where_nothing_takes_a_press_and_the_scene_stays_is_reported_with_the_seed()
    {
        Engine.LoadScene(Dead);
        // Enough presses that the tour would stay in each scene longer than the stretch.
        var (_, tour, host) = Run(events: 100_000, seed: 42);

        // Stops five seconds short of the limit at 60 frames a second; the ten seconds run next
        // end five seconds past it.
        host.Run((int)((MonkeyTour.StuckAfter - 5) * 60));
        Assert.Empty(tour.Stuck);
        host.Run(10 * 60);

        var stuck = Assert.Single(tour.Stuck);
        Assert.Contains(Dead, stuck);
        Assert.Contains("seed 42", stuck);
        Assert.NotEqual(Dead, Engine.ActiveScene.Name); // and it moved on
    }
}
