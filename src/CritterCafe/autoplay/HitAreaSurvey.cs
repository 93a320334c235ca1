using System.Numerics;
using System.Reflection;
using CritterCafe.Cooking.Dough;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Frontend;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Autoplay;

/// <summary>
/// How big everything a child can press is, measured the way a press finds it: a grid of points over the whole
/// screen, each sent where a real press would go (the topmost UI element with a press, click or drag handler, or
/// else the topmost collider under it, UI in front of the world). An object's hit area is the box round the
/// points that reach it, so what covers part of it makes it smaller. Sizes are in pixels of a 1280x720 window
/// (the game's 1920x1080 reference screen scaled by two thirds, as the window host letterboxes it).
/// </summary>
public sealed class HitAreaSurvey
{
    /// <summary>The smallest hit area a small hand can be trusted to find, each way, in 1280x720 pixels.</summary>
    public const float Smallest = 96f;

    /// <summary>The window the sizes are given for.</summary>
    public const float WindowWidth = 1280f;

    /// <summary>Grid spacing in reference pixels (4 px of the 1280x720 window).</summary>
    public const int Step = 6;

    private static readonly Dictionary<Type, bool> HandlesPresses = new();
    private readonly Dictionary<GameObject, (float MinX, float MinY, float MaxX, float MaxY)> _boxes = new();

    /// <summary>
    /// Measures what is pressable in the active scene now. Returns each pressable object once with the box of
    /// the grid points that reach it. Call with the engine current.
    /// </summary>
    public static List<(GameObject Object, int Width, int Height)> Measure(Engine engine)
    {
        var survey = new HitAreaSurvey();
        survey.Sample(engine);
        return survey.Results();
    }

    private void Sample(Engine engine)
    {
        var ui = engine.GetSystem<UIEventSystem>();
        var physics = engine.GetSystem<Physics2DSystem>();
        var camera = engine.MainCamera;
        var touched = PressedByControllers(engine);
        for (var y = Step / 2; y < Screen.Height; y += Step)
        for (var x = Step / 2; x < Screen.Width; x += Step)
        {
            var screen = new Vector2(x, y);
            if (ui?.RaycastTop(screen) is { } hit)
            {
                // A UI element stops the press from reaching the world, whether or not it answers it.
                if (UiHandler(hit) is { } button) Add(button, screen);
                continue;
            }
            if (camera is null || physics is null) continue;
            var world = camera.ScreenToWorldPoint(screen);
            if (physics.OverlapPoint(new Vector2(world.X, world.Y), Physics2D.DefaultRaycastLayers) is not { } collider) continue;
            var go = collider.GameObject;
            if (touched.Contains(go) || AnswersPresses(go) || PressedByTag.Contains(go.Tag)) Add(go, screen);
        }
    }

    /// <summary>Tags of colliders whose controllers look for a press on any collider so tagged.</summary>
    private static readonly HashSet<string> PressedByTag = [AddPastry.BottleTag, LaoYinCtrl.CutterTag];

    /// <summary>
    /// The objects controllers watch for a press with a raycast of their own rather than the engine's press hooks:
    /// the touch items' and the customers' <c>objTouch</c>, and the two sides of the dough bowl.
    /// </summary>
    private static HashSet<GameObject> PressedByControllers(Engine engine)
    {
        var touched = new HashSet<GameObject>();
        foreach (var item in engine.FindObjectsOfType<Common_Item>())
        {
            if (!item.IsActiveAndEnabled) continue;
            if (item.objTouch is { } t) touched.Add(t);
            if (item is DouMianFen { ObjLeft: var left, ObjRight: var right })
            {
                if (left is not null) touched.Add(left);
                if (right is not null) touched.Add(right);
            }
        }
        foreach (var customer in engine.FindObjectsOfType<EntrancePlayeCtrl>())
            if (customer.IsActiveAndEnabled && customer.objTouch is { } t) touched.Add(t);
        return touched;
    }

    private static GameObject? UiHandler(GameObject hit) =>
        UIEventSystem.FindHandler<IPointerDownHandler>(hit) ?? UIEventSystem.FindHandler<IPointerClickHandler>(hit) ??
        UIEventSystem.FindHandler<IDragHandler>(hit);

    private void Add(GameObject go, Vector2 p)
    {
        var half = Step / 2f;
        _boxes[go] = _boxes.TryGetValue(go, out var b)
            ? (MathF.Min(b.MinX, p.X - half), MathF.Min(b.MinY, p.Y - half), MathF.Max(b.MaxX, p.X + half), MathF.Max(b.MaxY, p.Y + half))
            : (p.X - half, p.Y - half, p.X + half, p.Y + half);
    }

    private List<(GameObject, int, int)> Results()
    {
        var scale = WindowWidth / Screen.Width;
        return _boxes.Select(kv => (kv.Key, (int)MathF.Round((kv.Value.MaxX - kv.Value.MinX) * scale),
            (int)MathF.Round((kv.Value.MaxY - kv.Value.MinY) * scale))).ToList();
    }

    /// <summary>Whether a component of the object takes the engine's presses on its collider.</summary>
    private static bool AnswersPresses(GameObject go)
    {
        foreach (var c in go.Components)
            if (!c.IsDestroyed && Overrides(c.GetType())) return true;
        return false;
    }

    private static bool Overrides(Type type)
    {
        lock (HandlesPresses)
        {
            if (HandlesPresses.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var answers = new[] { "OnMouseDown", "OnMouseDrag", "OnMouseUp" }
                .Any(n => type.GetMethod(n, flags, Type.EmptyTypes)?.DeclaringType is { } d && d != typeof(Component));
            HandlesPresses[type] = answers;
            return answers;
        }
    }
}
