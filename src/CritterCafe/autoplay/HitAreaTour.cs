using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;

namespace CritterCafe.Autoplay;

/// <summary>
/// Opens every scene of the game in turn (each cooking step, plating and eating with its own dish) and measures
/// its pressable things with <see cref="HitAreaSurvey"/> a few times while it runs untouched, so what comes in
/// after the start (the next item, a panel sliding in) is measured too. Each object keeps the largest hit area
/// it was seen with (a button popping in is measured once it has grown).
/// </summary>
public sealed class HitAreaTour(Engine engine)
{
    /// <summary>Frames after opening a scene at which it is measured.</summary>
    public static readonly int[] SampleFrames = [20, 90, 200, 420];

    /// <summary>Scenes that are not part of the game a child plays (tools for developers).</summary>
    public static readonly string[] DeveloperScenes = ["gallery", "playground", "standin", "cartoon", Engine.NoSceneName];

    /// <summary>One pressable object and its hit area in 1280x720 pixels.</summary>
    public readonly record struct Target(string Scene, string Name, int Width, int Height)
    {
        public bool Small => Width < HitAreaSurvey.Smallest || Height < HitAreaSurvey.Smallest;
    }

    /// <summary>The visit of the entrance on a first start, with its intro cartoon.</summary>
    public const string IntroLabel = SceneNames.Entrance + "[intro]";

    /// <summary>Frames a scene runs before a visit's <see cref="Visit.Open"/> opens its panel.</summary>
    public const int OpenAfter = 60;

    /// <summary>
    /// One scene to open: with the dish it is cooked for, or null where it has none, and how it is printed; and
    /// for a panel, how it is opened once the scene has run <see cref="OpenAfter"/> frames.
    /// </summary>
    public readonly record struct Visit(string Scene, Dish? Dish, string Label, Action<Engine>? Open = null, int OpenAt = OpenAfter)
    {
        /// <summary>
        /// The game state the scene is reached with: past the first start's intro (but for the visit that shows
        /// it), its dish, and a customer who ordered it.
        /// </summary>
        public void Prepare(Engine engine)
        {
            if (Label != IntroLabel) engine.Settings.SetInt(SettingsKeys.FirstTimeRun, 1);
            if (Dish is { } d) GameData.Instance.CurDish = d;
            GameData.Instance.PlayerName ??= CustomerNames.All[0];
        }

        /// <summary>
        /// Prepares the state and loads the scene; the street is reached past its intro (which plays the first time
        /// the street opens in a run), unless this is the visit of the intro.
        /// </summary>
        public void Load(Engine engine, Action step)
        {
            // A panel of the visit before (a pause) may have stopped the clock.
            engine.Time.TimeScale = 1f;
            Prepare(engine);
            if (Scene == SceneNames.Entrance && Label != IntroLabel)
            {
                engine.LoadScene(Scene);
                for (var i = 0; i < 3; i++) step();
            }
            engine.LoadScene(Scene);
        }
    }

    /// <summary>
    /// Each scene to open, in this order from a fresh game state: the entrance twice (the first start's intro,
    /// then the street), every dish's chain with its dish, then the other scenes.
    /// </summary>
    public static IEnumerable<Visit> Visits(IEnumerable<string> registered)
    {
        yield return new Visit(SceneNames.Entrance, null, IntroLabel);
        yield return new Visit(SceneNames.Entrance, null, SceneNames.Entrance);
        var byDish = new HashSet<string>(StringComparer.Ordinal) { SceneNames.Entrance, SceneNames.Plating, SceneNames.Eating, SceneNames.SceneLoading };
        foreach (var dish in Enum.GetValues<Dish>())
            foreach (var step in DishSteps.Chain(dish))
            {
                byDish.Add(step);
                yield return new Visit(step, dish, $"{step}[{DishNames.EnglishName(dish)}]");
            }
        foreach (var name in registered.Order(StringComparer.Ordinal))
            if (!byDish.Contains(name) && !DeveloperScenes.Contains(name, StringComparer.OrdinalIgnoreCase))
                yield return new Visit(name, null, name);
        foreach (var panel in CafePanels.All()) yield return panel;
        foreach (var panel in SmallGamePanels.All()) yield return panel;
    }

    /// <summary>Opens the scene and returns what was pressable in it.</summary>
    public List<Target> Measure(Visit visit)
    {
        var (scene, _, label, _, _) = visit;
        visit.Load(engine, () => engine.Step(1f / 60f, default(InputSnapshot)));
        var largest = new Dictionary<GameObject, (string Name, int W, int H)>();
        var frame = 0;
        if (visit.Open is { } open)
        {
            for (; frame < visit.OpenAt; frame++) engine.Step(1f / 60f, default(InputSnapshot));
            engine.RunAsCurrent(() => open(engine));
            frame = 0;
        }
        foreach (var at in SampleFrames)
        {
            for (; frame < at; frame++) engine.Step(1f / 60f, default(InputSnapshot));
            // A scene that moved on by itself (a loading hold) is not measured under another's name.
            if (engine.ActiveScene.Name != scene) break;
            engine.RunAsCurrent(() =>
            {
                foreach (var (go, w, h) in HitAreaSurvey.Measure(engine))
                    if (!largest.TryGetValue(go, out var seen) || w * h > seen.W * seen.H) largest[go] = (Path(go), w, h);
            });
        }
        return largest.Values.Select(v => new Target(label, v.Name, v.W, v.H)).OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>The object's name with its parent's, enough to find it in the scene's builder.</summary>
    private static string Path(GameObject go) =>
        go.Transform.Parent is { } parent ? $"{parent.GameObject.Name}/{go.Name}" : go.Name;
}
