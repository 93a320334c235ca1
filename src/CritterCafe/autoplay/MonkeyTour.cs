using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Autoplay;

/// <summary>
/// Takes the monkey around the whole game: once it has spent its share of the run in a scene (or is stuck there),
/// the game is taken to the scene it has seen least, so every scene, the mini-games and each dish's steps (with
/// their dish chosen) included, gets its random presses. A stretch of <see cref="StuckAfter"/> seconds with no
/// change of scene and no press taken by anything is reported with the seed, which replays it.
/// </summary>
public sealed class MonkeyTour
{
    public const double StuckAfter = 120.0;

    /// <summary>Seconds a scene keeps the monkey at least, however short the run.</summary>
    public const double LeastStay = 3.0;

    private readonly Engine _engine;
    private readonly int _seed;
    private readonly double _stay;
    private readonly Dictionary<string, int> _visits;
    private readonly List<string> _stuck = new();
    private readonly Dictionary<string, Dish> _dishOf = new(StringComparer.Ordinal);
    private readonly Random _random;
    private string _scene = "";
    private double _sceneSince;
    private double _lastTaken;
    private int _presses;

    /// <param name="events">The monkey's presses, from which each scene's share of the run is worked out.</param>
    public MonkeyTour(Engine engine, int events, int seed)
    {
        _engine = engine;
        _seed = seed;
        _random = new Random(seed);
        _visits = engine.Registry.Names.Where(n => n != Engine.NoSceneName).ToDictionary(n => n, _ => 0, StringComparer.Ordinal);
        foreach (var dish in Enum.GetValues<Dish>())
            foreach (var step in DishSteps.CookingSteps(dish))
                _dishOf.TryAdd(step, dish);
        // The monkey presses about every 11 frames: its run, shared by the scenes.
        _stay = Math.Max(LeastStay, events * 11.0 / 60.0 / Math.Max(1, _visits.Count));
    }

    /// <summary>The scenes the monkey has been in.</summary>
    public IEnumerable<string> Visited => _visits.Where(kv => kv.Value > 0).Select(kv => kv.Key);

    public IReadOnlyCollection<string> Scenes => _visits.Keys;

    /// <summary>One line for each stretch where the game took no press and went nowhere.</summary>
    public IReadOnlyList<string> Stuck => _stuck;

    private double Now => _engine.Time.UnscaledTime;

    /// <summary>Once a frame, before the monkey's presses.</summary>
    public void Update()
    {
        var scene = _engine.ActiveScene.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneSince = _lastTaken = Now;
            _presses = 0;
            if (_visits.ContainsKey(scene)) _visits[scene]++;
        }
        if (_engine.Input.PointerPressed)
        {
            _presses++;
            if (Takes(_engine.Input.PointerPosition))
            {
                _lastTaken = Now;
                _presses = 0;
            }
        }
        if (Now - _lastTaken > StuckAfter)
        {
            var line = $"stuck in {scene}: {_presses} presses taken by nothing and no change of scene for {StuckAfter:0} s (seed {_seed})";
            Log.Error($"monkey: {line}");
            _stuck.Add(line);
            MoveOn();
        }
        else if (Now - _sceneSince > _stay) MoveOn();
    }

    /// <summary>Whether a press there finds something to take it: a button or other pointer handler, or a collider.</summary>
    private bool Takes(Vector2 screen)
    {
        if (_engine.GetSystem<UIEventSystem>()?.RaycastTop(screen) is { } hit &&
            (UIEventSystem.FindHandler<IPointerDownHandler>(hit) ?? UIEventSystem.FindHandler<IPointerClickHandler>(hit) ?? UIEventSystem.FindHandler<IDragHandler>(hit)) is not null)
            return true;
        return _engine.MainCamera is { } camera && _engine.GetSystem<Physics2DSystem>()?.OverlapPoint(Vec2(camera.ScreenToWorldPoint(screen)), Physics2D.AllLayers) is not null;
    }

    private static Vector2 Vec2(Vector3 v) => new(v.X, v.Y);

    private void MoveOn()
    {
        var fewest = _visits.Values.Min();
        var candidates = _visits.Where(kv => kv.Value == fewest && kv.Key != _scene).Select(kv => kv.Key).Order(StringComparer.Ordinal).ToArray();
        if (candidates.Length == 0) candidates = _visits.Keys.Where(k => k != _scene).Order(StringComparer.Ordinal).ToArray();
        if (candidates.Length == 0) return;
        var next = candidates[_random.Next(candidates.Length)];
        // A step is cooked for its own dish, as the game's own way there would have chosen it.
        if (_dishOf.TryGetValue(next, out var dish)) GameData.Instance.CurDish = dish;
        _sceneSince = _lastTaken = Now;
        _presses = 0;
        _engine.LoadScene(next);
    }
}
