/*
 * Builds small physics worlds for the tests and records what the engine tells their components. A
 * PhysicsScene owns one engine; its shape helpers go through Object to make a placed game object,
 * then add and size a collider on it. Tests move objects, advance frames with Step, or send
 * pointer input with Press, Hold and Release, which turn a world point into screen pixels first.
 * HookLog components on the objects collect the resulting callbacks as text, in the order they
 * arrive, for the test to compare. Disposing the scene disposes its engine.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Physics;

/// <summary>An engine with helpers to place colliders, step frames and press the pointer.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public Engine Engine { get; } = Frames.NewEngine();
    public Physics2DSystem Physics => Physics2DSystem.Of(Engine);

    public void Dispose() => Engine.Dispose();

    public GameObject Object(string name, Vector2 position, int layer = 0)
    {
        var go = new GameObject(Engine, name) { Layer = layer };
        // The position goes into world space with z at 0, so a helper's collider starts where the
        // test says; reparenting it later with worldPositionStays false turns the same numbers
        // into a local offset.
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 position, float radius, bool trigger = false, int layer = 0)
    {
        var circle = Object(name, position, layer).AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public PolygonCollider2D Polygon(string name, Vector2 position, Vector2[] points, bool trigger = false, int layer = 0)
    {
        var polygon = Object(name, position, layer).AddComponent<PolygonCollider2D>();
        polygon.Points = points;
        polygon.IsTrigger = trigger;
        return polygon;
    }

    /// <summary>A collider of the named kind, about one unit across, centred on the position.</summary>
    public Collider2D Shape(string kind, string name, Vector2 position, bool trigger = false, int layer = 0) => kind switch
    {
        "box" => Box(name, position, Vector2.One, trigger, layer),
        "circle" => Circle(name, position, 0.5f, trigger, layer),
        // A "U" open at the top: its notch (0, 0.25) is outside it.
        "polygon" => Polygon(name, position, UShape, trigger, layer),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Corners run anticlockwise from the bottom left: a base from y -0.5 to 0 with two arms, each
    /// 0.25 wide, rising to 0.5. The one array is handed to every "polygon" shape, so tests must
    /// not write to it.
    /// </summary>
    public static readonly Vector2[] UShape =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0.25f, 0.5f),
        new(0.25f, 0f), new(-0.25f, 0f), new(-0.25f, 0.5f), new(-0.5f, 0.5f),
    };

    public static T Add<T>(Component on) where T : Component, new() => on.GameObject.AddComponent<T>();

    public Camera MainCamera()
    {
        var go = new GameObject(Engine, "Main Camera") { Tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>();
    }

    /// <summary>Reference screen pixels of a world point, for the default camera at the origin (100 px per unit).</summary>
    public static Vector2 ScreenOf(Vector2 world) => new(Screen.Width / 2f + world.X * 100f, Screen.Height / 2f + world.Y * 100f);

    public void Step(int frames = 1) => Engine.Step(frames);

    public void Step(InputSnapshot input) => Engine.Step(Frames.Dt, input);

    /// <summary>
    /// The flags describe one frame each: the press frame has the first and second flag set, a hold
    /// only the second, a release only the third. A full click therefore takes separate calls in
    /// that order, and world (2, 1) arrives as the screen centre plus (200, 100) pixels.
    /// </summary>
    public void Press(Vector2 world) => Step(new InputSnapshot(ScreenOf(world), true, true, false, false));
    public void Hold(Vector2 world) => Step(new InputSnapshot(ScreenOf(world), false, true, false, false));
    public void Release(Vector2 world) => Step(new InputSnapshot(ScreenOf(world), false, false, true, false));
}

/// <summary>Writes every contact and pointer hook it receives as a line ("enter B", "collide B", "down").</summary>
internal sealed class HookLog : Component
{
    public readonly List<string> Lines = new();
    public Collision2D? LastCollision;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"enter {other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        LastCollision = c;
        Lines.Add($"collide {c.GameObject.Name}");
    }

    protected internal override void OnCollisionExit2D(Collision2D c) => Lines.Add($"part {c.GameObject.Name}");
    protected internal override void OnMouseDown() => Lines.Add("down");
    protected internal override void OnMouseDrag() => Lines.Add("drag");
    protected internal override void OnMouseUp() => Lines.Add("up");
}
