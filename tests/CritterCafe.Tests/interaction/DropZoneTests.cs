/*
 * Checks where a dragged item may be let go: on a bowl's whole picture, within a finger's width
 * around it, or too far off. MakeItem and MakeBowl build the scene, DropAt drags the item from
 * Home with the helpers of TouchFixture, and the item keeps a list of the targets it landed on.
 * The item has to be back at Home before the next drag, because each press is made there.
 */
using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Interaction;

public sealed class DropZoneTests : TouchFixture
{
    private static readonly Vector2 Home = new(-6f, -3f);

    /// <summary>
    /// A minimal item that notes what it was dropped on and then goes back, so one item can serve
    /// for several drops.
    /// </summary>
    private sealed class Item : Common_Item
    {
        public readonly List<GameObject?> Drops = new();

        protected override void Start()
        {
            // Sets the place to return to and the idle state; since the base Start is not called,
            // these are the values the item begins with.
            originPos = Position2D;
            state = State.idle;
        }

        public override void TouchUpOnHit()
        {
            Drops.Add(objHit);
            TouchUp(); // the step would react; here the item simply goes home again
        }
    }

    private Item MakeItem()
    {
        Item? item = null;
        Engine.Construct(() =>
        {
            var go = new GameObject("Egg");
            go.Transform.Position = new Vector3(Home, 0f);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            item = go.AddComponent<Item>();
            item.objTouch = go;
            // Must equal the tag of the bowl's rim, or no drop would count as a hit.
            item.hitTag = "Bowl";
        });
        Step();
        return item!;
    }

    /// <summary>A bowl drawn larger than its drop collider, which covers only its rim (a bare zone under the picture).</summary>
    private (GameObject zone, RectangleF picture) MakeBowl(Vector2 at)
    {
        GameObject? zone = null;
        SpriteRenderer? art = null;
        Engine.Construct(() =>
        {
            var bowl = new GameObject("Bowl");
            bowl.Transform.Position = new Vector3(at, 0f);
            art = bowl.AddComponent<SpriteRenderer>();
            art.Sprite = new Sprite("Sprite/bowl", new Vector2(300f, 200f));
            zone = new GameObject("BowlRim") { Tag = "Bowl" };
            // Keeping the local position makes the offset below relative to the bowl, so the rim
            // sits one unit above the bowl's centre wherever the bowl is.
            zone.Transform.SetParent(bowl.Transform, worldPositionStays: false);
            zone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 0.6f);
            box.IsTrigger = true;
        });
        Step();
        return (zone!, art!.Bounds!.Value);
    }

    private GameObject? DropAt(Item item, Vector2 at)
    {
        Press(Home);
        DragTo(at, 6);
        Release();
        // Gives the item 40 frames to get home. A shorter wait could make the next press at Home
        // miss it.
        Idle(40);
        // After a miss this is still the target of an earlier drop, or null if there was none, so
        // a caller testing for misses has to compare counts.
        return item.Drops.LastOrDefault();
    }

    [Fact]
    public void A_drop_on_the_whole_picture_or_within_a_fingers_width_of_it_lands_and_one_farther_goes_home()
    {
        var item = MakeItem();
        var (zone, picture) = MakeBowl(new Vector2(2f, 0f));
        const float half = 0.5f; // the egg's box reaches half a unit round the finger
        // The largest gap between the finger and the picture's edge that still lands: half the egg
        // plus a finger's width.
        var reach = half + DropZones.FingerWidth;
        var cases = new (Vector2 at, bool lands)[]
        {
            (new(picture.Center.X, picture.Y + 0.1f), true),             // the lower part of the bowl, far below its rim
            (new(picture.Center.X, picture.Y - reach + 0.05f), true),    // just within a finger's width below
            (new(picture.Center.X, picture.Y - reach - 0.1f), false),    // beyond it
            (new(picture.XMax + reach - 0.05f, picture.Center.Y), true), // just within, to the right
            (new(picture.XMax + reach + 0.1f, picture.Center.Y), false),
        };
        foreach (var (at, lands) in cases)
        {
            var before = item.Drops.Count;
            DropAt(item, at);
            Assert.True(lands == (item.Drops.Count > before), $"a drop at {at} should {(lands ? "" : "not ")}land");
            // The target handed over is the rim zone that carries the tag, even when the drop was
            // on the picture far from it.
            if (lands) Assert.Same(zone, item.Drops[^1]);
        }
    }

    [Fact]
    public void A_near_miss_between_two_targets_goes_to_the_nearer()
    {
        var item = MakeItem();
        var (left, leftPicture) = MakeBowl(new Vector2(-1f, 0f));
        var (right, rightPicture) = MakeBowl(new Vector2(4.6f, 0f));
        // Halfway between the facing edges both bowls are equally far; 0.2 to either side makes
        // one of them nearer.
        var gapMiddle = (leftPicture.XMax + rightPicture.X) / 2f;

        Assert.Same(left, DropAt(item, new Vector2(gapMiddle - 0.2f, 0f)));
        Assert.Same(right, DropAt(item, new Vector2(gapMiddle + 0.2f, 0f)));
    }
}
