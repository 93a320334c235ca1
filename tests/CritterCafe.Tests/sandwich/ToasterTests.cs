/*
 * Checks the toaster step, where a dial turns, a tap inside an angle window pops the toast, and a
 * popped slice is tapped or caught until two are delivered. The tests load the real scene through
 * one helper, which waits for the bread to drop and the dial to start, then step frame by frame
 * with a chosen dial speed. Messages are gathered in a list to prove that each delivery and the
 * ending happen once. The last test builds the progress bar alone, without the scene.
 */
using System.Numerics;
using CritterCafe.Cooking.Toaster;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Sandwich;

public sealed class ToasterTests : TouchFixture
{
    private readonly List<string> _sent = new();

    /// <summary>
    /// Returns once the dial has started, with the angle still to be turned by the test. The dish
    /// is set before the scene loads, and the speed before the dial starts, so that every turn uses
    /// it. With tapWhileDropping the dial is tapped all through the drop, which must not pop the
    /// toast early.
    /// </summary>
    private BakeBreadMgr Load(float speed, bool tapWhileDropping = false)
    {
        foreach (var key in new[] { MessageKeys.FinishOne, MessageKeys.BreadSuccess, MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.三明治;
        Engine.LoadScene(SceneNames.Toast);
        Step(2);
        var mgr = BakeBreadMgr.Instance!;
        mgr.Speed = speed;
        while (!mgr.IsStart)
        {
            if (!tapWhileDropping) Step();
            else
            {
                Press(Dial);
                Release();
            }
        }
        return mgr;
    }

    private static Vector2 Dial => Flat(GameObject.Find("Dial")!.Transform);

    /// <summary>
    /// Reads the finger's own active flag, so a change between two frames can be seen as it
    /// appearing.
    /// </summary>
    private bool FingerShown => Tips_Touch.Instance.objFinger!.ActiveSelf;

    [Fact]
    public void At_ten_degrees_a_frame_the_finger_shows_once_in_the_window_and_the_toast_pops_by_itself_at_half_way()
    {
        var mgr = Load(10f);
        var shownAt = new List<int>();
        var poppedAt = -1;
        for (var frame = 1; frame <= 25 && poppedAt < 0; frame++)
        {
            var before = FingerShown;
            Step();
            // Only a change from hidden to shown is recorded, so a finger that blinked would add a
            // second frame to the list.
            if (FingerShown && !before) shownAt.Add(frame);
            if (!mgr.IsStart) poppedAt = frame;
        }
        Assert.Equal(new[] { 10 }, shownAt); // −100 is the first angle inside (−135, −90)
        // Eighteen frames of 10 degrees make 180, half a turn.
        Assert.Equal(18, poppedAt);
        Assert.NotNull(mgr.Brand!.GetComponent<BreadOnClick>());
    }

    /// <summary>
    /// At 45 degrees a frame the dial lands exactly on −90 after two frames and on −135 after
    /// three. Both ends are outside the window, so a tap there must be refused.
    /// </summary>
    [Theory]
    [InlineData(-90f)]
    [InlineData(-135f)]
    public void A_tap_on_the_dial_exactly_at_an_edge_of_the_window_does_not_pop_the_toast_and_answers_not_yet(float edge)
    {
        var mgr = Load(45f);
        while (mgr.AngleZ > edge + 0.01f) Step();
        Assert.Equal(edge, mgr.AngleZ, 3);
        Press(Dial); // a press is seen before the dial turns on in the same frame
        Assert.Equal(edge - 45f, mgr.AngleZ, 3); // not popped there: the dial went on turning
        Assert.True(GameObject.Find("DialFace")!.GetComponent<NotYetWobble>()?.IsWobbling);
        Release();
    }

    [Fact]
    public void Two_slices_each_delivered_once_tapped_in_the_air_or_caught_at_the_edge_then_the_step_ends_once()
    {
        var mgr = Load(ToastScene.DialSpeed, tapWhileDropping: true);
        while (!BakeBreadMgr.InWindow(mgr.AngleZ)) Step();
        Assert.Null(mgr.Brand!.GetComponent<BreadOnClick>()); // nothing popped it on the way
        Assert.True(FingerShown);
        Press(Dial);
        Release();
        Press(Dial); // a second tap while it flies changes nothing
        Release();
        Assert.False(mgr.IsStart);
        var first = mgr.Brand!;
        Step(20);
        var click = first.GetComponent<BreadOnClick>()!;
        Press(Flat(first.Transform) + new Vector2(0f, 1.3f)); // the middle of the flying slice
        Release();
        Assert.True(click.IsGliding);
        // A second tap on a slice already gliding; the list below must still hold a single
        // BreadSuccess for it.
        Press(Flat(first.Transform) + new Vector2(0f, 1.0f));
        Release();
        Step(150);
        Assert.Equal(new[] { MessageKeys.BreadSuccess, MessageKeys.FinishOne }, _sent);
        Assert.NotSame(first, mgr.Brand); // the next slice is on its way

        // The second is left alone: it pops at half way and the bottom edge catches it.
        Step(60 + 300 + 240);
        Assert.Equal(new[]
        {
            MessageKeys.BreadSuccess, MessageKeys.FinishOne, MessageKeys.BreadSuccess, MessageKeys.ShowGameOverEffect,
            $"{MessageKeys.ShowProgress}:{SceneNames.ButterAndAssemble}",
        }, _sent);
        Assert.True(mgr.IsFinished);
        Assert.Equal(2, mgr.Score);
        // The test's own listener records this message as well, so the count goes from five to
        // six. A second ending would add more, and the score must stay at 2.
        MessageCenter.DispatchMessage(MessageKeys.BreadSuccess); // a late repeat ends nothing twice
        Assert.Equal(6, _sent.Count);
        Assert.Equal(2, mgr.Score);
        Assert.Equal(0, Engine.ErrorCount);
    }

    /// <summary>
    /// Progress runs to 100 for two slices, so one slice aims at 50. At that scale the full bar is
    /// 420 pixels wide, the width it is created with, and an empty one is 1 pixel.
    /// </summary>
    [Fact]
    public void The_slice_bar_fills_half_for_the_first_slice_and_all_for_the_second_and_ignores_other_counts()
    {
        BreadProgress? bar = null;
        CritterCafe.Platform.UI.Image? image = null;
        Engine.Construct(() =>
        {
            var canvas = CritterCafe.Platform.UI.Canvas.Create("Canvas").RectTransform.Transform;
            var rt = CritterCafe.Platform.UI.RectTransform.Create("Bar", canvas, new Vector2(420f, 44f));
            image = rt.GameObject.AddComponent<CritterCafe.Platform.UI.Image>();
            image.Sprite = CritterCafe.Platform.Rendering.Resources.LoadSprite("Sprite/hints/practice_bar");
            bar = rt.GameObject.AddComponent<BreadProgress>();
            bar._img = image;
        });
        Step();
        Assert.Equal(1f, image!.Sprite!.PixelSize.X);
        bar!.SetProgress(3); // not a slice count: nothing
        Step(60);
        Assert.Equal(0f, bar.CurProgress);
        bar.SetProgress(1);
        // The bar fills gradually, so each half is given 12 s to reach its end.
        Step(12 * 60);
        Assert.InRange(bar.CurProgress, 50f, 50.1f);
        bar.SetProgress(2);
        Step(12 * 60);
        Assert.Equal(420f, image.Sprite.PixelSize.X, 2);
    }
}
