using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes;

namespace CritterCafe.Tests.Interaction;

/// <summary>
/// A headless game with a main camera (size 5.4 at the origin) and a finger that presses, drags and lets go at
/// world positions, one frame per call, the way a child's touch reaches the game.
/// </summary>
public class TouchFixture : GameFixture
{
    private Vector2 _finger;
    private bool _down;

    public TouchFixture()
    {
        Engine.Construct(() => SceneKit.MainCamera());
        Step();
    }

    /// <summary>A touch fixture on a registry of the test's own (stand-ins for the steps it builds by hand).</summary>
    protected TouchFixture(Platform.Scenes.SceneRegistry registry) : base(registry)
    {
        Engine.Construct(() => SceneKit.MainCamera());
        Step();
    }

    /// <summary>The main camera of the scene running now (the fixture's own until a scene is loaded).</summary>
    public Camera Camera => Engine.MainCamera!;

    /// <summary>The finger goes down at a world point (one frame).</summary>
    public void Press(Vector2 world)
    {
        _finger = world;
        _down = true;
        Frame(pressed: true, released: false);
    }

    /// <summary>The held finger moves to a world point (one frame).</summary>
    public void MoveTo(Vector2 world)
    {
        _finger = world;
        Frame(pressed: false, released: false);
    }

    /// <summary>The held finger moves to a world point in equal steps, one frame each.</summary>
    public void DragTo(Vector2 world, int frames)
    {
        var from = _finger;
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, world, i / (float)frames));
    }

    /// <summary>The finger stays down where it is for some frames.</summary>
    public void Hold(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(pressed: false, released: false);
    }

    /// <summary>The finger comes up where it is (one frame).</summary>
    public void Release()
    {
        _down = false;
        Frame(pressed: false, released: true);
    }

    public void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(pressed: false, released: false);
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private void Frame(bool pressed, bool released) =>
        Engine.Step(Dt, new InputSnapshot(ToScreen(_finger), pressed, _down, released, false));

    public static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>Positions equal within a thousandth of a unit.</summary>
    public sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
