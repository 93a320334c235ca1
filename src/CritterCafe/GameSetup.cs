using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.Storage;
using CritterCafe.Platform.UI;

namespace CritterCafe;

/// <summary>Turns the options into a running game: the settings, the engine, the first scene and a host.</summary>
public static class GameSetup
{
    public static string? Validate(GameOptions o, SceneRegistry registry)
    {
        if (o.Scene is not null && !registry.Contains(o.Scene))
            return $"unknown scene '{o.Scene}'; known scenes: {string.Join(", ", registry.Names.Order(StringComparer.Ordinal))}";
        if (o.Dish is not null && !DishNames.TryParse(o.Dish, out _))
            return $"unknown dish '{o.Dish}'; dishes: {DishNames.AllNames}";
        if (o.Autoplay is not null)
        {
            AutoPlayers.ParseList(o.Autoplay, out var unknown);
            if (unknown is not null) return $"unknown dish or game '{unknown}' for --autoplay; dishes: {AutoPlayers.Names}, or all";
        }
        if (o.Customer is not null && CustomerNames.IndexOf(o.Customer) < 0)
            return $"unknown customer '{o.Customer}'; customers: {string.Join(", ", CustomerNames.All)}";
        return null;
    }

    /// <summary>The engine with the options' dish and customer; <see cref="Begin"/> then puts the first scene on its way.</summary>
    /// <param name="seed">The run's randomness; printed by the monkey so a failure can be replayed with --seed.</param>
    public static Engine CreateEngine(GameOptions o, SceneRegistry registry, SettingsStore settings, int seed)
    {
        GameRandom.SetSeed(seed);
        var engine = new Engine(registry, settings) { ErrorPolicy = ErrorPolicy.LogAndContinue };
        if (o.Trace) engine.SceneActivated += scene => Console.WriteLine($"scene: {scene.Name}");
        if (o.Dish is not null && DishNames.TryParse(o.Dish, out var dish)) GameData.Instance.CurDish = dish;
        if (o.Customer is not null)
        {
            GameData.Instance.PlayerName = o.Customer;
            GameData.Instance.IsSelectPlayer = true;
        }
        return engine;
    }

    /// <summary>The menus every scene shares, and the first scene asked for (built at the end of the next frame, or by <see cref="Engine.ActivatePendingScene"/>).</summary>
    public static void Begin(GameOptions o, Engine engine)
    {
        Services.More.ConfigManagerByJson.ReadAhead();
        Scenes.Shared.GameMenusBuilder.Install(engine);
        engine.LoadScene(o.Scene ?? (o.Autoplay is { } auto ? AutoPlayers.ListStartScene(auto) : null) ?? SceneNames.Entrance);
    }

    /// <summary>
    /// What a window launch does on a worker while its window opens: the sound device, the menus, the first scene,
    /// and the game's fonts (read from their files and their glyph drawing run once, so the first text shown does not
    /// wait for them).
    /// </summary>
    public static void SetUpWhileOpening(GameOptions o, Engine engine) => engine.RunAsCurrent(() =>
    {
        if (!o.Mute) engine.GetSystem<AudioSystem>()?.EnableDevice();
        Begin(o, engine);
        engine.ActivatePendingScene();
        Font.Default?.WarmUp();
    });

