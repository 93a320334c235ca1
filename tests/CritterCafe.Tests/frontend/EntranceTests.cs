/*
 * Runs the entrance scene frame by frame with simulated taps and checks the intro, the picking of
 * a customer and the scenes that follow, then how street customers are drawn, tapped and slowed at
 * the door. Both classes set the static EntranceMgr.IntroShown before loading the scene, since it
 * decides whether the cartoon or the street comes first. Taps are given in world units and go
 * through the main camera to become pointer input.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Frontend;

public sealed class EntranceTests : GameFixture
{
    private readonly List<string> _activated = new();

    public EntranceTests()
    {
        // A fixed seed makes the random draws repeat from run to run; the listener below is added
        // before any scene loads, so the first activation is recorded too.
        GameRandom.SetSeed(7);
        Engine.SceneActivated += s => _activated.Add(s.Name);
    }

    private EntrancePlayeCtrl[] Customers => Component.FindObjectsOfType<EntrancePlayeCtrl>();

    private void Tap(Vector3 world)
    {
        // The screen point is worked out once and used for both frames, press then release, so a
        // walking customer moves on under a finger that stays still.
        var screen = Camera.Main!.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        Engine.Step(Dt, new InputSnapshot(at, true, true, false, false));
        Engine.Step(Dt, new InputSnapshot(at, false, false, true, false));
    }

    [Fact]
    public void The_intro_plays_on_the_first_visit_of_a_run_only_and_skipping_it_starts_the_street()
    {
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
        Step(2);
        var cartoon = Component.FindObjectOfType<UICartoonMgr>();
        Assert.NotNull(cartoon); // the cartoon's armature runs for several seconds
        Assert.Empty(Customers);

        cartoon!.OnBtnSkipClick();
        Step(2);
        Assert.False(cartoon.GameObject.ActiveSelf);
        Assert.Single(Customers);

        // The flag is deliberately not set again here: the first visit must have changed it
        // itself, or the cartoon would come back.
        Engine.LoadScene(SceneNames.Entrance);
        Step(2);
        Assert.Null(Component.FindObjectOfType<UICartoonMgr>());
        Assert.Single(Customers);
        // Seven seconds at 60 frames a second is long enough for the second customer, but not for
        // a third.
        Step(7 * 60);
        Assert.Equal(2, Customers.Length);
    }

    // Once the friends have said what they would like: all five are there, and no speech bubble covers the café
    // front or the host's hat.
    [Fact]
    public void In_the_intro_all_five_friends_come_and_their_bubbles_leave_the_cafe_and_the_hosts_hat_clear()
    {
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
        Step((int)(10.0f * 60));
        var intro = Component.FindObjectOfType<UICartoonMgr>()!;
        var drawn = intro.GetComponentsInChildren<SpriteRenderer>().Where(r => r.IsActiveAndEnabled && r.Visible && r.Sprite is not null).ToArray();
        // Single makes the lookup strict: a slot that is not drawn, or is drawn twice, fails the
        // test instead of giving a wrong rectangle.
        RectangleF Of(string slot) => drawn.Single(r => r.GameObject.Name == slot).Bounds!.Value;

        // The friend's key is the folder that holds the head picture, so a path ending in
        // "x/front_head" yields "x". Both sides are sorted because drawing order does not matter.
        var friends = drawn.Select(r => r.Sprite!.Path).Where(p => p.EndsWith("/front_head", StringComparison.Ordinal))
            .Select(p => p.Split('/')[^2]).Distinct().Order();
        Assert.Equal(CustomerNames.ArtKeys.Order(), friends);
        foreach (var bubble in new[] { "pup_bubble", "faw_bubble", "rab_bubble" })
        {
            Assert.False(Of(bubble).Overlaps(Of("facade")), $"{bubble} covers the café front");
            Assert.False(Of(bubble).Overlaps(Of("m_hat")), $"{bubble} covers the host's hat");
            // At 1280x720 with 10.8 units of height the view is 19.2 units wide, 9.6 either side
            // of the centre; 9.65 leaves a sliver of tolerance.
            Assert.True(Of(bubble).Min.X >= -9.65f && Of(bubble).Max.X <= 9.65f, $"{bubble} leaves the screen");
        }
    }

    [Fact]
    public void A_press_picks_one_customer_who_walks_in_and_the_restaurant_follows()
    {
        EntranceMgr.IntroShown = true;
        Engine.LoadScene(SceneNames.Entrance);
        Step(2 * 60);
        var picked = Assert.Single(Customers);

        Tap(picked.objTouch!.Transform.Position + new Vector3(0f, 1.3f, 0f));
        Assert.Equal(CustumerState.EnterTheDoor, picked.custumerState);
        Assert.True(GameData.Instance.IsSelectPlayer);

        // Once a friend is picked, no other reacts to a press.
        Component.FindObjectOfType<CreatePlayer>()!.CreatePlayerAtPoint();
        Step(2);
        var other = Customers.Single(c => c != picked);
        Tap(other.objTouch!.Transform.Position + new Vector3(0f, 1.3f, 0f));
        Assert.Equal(CustumerState.walk, other.custumerState);

        Step(6 * 60);
        Assert.Equal(picked.RoleName, GameData.Instance.PlayerName);
        Step(200);
        // Distinct drops repeated activations and the slice ignores any scenes after the third.
        // With fewer than three names the slice throws, which also fails the test.
        Assert.Equal(new[] { SceneNames.Entrance, SceneNames.SceneLoading, SceneNames.Restaurant }, _activated.Distinct().ToArray()[..3]);
    }
}

public sealed class StreetCustomerTests : GameFixture
{
    private EntrancePlayeCtrl[] Customers => Component.FindObjectsOfType<EntrancePlayeCtrl>();

    /// <summary>
    /// The scene brings one customer by itself, so Street(0) gives exactly one and callers may use
    /// Single; extra is added on top.
    /// </summary>
    private EntrancePlayeCtrl[] Street(int extra)
    {
        GameRandom.SetSeed(3);
        EntranceMgr.IntroShown = true;
        Engine.LoadScene(SceneNames.Entrance);
        Step(2);
        var spawner = Component.FindObjectOfType<CreatePlayer>()!;
        for (var i = 0; i < extra; i++) spawner.CreatePlayerAtPoint();
        Step(2);
        return Customers;
    }

    /// <summary>
    /// Joins the bounds of the visible sprites into one world-space box. With nothing drawn, Min
    /// throws rather than returning an empty box.
    /// </summary>
    private static RectangleF Drawn(EntrancePlayeCtrl c)
    {
        var rs = c.WalkAnim!.GameObject.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Visible && r.Sprite is not null && r.Bounds is not null).Select(r => r.Bounds!.Value).ToArray();
        var min = new Vector2(rs.Min(b => b.Min.X), rs.Min(b => b.Min.Y));
        var max = new Vector2(rs.Max(b => b.Max.X), rs.Max(b => b.Max.Y));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void Tap(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        var at = new Vector2(screen.X, screen.Y);
        Engine.Step(Dt, new InputSnapshot(at, true, true, false, false));
        Engine.Step(Dt, new InputSnapshot(at, false, false, true, false));
    }

    [Fact]
    public void Every_friend_on_the_street_is_drawn_at_least_260_px_tall()
    {
        // 720 px over 10.8 units is about 66.7 px a unit, so 260 px means a height of 3.9 units.
        foreach (var c in Street(12))
            Assert.True(Drawn(c).Height * 720f / 10.8f >= 260f, $"{c.RoleName}: {Drawn(c).Height * 720f / 10.8f:F0} px");
    }

    // Where a child's finger lands on a walking friend, as shares of its picture from the bottom left; the friend
    // goes on walking between the frames of the tap, as it does in a real window.
    [Theory]
    [InlineData(0.5f, 0.95f)] // the top of the head
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.05f, 0.5f)] // just beside the body
    [InlineData(1.05f, 0.8f)]
    public void A_tap_anywhere_on_a_friend_as_drawn_picks_it(float u, float v)
    {
        var c = Street(0).Single();
        Step(60);
        // Measured right before the tap, because the box moves with the walk. A u of -0.05 lands
        // 5% of the width left of it.
        var r = Drawn(c);
        Tap(new Vector2(r.X + u * r.Width, r.Y + v * r.Height));
        Assert.Equal(CustumerState.EnterTheDoor, c.custumerState);
    }

    [Fact]
    public void A_friend_slows_down_in_front_of_the_door_and_keeps_its_pace_elsewhere()
    {
        var c = Street(0).Single();
        // Puts the customer at fromX and returns the distance covered in 15 frames, a quarter of a
        // second.
        float Walked(float fromX)
        {
            c.Transform.Position = new Vector3(fromX, c.Transform.Position.Y, 0f);
            Step(15);
            return MathF.Abs(c.Transform.Position.X - fromX);
        }
        // The two minus signs cancel: the start is x = 7 for a positive scale and x = -7 for a
        // negative one.
        var far = Walked(-7f * MathF.Sign(c.Transform.LocalScale.X) * -1f);
        var door = Walked(c.TargetPos.X);
        Assert.Equal(c.speed * 0.25f, far, 1);
        // The lower bound matters as well: a customer that stopped at the door would fail. With
        // far at 0.5, door must lie between 0.05 and 0.25.
        Assert.InRange(door, 0.1f * far, 0.5f * far);
    }
}
