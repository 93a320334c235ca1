/*
 * Drags an item about with simulated presses and checks when it can be grabbed, how it follows the
 * finger, how it glides home and which target it reports. The private Item subclass opens the
 * base's protected state to the assertions and counts drops. MakeItem and MakeTarget build the
 * objects inside Engine.Construct, after which the fixture's Press, DragTo, Hold, Idle and Release
 * carry the frames on. An item has to be idle before a press can take it, so tests that grab it
 * twice wait for it to get home in between.
 */
using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Tests.Interaction;

public sealed class TouchItemTests : TouchFixture
{
    private static readonly Vector2 Home = new(-2f, -1f);

    /// <summary>A step's item: armed at start (unless told not to), counting its drops on a target.</summary>
    private sealed class Item : Common_Item
    {
        public bool ArmAtStart = true;
        public int Drops;
        public State Now => state;
        public GameObject? Target => objHit;

        /// <summary>
        /// Home is read from the position at this moment, so the item must already be placed when
        /// Start runs. Returning early leaves the state unarmed, which is what the "no step has
        /// armed" case needs.
        /// </summary>
        protected override void Start()
        {
            if (!ArmAtStart) return;
            originPos = Position2D;
            state = State.idle;
        }

        public override void TouchUpOnHit() => Drops++;
    }

    private Item MakeItem(Vector2 at, bool arm = true, float z = 0f)
    {
        Item? item = null;
        // Position and ArmAtStart are both set in the callback, ahead of the Step below, because
        // Start reads them.
        Engine.Construct(() =>
        {
            var go = new GameObject("Pan") { Tag = "Pan" };
            go.Transform.Position = new Vector3(at, z);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            item = go.AddComponent<Item>();
            item.objTouch = go;
            item.hitTag = "Plate";
            item.ArmAtStart = arm;
        });
        Step();
        return item!;
    }

