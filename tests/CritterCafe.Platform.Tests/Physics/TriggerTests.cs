/*
 * Checks when overlaps with trigger colliders reach components as enter and exit hooks. The tests
 * place shapes, then move them or switch them off directly between calls to Step, and read the
 * HookLog lines after stepping. A pair gives one enter when the overlap begins and one exit when
 * it ends, however many frames lie between. Two small components, TagProbe and Wipe, act inside
 * the hook itself, to see what a handler can read and what happens when it changes the scene.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Objects moved by setting their position, with no body at all or with a kinematic one: the simulation would
    // make no contact between such bodies, the trigger test must still report.
    [Theory]
    [InlineData("box", "box", "")]
    [InlineData("circle", "polygon", "")]
    [InlineData("polygon", "circle", "")]
    [InlineData("box", "circle", "moving")]
    [InlineData("circle", "box", "target")]
    public void Moving_by_hand_into_and_out_of_a_trigger_reports_enter_and_exit_to_both(string movingKind, string targetKind, string kinematic)
    {
        var target = _scene.Shape(targetKind, "Target", new Vector2(0f, 0f), trigger: true);
        var moving = _scene.Shape(movingKind, "Moving", new Vector2(4f, 0f));
        if (kinematic == "moving") PhysicsScene.Add<Rigidbody2D>(moving).IsKinematic = true;
        if (kinematic == "target") PhysicsScene.Add<Rigidbody2D>(target).IsKinematic = true;
        var targetLog = PhysicsScene.Add<HookLog>(target);
        var movingLog = PhysicsScene.Add<HookLog>(moving);

        _scene.Step(2);
        Assert.Empty(targetLog.Lines);

        moving.Transform.Position = new Vector3(0.8f, -0.3f, 0f); // overlaps the right arm of a "U"
        // Three frames in overlap must still give a single enter. For the moving circle and the U,
        // the nearest point of the U is (0.5, -0.3), 0.3 from the circle's centre and within its
        // radius of 0.5.
        _scene.Step(3);
        moving.Transform.Position = new Vector3(4f, 0f, 0f);
        _scene.Step();

        Assert.Equal(new[] { "enter Moving", "exit Moving" }, targetLog.Lines);
        Assert.Equal(new[] { "enter Target", "exit Target" }, movingLog.Lines);
    }

    [Fact]
    public void A_small_shape_in_the_notch_of_a_concave_trigger_does_not_touch_it()
    {
        var u = _scene.Polygon("U", Vector2.Zero, PhysicsScene.UShape, trigger: true);
        var log = PhysicsScene.Add<HookLog>(u);
        // The ball spans x -0.1 to 0.1 and y 0.2 to 0.4, inside the notch, which is 0.5 wide with
        // its floor at y 0. A test against the polygon's bounds or convex hull would report a
        // touch here.
        var ball = _scene.Circle("Ball", new Vector2(0f, 0.3f), 0.1f);

        _scene.Step();
        Assert.Empty(log.Lines);

        ball.Transform.Position = new Vector3(0f, -0.1f, 0f);
        _scene.Step();
        Assert.Equal(new[] { "enter Ball" }, log.Lines);
    }

    [Fact]
    public void Reports_reach_every_component_of_the_collider_object_and_of_its_body_object_with_the_other_tag()
    {
        var item = _scene.Object("Item", new Vector2(3f, 0f));
        // The body sits on Item while the collider sits on its child Handle, so a contact has two
        // objects to notify. The plate is told once, under the name of the collider's object and
        // not of the body's.
        item.AddComponent<Rigidbody2D>().IsKinematic = true;
        var itemLog = item.AddComponent<HookLog>();
        var handle = new GameObject(_scene.Engine, "Handle");
        handle.Transform.SetParent(item.Transform, worldPositionStays: false);
        handle.AddComponent<BoxCollider2D>().IsTrigger = true;
        // Two logs on one object prove that the report does not stop after the first matching
        // component.
        var handleLogs = new[] { handle.AddComponent<HookLog>(), handle.AddComponent<HookLog>() };
        var probe = handle.AddComponent<TagProbe>();
        var plate = _scene.Box("Plate", Vector2.Zero, new Vector2(2f, 1f));
        plate.GameObject.Tag = "Plate";
        var plateLog = PhysicsScene.Add<HookLog>(plate);

        _scene.Step();
        item.Transform.Position = Vector3.Zero;
        _scene.Step();

        Assert.All(handleLogs, l => Assert.Equal(new[] { "enter Plate" }, l.Lines));
        Assert.Equal(new[] { "enter Plate" }, itemLog.Lines);
        Assert.Equal(new[] { "enter Handle" }, plateLog.Lines);
        Assert.Equal("Plate", probe.SeenTag);
    }

    private sealed class TagProbe : Component
    {
        public string? SeenTag;
        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (other.CompareTag("Plate")) SeenTag = other.GameObject.Tag;
        }
    }

    [Fact]
    public void Layers_that_ignore_each_other_make_no_trigger_reports()
    {
        // Ignoring is symmetric: it is set as (8, 9) and read back as (9, 8). Both boxes overlap
        // the trigger by 0.8 in x, so the layers are what makes one of them silent.
        _scene.Physics.IgnoreLayerCollision(8, 9);
        var trigger = _scene.Box("Trigger", Vector2.Zero, Vector2.One, trigger: true, layer: 8);
        var log = PhysicsScene.Add<HookLog>(trigger);
        _scene.Box("Ignored", new Vector2(0.2f, 0f), Vector2.One, layer: 9);
        _scene.Box("Seen", new Vector2(-0.2f, 0f), Vector2.One, layer: 10);

        _scene.Step();

        Assert.Equal(new[] { "enter Seen" }, log.Lines);
        Assert.True(_scene.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(_scene.Physics.GetIgnoreLayerCollision(8, 10));
    }

    public static TheoryData<string> WaysToLeave => new() { "destroy object", "destroy collider", "disable collider", "deactivate object", "destroy parent" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_the_simulation_inside_a_trigger_reports_exit_once_and_leaves_no_stale_pair(string how)
    {
        var trigger = _scene.Box("Trigger", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = PhysicsScene.Add<HookLog>(trigger);
        var parent = _scene.Object("Parent", Vector2.Zero);
        var crumb = _scene.Circle("Crumb", Vector2.Zero, 0.2f);
        crumb.Transform.SetParent(parent.Transform);
        _scene.Step();

        // Each case takes the crumb out while the pair still overlaps, so the exit cannot come
        // from movement. The strings must match WaysToLeave exactly: with no default branch, an
        // unknown one changes nothing and the test then fails for want of an exit.
        switch (how)
        {
            case "destroy object": Component.Destroy(crumb.GameObject); break;
            case "destroy collider": Component.Destroy(crumb); break;
            case "disable collider": crumb.Enabled = false; break;
            case "deactivate object": crumb.GameObject.SetActive(false); break;
            case "destroy parent": Component.Destroy(parent); break;
        }
        _scene.Step(3);
        Assert.Equal(new[] { "enter Crumb", "exit Crumb" }, log.Lines);
        Assert.DoesNotContain(crumb, _scene.Physics.Colliders);

        // A new arrival is reported as usual.
        _scene.Circle("Next", Vector2.Zero, 0.2f);
        _scene.Step();
        Assert.Equal("enter Next", log.Lines[^1]);
    }

    [Fact]
    public void A_handler_that_switches_the_other_collider_off_gets_its_exit_in_the_same_step()
    {
        var wiper = _scene.Box("Wiper", new Vector2(5f, 0f), Vector2.One, trigger: true);
        var stain = _scene.Circle("Stain", Vector2.Zero, 0.3f);
        // Wipe is added before HookLog and switches the stain off during the enter report. The log
        // must still receive that enter, followed by the exit, and a Count of 1 shows the pair is
        // not entered again.
        var wipe = PhysicsScene.Add<Wipe>(wiper);
        var log = PhysicsScene.Add<HookLog>(wiper);

        _scene.Step();
        wiper.Transform.Position = Vector3.Zero;
        _scene.Step();

        Assert.False(stain.GameObject.ActiveSelf);
        Assert.Equal(1, wipe.Count);
        Assert.Equal(new[] { "enter Stain", "exit Stain" }, log.Lines);
    }

    private sealed class Wipe : Component
    {
        public int Count;
        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Count++;
            other.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void No_steps_run_while_time_is_stopped()
    {
        var trigger = _scene.Box("Trigger", Vector2.Zero, Vector2.One, trigger: true);
        var log = PhysicsScene.Add<HookLog>(trigger);
        _scene.Circle("Ball", Vector2.Zero, 0.2f);
        _scene.Engine.Time.TimeScale = 0f;

        // The shapes overlap from the start, so only the zero time scale holds the report back;
        // the first frame at scale 1 delivers it.
        _scene.Step(5);
        Assert.Empty(log.Lines);

        _scene.Engine.Time.TimeScale = 1f;
        _scene.Step();
        Assert.Equal(new[] { "enter Ball" }, log.Lines);
    }
}
