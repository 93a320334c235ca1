/*
 * Checks rigid bodies through a PhysicsScene that owns the engine and is stepped in fixed steps of
 * 1/60 s. The tests build boxes and circles, add a Rigidbody2D where a shape should move, step the
 * scene, and compare transforms and velocities with values worked out by hand. Colliders without a
 * body act as static obstacles. HookLog components record collision callbacks as text lines, so
 * both their order and their number can be checked.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private const float Dt = Frames.Dt;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Pushes its body with the same force at every fixed step.</summary>
    private sealed class Thruster : Component
    {
        public Vector2 Force;
        /// <summary>
        /// A force lasts for one step only, so a steady push has to be added again at each fixed
        /// step.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(Force);
    }

    [Fact]
    public void A_body_under_a_steady_force_and_scaled_gravity_accelerates_as_expected()
    {
        var box = _scene.Box("Crate", Vector2.Zero, Vector2.One, trigger: true);
        var body = PhysicsScene.Add<Rigidbody2D>(box);
        body.Mass = 2f;
        body.GravityScale = 0.5f;
        body.AngularDrag = 0f;
        PhysicsScene.Add<Thruster>(box).Force = new Vector2(4f, 0f);

        const int steps = 60;
        _scene.Step(steps);

        // Force is divided by mass, giving 4 / 2 = 2 along x. Gravity is scaled but does not
        // depend on mass, giving -4.905 along y.
        var a = new Vector2(4f / 2f, -9.81f * 0.5f);
        Assert.Equal(a.X * steps * Dt, body.Velocity.X, 3);
        Assert.Equal(a.Y * steps * Dt, body.Velocity.Y, 3);
        // Velocity first, then position, at each step.
        var travelled = a * (Dt * Dt * steps * (steps + 1) / 2f);
        // Updating velocity before position gives a * Dt² * 60 * 61 / 2, about 1.017 along x after
        // one second, where the continuous formula gives 1. The tolerance is tight enough to tell
        // the two apart.
        Assert.Equal(travelled.X, box.Transform.Position.X, 3);
        Assert.Equal(travelled.Y, box.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_one_off_force_an_impulse_and_an_angular_velocity_in_degrees()
    {
        var body = PhysicsScene.Add<Rigidbody2D>(_scene.Box("Piece", Vector2.Zero, Vector2.One));
        body.GravityScale = 0f;
        body.AngularDrag = 0f;

        body.AddForce(new Vector2(60f, 0f)); // one step of it: 60 N × 1/60 s on 1 kg
        body.AddForce(new Vector2(0f, 2f), ForceMode2D.Impulse);
        body.AngularVelocity = -250f;
        _scene.Step(60);

        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(2f, body.Velocity.Y, 3);
        Assert.Equal(-250f, body.AngularVelocity, 2);
        Assert.Equal(110f, Mathematics.Mathf.WrapAngle(body.Transform.EulerAngles.Z), 1); // -250 degrees turned
    }

    [Fact]
    public void A_body_frozen_in_y_pushed_into_a_static_wall_stops_at_the_wall()
    {
        var wall = _scene.Box("Wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var wallLog = PhysicsScene.Add<HookLog>(wall);
        var box = _scene.Box("Slider", new Vector2(0f, 0.7f), Vector2.One);
        var body = PhysicsScene.Add<Rigidbody2D>(box);
        // Freezing y cancels gravity, so the box slides at 0.7. Freezing rotation matters because
        // it meets the wall above the wall's centre.
        body.Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        PhysicsScene.Add<Thruster>(box).Force = new Vector2(20f, 0f);

        _scene.Step(120);

        Assert.InRange(box.Transform.Position.X, 1.9f, 2.0f); // the wall's face is at 2.5, half a box on
        Assert.Equal(0.7f, box.Transform.Position.Y, 4);
        Assert.Equal(0f, box.Transform.EulerAngles.Z, 3);
        // The thruster still pushes: one step of 20 N adds 20 / 60 = 0.33 to the speed of a 1 kg
        // body, which the range has to allow.
        Assert.InRange(body.Velocity.X, -0.1f, 0.4f);
        // One line only: contact that lasts over many steps is reported when it begins, not at
        // each step.
        Assert.Equal(new[] { "collide Slider" }, wallLog.Lines);
    }

    [Fact]
    public void A_falling_box_lands_on_a_floor_moved_by_hand_and_reports_the_collision_with_its_normal()
    {
        var floor = _scene.Box("Floor", new Vector2(0f, -10f), new Vector2(10f, 1f));
        floor.GameObject.Tag = "Floor";
        var box = _scene.Box("Box", new Vector2(0f, 1f), Vector2.One);
        PhysicsScene.Add<Rigidbody2D>(box);
        var log = PhysicsScene.Add<HookLog>(box);

        _scene.Step();
        // The floor has already been through a step at y = -10, so this also checks that a static
        // collider follows its transform. The box needs about 27 steps to fall the one unit onto
        // it.
        floor.Transform.Position = new Vector3(0f, -1f, 0f); // top face at y = -0.5
        _scene.Step(90);

        Assert.Equal(0f, box.Transform.Position.Y, 1);
        Assert.Equal(new[] { "collide Floor" }, log.Lines);
        var c = log.LastCollision!;
        Assert.True(c.CompareTag("Floor"));
        // OtherCollider is the receiver's own collider, not the floor's, and the contact normal
        // below points up, towards the receiver.
        Assert.Same(box, c.OtherCollider);
        Assert.InRange(c.ContactCount, 1, 2);
        Assert.Equal(1f, c.GetContact(0).Normal.Y, 3);

        Component.Destroy(floor.GameObject);
        _scene.Step();
        // Destroying a touching collider still ends the contact, and the report arrives with the
        // following step.
        Assert.Equal("part Floor", log.Lines[^1]);
    }

    [Fact]
    public void Setting_the_position_teleports_a_dynamic_body_which_keeps_its_velocity()
    {
        var box = _scene.Box("Box", Vector2.Zero, Vector2.One);
        var body = PhysicsScene.Add<Rigidbody2D>(box);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        _scene.Step(30);

        // In 30 steps at speed 1 the box covers 0.5, so keeping its velocity through the jump
        // takes it from 10 to 10.5.
        box.Transform.Position = new Vector3(10f, 5f, 0f);
        _scene.Step(30);

        Assert.Equal(10.5f, box.Transform.Position.X, 3);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_move_pushes_a_dynamic_body_out_of_its_way()
    {
        var pusher = _scene.Box("Pusher", new Vector2(-2f, 0f), Vector2.One);
        var kinematic = PhysicsScene.Add<Rigidbody2D>(pusher);
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        var ball = _scene.Circle("Ball", Vector2.Zero, 0.5f);
        PhysicsScene.Add<Rigidbody2D>(ball).GravityScale = 0f;

        for (var i = 1; i <= 60; i++)
        {
            // Gives the target for the coming step, so it is called once before each one: 60 moves
            // of 0.05 lead from -2 to 1.
            kinematic.MovePosition(new Vector2(-2f + i * 0.05f, 0f));
            _scene.Step();
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // Pusher and ball each reach 0.5 from their centres, so a ball pushed ahead of a pusher at
        // 1 sits near 2. The limit leaves room for slight overlap.
        Assert.True(ball.Transform.Position.X > 1.9f, $"the ball stayed at {ball.Transform.Position.X}");
    }

    [Fact]
    public void A_copy_of_a_live_object_gets_a_collider_and_a_body_of_its_own()
    {
        var original = _scene.Box("Coin", Vector2.Zero, new Vector2(0.5f, 0.5f));
        var body = PhysicsScene.Add<Rigidbody2D>(original);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        _scene.Step(30);

        var copy = _scene.Engine.Instantiate(original.GameObject);
        copy.Transform.Position = new Vector3(0f, 3f, 0f);
        _scene.Step(30);

        Assert.Equal(1f, original.Transform.Position.X, 2);
        Assert.Equal(0f, copy.Transform.Position.X, 3); // starts at rest
        // Being found at y = 3 also shows that the copy took over the gravity scale of 0: under
        // full gravity it would have dropped about 1.2 in these 30 steps.
        Assert.Same(copy.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(0f, 3f)));
        Assert.Same(original, Physics2D.OverlapPoint(new Vector2(1f, 0f)));
    }
}
