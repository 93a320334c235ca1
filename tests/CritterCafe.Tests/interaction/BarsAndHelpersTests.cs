/*
 * Checks the small pieces that several steps share: the progress bar, the camera zoom, the row of
 * markers, the wiper that clears stains, and the random index helper. Most tests build their
 * objects in Engine.Construct, step once so that start code has run, then drive them by calls,
 * messages or movement and count frames. The expected frame counts follow from 60 steps a second
 * and the speeds given, so changing a speed in the tested code means working them out again.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Tests.Interaction;

public sealed class BarsAndHelpersTests : TouchFixture
{
    [Fact]
    public void The_bar_is_one_pixel_wide_at_nothing_grows_at_its_speed_to_full_width_and_resets_at_once()
    {
        NormalProgress? bar = null;
        Image? image = null;
        Engine.Construct(() =>
        {
            var canvas = Canvas.Create("Canvas").RectTransform.Transform;
            var rt = RectTransform.Create("Bar", canvas, new Vector2(420f, 44f));
            image = rt.GameObject.AddComponent<Image>();
            image.Sprite = Resources.LoadSprite("Sprite/hints/practice_bar");
            bar = rt.GameObject.AddComponent<NormalProgress>();
            bar._img = image;
            bar.MaxProgress = 1f;
        });
        Step();
        Assert.Same(bar, NormalProgress.Instance);
        // Empty is drawn as one pixel, not zero, and the image's own size shrinks along with the
        // sprite.
        Assert.Equal(1f, image!.Sprite!.PixelSize.X);
        Assert.Equal(new Vector2(1f, 44f), image.RectTransform.SizeDelta);

        bar!.SetProgress(1f);
        // At 5 a second, 11 frames give about 0.92 of the bar, or 385 of 420 pixels; the twelfth
        // reaches the full width.
        Step(11);
        Assert.True(image.Sprite.PixelSize.X < 420f);
        Step(); // 0.2 s at 5 a second
        Assert.Equal(420f, image.Sprite.PixelSize.X, 2);
        Assert.Equal(44f, image.Sprite.PixelSize.Y);
        // The cut starts at the picture's left edge, so the bar uncovers its picture instead of
        // squeezing it.
        Assert.Equal(0f, image.Sprite.TextureRect!.Value.X);

        bar.SetProgress(0.2f);
        Step(5);
        Assert.Equal(420f, image.Sprite.PixelSize.X, 2); // it never shrinks by itself
        bar.ResetProgress();
        Assert.Equal(1f, image.Sprite.PixelSize.X);
    }

    [Fact]
    public void The_zoom_reaches_0_87_of_the_start_size_in_the_next_frame_and_returns_at_its_recovery_speed()
    {
        var zoom = HintTemplates.AddCameraScale(Camera);
        Step();
        zoom.SetDestScale(1f, 0.5f);
        Assert.Equal(CameraScale.State.idle, zoom.CurrentState); // already there

        // A time of 0 means the zoom is complete after the next frame: 5.4 times 0.87 is 4.698.
        zoom.SetDestScale(0.87f, 0f);
        Assert.Equal(-1, zoom.ScaleDirection);
        Step();
        Assert.Equal(5.4f * 0.87f, Camera.OrthographicSize, 4);
        Assert.Equal(CameraScale.State.idle, zoom.CurrentState);

        zoom.RecoverScale();
        var frames = 0;
        // The limit of 100 keeps a zoom that never settles from hanging the test.
        while (zoom.CurrentState == CameraScale.State.scaling && frames < 100)
        {
            Step();
            frames++;
        }
        Assert.Equal(5.4f, Camera.OrthographicSize);
        // The way back is 5.4 × 0.13 = 0.702 units; at 3 a second that is 14.04 frames, so the
        // fifteenth one arrives.
        Assert.Equal(MathF.Ceiling(5.4f * 0.13f / 3f * 60f), frames, 0); // about 0.23 s
    }

    [Fact]
    public void A_zoom_made_on_demand_away_from_any_camera_zooms_the_main_camera()
    {
        // Nothing has been added to the scene here: reading Instance makes the zoom, which then
        // has to find the main camera by itself.
        CameraScale.Instance.SetDestScale(0.5f, 0f);
        Step();
        Assert.Equal(2.7f, Camera.OrthographicSize, 4);
        CameraScale.Instance.RecoverScale();
        Step(60);
        Assert.Equal(5.4f, Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Markers_light_one_per_message_and_a_message_after_the_last_changes_nothing()
    {
        StaticProgress? row = null;
        var marks = new SpriteRenderer[3];
        Engine.Construct(() =>
        {
            for (var i = 0; i < 3; i++) marks[i] = new GameObject($"Mark{i}").AddComponent<SpriteRenderer>();
            row = new GameObject("Row").AddComponent<StaticProgress>();
            row.ListenMessage = "FinishOne";
            row._srs = marks;
        });
        Step();
        Assert.All(marks, m => Assert.Equal(Color.Gray, m.Color));

        // Four messages for three markers: the extra one must neither throw nor push LitCount past
        // 3.
        for (var i = 0; i < 4; i++) MessageCenter.DispatchMessage("FinishOne", null);
        Assert.All(marks, m => Assert.Equal(Color.White, m.Color));
        Assert.Equal(3, row!.LitCount);
    }

    [Fact]
    public void The_wiper_reports_once_after_its_last_stain_and_a_second_of_fade_whatever_else_it_touches()
    {
        var finished = new List<MessageEntity?>();
        var after = 0;
        MessageCenter.AddMsgListener(MessageKeys.FinishStep, m => finished.Add(m));
        MessageCenter.AddMsgListener("ButterDone", _ => after++);
        HandlerCollider? wiper = null;
        SpriteRenderer? look = null;
        var spots = new List<GameObject>();
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            var knife = new GameObject("Knife");
            // The knife starts three units left of the first spot, so nothing is touched before
            // the first wipe.
            knife.Transform.Position = new Vector3(-8f, 0f, 0f);
            var box = knife.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            wiper = knife.AddComponent<HandlerCollider>();
            wiper.stainCount = 4;
            wiper.postFinished = "ButterDone";
            look = new GameObject("Buttered").AddComponent<SpriteRenderer>();
            wiper.sr = look;
            for (var i = 0; i < 6; i++)
            {
                // Spots stand two units apart from x = -5 to 5. The third is a crumb, which leaves
                // five stains, one more than the wiper counts.
                var spot = new GameObject($"Spot{i}") { Tag = i == 2 ? "Crumb" : HandlerCollider.StainTag };
                spot.Transform.Position = new Vector3(i * 2f - 5f, 0f, 0f);
                spot.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
                spots.Add(spot);
            }
        });
        Step();
        // The buttered look starts fully transparent and fades in once the last counted stain is
        // gone.
        Assert.Equal(0f, look!.Material.Color.A);
        Assert.True(Tips_Touch.Instance.animationTip!.GameObject.ActiveSelf);

        void WipeTo(int spot)
        {
            // The knife jumps onto the spot, and two frames give the physics time to report the
            // contact.
            wiper!.Transform.Position = spots[spot].Transform.Position;
            Step(2);
        }

        for (var i = 0; i < 4; i++) WipeTo(i); // three stains and a crumb
        Assert.True(spots[2].ActiveSelf);
        Assert.False(Tips_Touch.Instance.animationTip.GameObject.ActiveSelf);
        WipeTo(4); // the fourth stain
        // With the two frames of the wipe this makes 52, still short of the one-second fade; 12
        // more go past it.
        Step(50);
        Assert.Empty(finished);
        Step(12);
        var done = Assert.Single(finished);
        Assert.Equal(HandlerCollider.DoneKey, done!.Key);
        Assert.Null(done.Value);
        Assert.Equal(1, after);
        Assert.Equal(1f, look.Material.Color.A);

        WipeTo(5); // a spot more than counted
        Step(70);
        // The fifth stain starts no second report, even after more than another second.
        Assert.Single(finished);
    }

    [Fact]
    public void Random_indices_are_distinct_and_too_few_values_give_what_exists_instead_of_drawing_forever()
    {
        for (var i = 0; i < 50; i++)
        {
            // Sorting takes the randomness out: whatever the order drawn, the six values must be 0
            // to 5 with no repeats.
            Assert.Equal(Enumerable.Range(0, 6), IndexRandomNum.GetRandom5(6).Order());
            var three = IndexRandomNum.GetRandom(3);
            Assert.Equal(new[] { 0, 1, 2 }, three.Take(3).Order());
            // The result has five places whatever the count; with three values to draw, the last
            // two places stay 0.
            Assert.Equal(new[] { 0, 0 }, three.Skip(3));
        }
        Assert.Equal(new[] { 0, 1 }, IndexRandomNum.GetRandom(2).Take(2).Order());
        // With nothing to draw from, the array still has its six places and the call returns.
        Assert.Equal(6, IndexRandomNum.GetRandom5(0).Length);
    }
}
