/*
 * Checks the arithmetic of Transform: world and local poses, turning about a point, changing
 * parents, Euler angles and sibling order. No test steps the engine, so a value has to be right as
 * soon as it is read after a change. The engine is there only because the game objects need one.
 */
using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors in coordinates that would
    /// be whole numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Turning_round_a_point_swings_the_object_and_its_children_about_it()
    {
        var bar = new GameObject("bar").Transform;
        bar.Position = new Vector3(1, 0, 0);
        var end = new GameObject("end").Transform;
        end.SetParent(bar, worldPositionStays: false);
        end.LocalPosition = new Vector3(1, 0, 0);

        // Round the bar's other end, at the origin: a quarter turn stands it up.
        bar.RotateAround(Vector3.Zero, 90f);

        Near(new Vector3(0, 1, 0), bar.Position);
        // The end starts at (2, 0, 0) in the world, one unit beyond the bar, and is never moved
        // itself; it arrives at (0, 2, 0) through its parent.
        Near(new Vector3(0, 2, 0), end.Position);
        Assert.Equal(90f, bar.EulerAngles.Z, 3);
    }

    [Fact]
    public void World_position_follows_the_parents_position_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns
        // to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 3);

        // The same steps backwards: less the parent's position it is (0, -4, 0), turned back by 90
        // degrees (-4, 0, 0), and halved (-2, 0, 0).
        child.Position = new Vector3(10, -4, 0);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_local_pose_otherwise()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(3, 4, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var t = new GameObject("c").Transform;
        t.Position = new Vector3(1, 1, 0);
        t.LocalEulerAngles = new Vector3(0, 0, 45);

        t.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), t.Position);
        Assert.Equal(45f, t.EulerAngles.Z, 3);
        // To keep 45 degrees in the world under a parent turned by 30, the local angle has to
        // become 15.
        Assert.Equal(15f, t.LocalEulerAngles.Z, 3);

        var other = new GameObject("o").Transform;
        var u = new GameObject("u").Transform;
        u.LocalPosition = new Vector3(1, 0, 0);
        other.Position = new Vector3(5, 5, 0);
        // Here the local position (1, 0, 0) is kept, so the object jumps to the parent's (5, 5, 0)
        // plus that offset.
        u.SetParent(other, worldPositionStays: false);
        Near(new Vector3(6, 5, 0), u.Position);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 60, 120)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = Transform.QuaternionFromEuler(new Vector3(x, y, z));
        var back = Transform.QuaternionFromEuler(Transform.EulerFromQuaternion(q));
        // Different angles can describe the same rotation, so the rotations are compared and not
        // the angles. A quaternion and its negative are also the same rotation, hence the absolute
        // value: 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_last_sibling_goes_to_the_end()
    {
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);
        // The order goes from a, b, c to b, c, a, which gives a the index 2. Moving c to index 0
        // then shifts b back by one.
        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, parent.Children);
        Assert.Equal(2, a.GetSiblingIndex());
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { c, b, a }, parent.Children);
    }
}
