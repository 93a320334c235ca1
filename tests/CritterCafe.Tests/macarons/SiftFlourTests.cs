/*
 * Taps the two halves of the flour sifter and follows its tilt, its tap count, the marks on the
 * open sides and the messages that end the step. The tilt is kept as a negative angle where -360
 * is level, and each counted tap moves it 5 degrees towards the tapped side. A side closes when it
 * has tipped too far and opens again once the other side has brought the sifter back.
 */
using System.Numerics;
using CritterCafe.Cooking.Dough;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Macarons;

public sealed class SiftFlourTests : TouchFixture
{
    private readonly List<string> _sent = new();
    private readonly DouMianFen _sift;
    private readonly Vector2 _left;
    private readonly Vector2 _right;

    public SiftFlourTests()
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.马卡龙;
        Engine.LoadScene(SceneNames.SiftFlour);
        Step(3);
        _sift = Component.FindObjectOfType<DouMianFen>()!;
        // Both points are taken once, before the first tap, so later taps land there however the
        // sifter is tilted.
        _left = Flat(_sift.ObjLeft!.Transform);
        _right = Flat(_sift.ObjRight!.Transform);
    }

    private void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    [Fact]
    public void Each_tap_rocks_the_sifter_and_the_tenth_fills_the_bar_ends_the_step_once_and_has_raised_the_heap_by_1_4()
    {
        var heap = _sift._goMianFen!.Transform;
        var startY = heap.Position.Y;
        Assert.Equal(2, Tips_Touch.Instance.TipList.Count); // both halves marked at first

        for (var i = 0; i < SiftFlourScene.Taps; i++)
        {
            // Taking turns keeps the sifter near level, so neither side closes and each tap
            // counts.
            Tap(i % 2 == 0 ? _left : _right);
            Idle(5);
        }
        Assert.True(_sift.IsOver);
        Assert.Equal(1.4f, heap.Position.Y - startY, 3);
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.AddColour}" }, _sent);

        Tap(_left); // further taps do nothing
        Idle(60);
        Assert.Equal(SiftFlourScene.Taps, _sift.CurCount);
        Assert.Equal(2, _sent.Count);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_side_that_tipped_the_sifter_to_15_degrees_takes_one_more_tap_and_then_only_the_other_side_is_open()
    {
        // Three taps of 5 degrees go from -360 to -345, which is the left limit.
        for (var i = 0; i < 3; i++) Tap(_left);
        Assert.Equal(DouMianFen.LeftLimit, _sift.AngleZ, 2);
        Tap(_left); // still open: to 20°
        Assert.Equal(-340f, _sift.AngleZ, 2);
        Assert.False(_sift.ObjLeft!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(new[] { _sift.ObjRight!.Name }, Tips_Touch.Instance.TipList.Select(t => t.Name));

        Tap(_left); // closed: no flour, but the sifter wobbles "not yet" and the open side stays marked
        // Four left taps counted; the fifth met a closed side and added nothing.
        Assert.Equal(4f, _sift.CurCount);
        Assert.True(_sift.GetComponent<NotYetWobble>()?.IsWobbling);
        Assert.Equal(new[] { _sift.ObjRight!.Name }, Tips_Touch.Instance.TipList.Select(t => t.Name));
        Tap(_right); // at once, during the wobble: the tilt is still exact
        Assert.Equal(-345f, _sift.AngleZ, 2);
        Idle(40);
        // The angle read back from the transform must match the stored tilt once the wobble is
        // over, so the wobble left nothing behind.
        Assert.Equal(-345f, DouMianFen.ReadBackTilt(_sift.Transform.LocalEulerAngles.Z), 2);
        Tap(_right);
        Tap(_right);
        // Two more right taps go from -345 through -350 to -355.
        Assert.Equal(-355f, _sift.AngleZ, 2); // 5° left: both sides open again
        Assert.True(_sift.ObjLeft!.GetComponent<BoxCollider2D>()!.Enabled);
        Tap(_left);
        // Four left, three right and this last left tap make eight.
        Assert.Equal(8f, _sift.CurCount);
    }

    [Fact]
    public void A_child_who_stops_tapping_is_shown_the_open_sides_again()
    {
        Tap(_left);
        Assert.Empty(Tips_Touch.Instance.TipList);
        Idle(60 * 3 + 5);
        // A single tap tilts the sifter only 5 degrees, so both sides are still open and both are
        // marked.
        Assert.Equal(2, Tips_Touch.Instance.TipList.Count);
    }
}