    public static int Run(GameOptions o, SceneRegistry registry, string dataDir)
    {
        var settings = SettingsStore.Open(dataDir);
        GoldRange.Read(settings); // a stored purse out of range is mended (and logged) before anything shows it
        // The first run writes the file, so a player (or a parent) can see where the game keeps its state.
        if (settings.FilePath is { } path && !Path.Exists(path)) settings.Save();

        var seed = o.Seed ?? Environment.TickCount;
        using var engine = CreateEngine(o, registry, settings, seed);
        IAutoPlayer? player = o.Autoplay is not null ? new PlayList(engine, AutoPlayers.ParseList(o.Autoplay, out _), o.Orders ?? 1) : null;
        Monkey? monkey = o.Monkey is { } events ? new Monkey(events, seed) : null;
        var tour = o.Monkey is { } presses ? new MonkeyTour(engine, presses, seed) : null;
        var automatic = player is not null || monkey is not null;
        Func<bool> done = () => (player?.Finished ?? false) || (monkey?.Finished ?? false);
        if (o.Headless)
        {
            Begin(o, engine);
            // Nothing is drawn without a window: scenes need not wait for their pictures to be prepared.
            engine.ScenePreparer = null;
            // The monkey feeds the same event queue that the window's mouse does.
            var queue = new InputEventQueue();
            var host = new HeadlessHost(engine, (IInputSource?)player ?? queue);
            if (monkey is not null) host.BeforeFrame = () =>
            {
                tour!.Update();
                monkey.Feed(queue);
            };
            using var signals = new QuitSignals(signal =>
            {
                Log.Info($"{signal}: ending the run");
                host.QuitRequested = true;
            });
            // A signal that came while the game was starting ends the run after its first frame.
            if (QuitSignals.Received is { } early)
            {
                Log.Info($"{early}: ending the run");
                host.QuitRequested = true;
            }
            Log.Info("headless run started");
            Log.Flush();
            var frames = host.Run(o.Frames, automatic ? done : null);
            Log.Info($"headless run ended after {frames} frames");
        }
        else
        {
            using var host = new WindowHost(engine, new HostOptions
            {
                Frames = o.Frames,
                Fullscreen = o.Fullscreen ? true : o.Window ? false : null,
                Mute = o.Mute,
                PauseWhenUnfocused = !o.NoPauseUnfocused && !automatic,
                ScreenshotPath = o.Screenshot,
                ReviewFolder = o.Review,
                ReviewWidth = o.ReviewWidth ?? HostOptions.DefaultReviewWidth,
            })
            {
                InputOverride = player,
                StopWhen = automatic ? done : null,
            };
            if (monkey is not null) host.BeforeFrame = queue =>
            {
                tour!.Update();
                monkey.Feed(queue);
            };
            using var hand = o.Hand is { } handPath && player is not null ? OpenHand(handPath) : null;
            if (hand is not null) host.InputOverride = new XdotoolHand(player!, host.Input, hand, () => engine.Time.UnscaledTime);
            host.WhileOpening = () => SetUpWhileOpening(o, engine);
            using var front = FrontRequest.Watch(dataDir, host.RequestFront);
            host.Run();
        }
        // Whatever ended the run, what changed in its last frame is on disk before the game reports.
        if (settings.IsDirty) settings.Save();
        if (settings.FailedSaves > 0)
            Log.Error($"{settings.FailedSaves} saves failed in this run; {(settings.SavesFailing ? "the last changes did not reach the disk" : "the last one reached the disk")} ({settings.FilePath})");
        if (player is not null) return Report(player);
        if (monkey is not null)
        {
            Console.Error.WriteLine($"monkey: {tour!.Visited.Count()} of {tour.Scenes.Count} scenes visited");
            foreach (var stuck in tour.Stuck) Console.Error.WriteLine($"critter-cafe: the monkey was {stuck}; replay with --monkey {o.Monkey} --seed {seed}");
            if (engine.ErrorCount == 0 && tour.Stuck.Count == 0) return 0;
            if (engine.ErrorCount == 0) return 1;
            Console.Error.WriteLine($"critter-cafe: the monkey found {engine.ErrorCount} error(s) (see the log); replay with --monkey {o.Monkey} --seed {seed}");
            return 1;
        }
        return engine.ErrorCount > 0 && o.Headless && o.Frames is not null ? 1 : 0;
    }

    /// <summary>The file (usually a pipe a script reads) that the hand's commands go to.</summary>
    private static StreamWriter OpenHand(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private static int Report(IAutoPlayer player)
    {
        if (player.Failure is { } failure)
        {
            Console.Error.WriteLine($"critter-cafe: autoplay {player.Title}: {failure}");
            return 1;
        }
        if (!player.Finished)
        {
            Console.Error.WriteLine($"critter-cafe: autoplay {player.Title} ran out of frames");
            return 1;
        }
        Console.Error.WriteLine($"autoplay {player.Title}: {player.Summary}");
        return 0;
    }
}