    /// <summary>
    /// Takes no step itself, so the caller must step once before counting on the target. The box is
    /// centred on its position: size 2 at x = 2 spans 1 to 3.
    /// </summary>
    private GameObject MakeTarget(string tag, Vector2 at, Vector2 size)
    {
        GameObject? go = null;
        Engine.Construct(() =>
        {
            go = new GameObject(tag) { Tag = tag };
            go.Transform.Position = new Vector3(at, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
        });
        return go!;
    }

    [Theory]
    [InlineData("a button over it")]
    [InlineData("another collider drawn above it")]
    [InlineData("an item no step has armed")]
    public void A_press_never_grabs_the_item_through_something_above_it_or_before_it_is_armed(string obstacle)
    {
        // The case text doubles as the switch. This one builds no obstacle at all and only leaves
        // the item unarmed; a text that matches no branch would give a free, armed item that the
        // press picks up.
        var item = MakeItem(Home, arm: obstacle != "an item no step has armed");
        var lines = new List<string>();
        void Collect(LogLevel _, string line) => lines.Add(line);
        // The log event is static, so the handler comes off in the finally block even when a step
        // throws; otherwise it would go on collecting lines during other tests.
        Log.Line += Collect;
        try
        {
            Engine.Construct(() =>
            {
                if (obstacle == "a button over it")
                {
                    var canvas = Canvas.Create("Canvas").RectTransform.Transform;
                    var rt = RectTransform.Create("Button", canvas, new Vector2(200f, 200f));
                    // With both anchors in the canvas's corner, the point from ToScreen can be
                    // used as the button's position unchanged.
                    rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                    rt.AnchoredPosition = ToScreen(Home);
                    rt.GameObject.AddComponent<Image>();
                    rt.GameObject.AddComponent<Button>();
                }
                else if (obstacle == "another collider drawn above it")
                {
                    var lid = new GameObject("Lid");
                    lid.Transform.Position = new Vector3(Home, 0f);
                    // The item has no sprite of its own, so it is this sorting order that puts the
                    // lid above it. The lid's 0.3 radius covers the item's centre, where the press
                    // lands.
                    lid.AddComponent<SpriteRenderer>().SortingOrder = 5;
                    lid.AddComponent<CircleCollider2D>().Radius = 0.3f;
                }
            });
            Step();

            Press(Home);
            DragTo(Home + new Vector2(3f, 2f), 10);
            Release();
        }
        finally
        {
            Log.Line -= Collect;
        }

        Assert.Equal(Home, Flat(item.Transform));
        Assert.NotEqual(Common_Item.State.touch, item.Now);
        // An item that stayed put doesn't tell why. The log does: only the button case stops at
        // the UI, and in no case is a hit on an item reported.
        Assert.Equal(obstacle == "a button over it", lines.Contains("点击到UI返回"));
        Assert.DoesNotContain(lines, l => l.StartsWith("点中"));
    }

    [Fact]
    public void A_dragged_item_keeps_its_grab_offset_glides_home_at_30_units_a_second_ignoring_presses_and_can_be_grabbed_again()
    {
        var item = MakeItem(Home, z: 3f);
        var grab = Home + new Vector2(0.4f, -0.3f); // near the edge, not the centre

        Press(grab);
        Assert.Equal(Common_Item.State.touch, item.Now);
        foreach (var finger in new[] { new Vector2(1f, 2f), new Vector2(4f, -2f), new Vector2(5f, 1f) })
        {
            MoveTo(finger);
            // The offset taken at the press holds for the whole drag: a finger at (1, 2) puts the
            // item at (0.6, 2.3). A jump of its centre to the finger would fail on the first move.
            Assert.Equal(finger - new Vector2(0.4f, -0.3f), Flat(item.Transform), new Vector2Comparer());
        }
        // The item was made at z = 3, so a zero here comes from the drag.
        Assert.Equal(0f, item.Transform.Position.Z);

        var letGo = Flat(item.Transform);
        Release();
        Assert.Equal(Common_Item.State.back, item.Now);
        var distance = Vector2.Distance(letGo, Home);
        Idle();
        // The item was let go at (4.6, 1.3), about 6.99 units from home, and one frame of gliding
        // takes off half a unit. The frame spent in Release does not glide yet.
        Assert.Equal(distance - 30f * Dt, Vector2.Distance(Flat(item.Transform), Home), 3);

        // A press on the item as it glides by is ignored.
        Press(Flat(item.Transform));
        Idle(3);
        Assert.Equal(Common_Item.State.back, item.Now);
        Release();

        var frames = 6; // frames of gliding so far: the one after the release, the press, three held, the release
        // The cap ends the loop if the item never arrives, and the range check below then fails.
        // For 6.99 units that range is 13 to 14 frames.
        while (item.Now == Common_Item.State.back && frames < 100)
        {
            Idle();
            frames++;
        }
        // 30 units a second at 60 frames a second is half a unit a frame.
        Assert.InRange(frames, (int)Math.Floor(distance / 0.5f), (int)Math.Ceiling(distance / 0.5f));
        Assert.Equal(Common_Item.State.idle, item.Now);
        Assert.True(Vector2.Distance(Flat(item.Transform), Home) <= 0.01f);
        Assert.Equal(0f, item.Transform.Position.Z);

        Press(Home);
        Assert.Equal(Common_Item.State.touch, item.Now);
    }

    [Fact]
    public void Letting_go_over_a_target_with_the_hit_tag_reports_the_drop_and_the_target_is_the_last_one_entered()
    {
        var item = MakeItem(Home);
        var plateA = MakeTarget("Plate", new Vector2(2f, 0f), new Vector2(2f, 2f));
        var plateB = MakeTarget("Plate", new Vector2(3.5f, 0f), new Vector2(2f, 2f));
        MakeTarget("Bowl", new Vector2(-2f, 3f), new Vector2(2f, 2f));
        Step();

        // Over a target of another tag: ignored, the item goes home.
        Press(Home);
        DragTo(new Vector2(-2f, 3f), 6);
        Hold(2);
        Assert.Null(item.Target);
        Release();
        Assert.Equal(Common_Item.State.back, item.Now);
        // Home is 4 units away, about 8 frames of gliding, so 30 frames leave the item idle and
        // ready to be grabbed again.
        Idle(30);

        // Onto A, on into the overlap with B, then off A but still on B.
        Press(Home);
        DragTo(new Vector2(1.5f, 0f), 6);
        Hold(2);
        // The item is 1 unit wide, so at x = 1.5 it spans 1 to 2 and touches only A (1 to 3), not
        // B (2.5 to 4.5).
        Assert.Same(plateA, item.Target);
        DragTo(new Vector2(2.8f, 0f), 4);
        Hold(2);
        // At x = 2.8 it spans 2.3 to 3.3 and overlaps both plates; B was entered later and wins.
        Assert.Same(plateB, item.Target);
        DragTo(new Vector2(4f, 0f), 4);
        Hold(2);
        // At x = 4 it has left A. Leaving a plate that is no longer the target must not clear B.
        Assert.Same(plateB, item.Target);

        Release();
        // One drop in all: the earlier release over the bowl did not count.
        Assert.Equal(1, item.Drops);
        Assert.Equal(Common_Item.State.touch, item.Now); // the base leaves the outcome to the step
    }
}
