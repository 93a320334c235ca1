using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Frontend.Eating;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using Xunit.Abstractions;

namespace CritterCafe.Tests.Scenes;

/// <summary>
/// A child who stops anywhere sees what to do next: every scene of the game, and the small games' later boards and
/// levels, left untouched show a hint within <see cref="Allowed"/> seconds, and never two fingers at once, or the
/// scene's builder says why it needs none (<see cref="INoIdleHint"/>).
/// </summary>
public sealed class IdleHintEverywhereTests(ITestOutputHelper output)
{
    /// <summary>The idle wait, and a little over half a second for the scene to come in.</summary>
    private const float Allowed = IdleHint.Delay + 0.6f;

    /// <summary>How long each place is watched for a second finger.</summary>
    private const float Watched = 8f;

    /// <summary>
    /// Places that miss today, each with what goes wrong; whoever mends one takes it off this list (the test fails
    /// while a listed place passes, so the list only shrinks).
    /// </summary>
    private static readonly Dictionary<string, string> KnownFailing = new(StringComparer.Ordinal)
    {
    };

    /// <summary>One place a child can idle in: how it is reached, and what to do there first.</summary>
    private sealed record Place(string Label, string Scene, Action<GameFixture> Reach);

    private static IEnumerable<Place> Places()
    {
        var registry = GameScenes.Create();
        foreach (var visit in HitAreaTour.Visits(registry.Names))
        {
            // The first start's intro is a cartoon to watch; the street after it is the next visit.
            if (visit.Label == HitAreaTour.IntroLabel) continue;
            yield return new Place(visit.Label, visit.Scene, f =>
            {
                visit.Load(f.Engine, () => Run(f, 1));
                // Idling counts from when there is something to do: the restaurant's bell once the friend has
                // walked in and sat down, the coins once the customer has eaten and paid.
                if (visit.Open is null) RunUntil(f, SomethingToDo(visit.Scene));
                if (visit.Open is not { } open) return;
                Run(f, visit.OpenAt);
                open(f.Engine);
            });
        }
        yield return new Place("寿司迷宫[board 2]", SceneNames.SushiMaze, f =>
        {
            f.Engine.Settings.SetInt(SettingsKeys.RunHuarongdao, 1);
            f.Engine.Settings.SetInt(SettingsKeys.HuarongdaoLevel, 1);
            f.Engine.LoadScene(SceneNames.SushiMaze);
        });
        yield return new Place("SuperRotater[after a tap]", SceneNames.SuperRotater, f =>
        {
            f.Engine.Settings.SetInt(SettingsKeys.DoLevel, 1);
            f.Engine.LoadScene(SceneNames.SuperRotater);
            Run(f, 30);
            Tap(f, new Vector2(960f, 900f));
        });
    }

    private static readonly SyntheticInput Input = new();

    private static void Run(GameFixture f, int frames)
    {
        for (var i = 0; i < frames; i++) f.Engine.Step(GameFixture.Dt, Input.Poll());
    }

    /// <summary>What a child can first do in a scene that opens with something to watch, or null for every other.</summary>
    private static Func<bool>? SomethingToDo(string scene) => scene switch
    {
        SceneNames.Restaurant => () => Component.FindObjectOfType<RestaurantMgr>()?._orderCanvas is { ActiveInHierarchy: true },
        SceneNames.Eating => () => Component.FindObjectsOfType<Gold>().Any(c => !c.IsMoving),
        _ => null,
    };

    private static void RunUntil(GameFixture f, Func<bool>? ready)
    {
        for (var i = 0; ready is not null && !ready() && i < 40 * 60; i++) Run(f, 1);
    }

    private static void Tap(GameFixture f, Vector2 at)
    {
        Input.Tap(at);
        Run(f, 2);
    }

    [Fact]
    public void Every_scene_and_later_board_left_idle_shows_one_hint_in_time_or_says_why_none_is_needed()
    {
        var misses = new List<string>();
        var mended = new List<string>();
        foreach (var place in Places())
        {
            var miss = Watch(place);
            output.WriteLine($"{place.Label}: {miss ?? "ok"}");
            var known = KnownFailing.ContainsKey(place.Label);
            if (miss is not null && !known) misses.Add($"{place.Label}: {miss}");
            if (miss is null && known) mended.Add(place.Label);
        }
        Assert.True(misses.Count == 0, "no hint where a child waits:\n" + string.Join("\n", misses));
        Assert.True(mended.Count == 0, "these pass now; take them off KnownFailing: " + string.Join(", ", mended));
    }

    /// <summary>What goes wrong at the place, or null.</summary>
    private static string? Watch(Place place)
    {
        using var f = new GameFixture();
        // The same customers and boards whatever ran before: the street's first finger depends on who walks by.
        GameRandom.SetSeed(1);
        if (f.Engine.Registry.Get(place.Scene) is INoIdleHint) return null;
        place.Reach(f);
        float? first = null;
        var most = 0;
        for (var frame = 1; frame <= Watched * 60; frame++)
        {
            Run(f, 1);
            if (f.Engine.ActiveScene.Name != place.Scene) break;
            if (first is null && HintsOnScreen.Any(f.Engine)) first = frame / 60f;
            most = Math.Max(most, HintsOnScreen.Fingers(f.Engine));
        }
        if (first is null) return $"no hint in {Watched:0} s";
        if (first > Allowed) return $"the first hint came after {first:0.0} s";
        return most > 1 ? $"{most} fingers at once" : null;
    }
}
