/*
 * Checks the five hints that HintTemplates builds: the gesture arrow with its finger and tap
 * marks, the gliding finger, the tapping finger, the sliding arrow and the spotlight. The tests
 * create a hint, show it at world points, run frames with the inherited Step and Idle, and read
 * back positions, angles, sprites and clips. Most of them go through Add, while the last test
 * builds all five together and checks that each is the Instance of its type. Expected angles and
 * times are worked out from 60 frames a second.
 */
using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Tests.Interaction;

public sealed class HintTests : TouchFixture
{
    /// <summary>
    /// Runs one frame after the template, so a test starts from a hint that has lived through a
    /// frame and not from one just constructed.
    /// </summary>
    private T Add<T>(Func<T> add)
    {
        var hint = add();
        Step();
        return hint;
    }

    private static SpriteRenderer ArrowRenderer(Tips_Touch tips) => tips.animationTip!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The columns after the type are the clip, the turn about Y, the turn about Z and whether the
    /// round arrow picture is used. Only rotateLeft needs Y: it is the rotateRight picture mirrored
    /// by a half turn, so both share one sprite and one clip.
    /// </summary>
    [Theory]
    [InlineData(MoveType.left, Tips_Touch.MoveClip, 0f, -90f, false)]
    [InlineData(MoveType.right, Tips_Touch.MoveClip, 0f, 90f, false)]
    [InlineData(MoveType.up, Tips_Touch.MoveClip, 0f, 180f, false)]
    [InlineData(MoveType.down, Tips_Touch.MoveClip, 0f, 0f, false)]
    [InlineData(MoveType.rotateRight, Tips_Touch.RotateClip, 0f, 0f, true)]
    [InlineData(MoveType.rotateLeft, Tips_Touch.RotateClip, 180f, 0f, true)]
    [InlineData(MoveType.press, Tips_Touch.ClickClip, 0f, 0f, false)]
    [InlineData(MoveType.LeftUpToRightDown, Tips_Touch.MoveClip, 0f, 45f, false)]
    [InlineData(MoveType.RightUpToLeftDown, Tips_Touch.MoveClip, 0f, -45f, false)]
    public void Each_gesture_shows_its_clip_picture_and_turn_even_after_a_mirrored_turning_hint(
        MoveType type, string clip, float y, float z, bool turning)
    {
        var tips = Add(() => HintTemplates.AddTipsTouch());
        // rotateLeft leaves both a mirrored Y of 180 and the round sprite behind. Showing it first
        // makes every case fail if Show sets only the values its own gesture needs and does not
        // put the others back.
        tips.Show(new Vector2(-4f, 1f), MoveType.rotateLeft);
        var at = new Vector2(2f, -1.5f);

        tips.Show(at, type);

        Assert.True(tips.animationTip!.GameObject.ActiveSelf);
        Assert.Equal(clip, tips.animationTip.CurrentClip);
        Assert.True(tips.animationTip.IsPlaying(clip));
        Assert.Same(turning ? tips.spRotateArrow : tips.spArrow, ArrowRenderer(tips).Sprite);
        Assert.Equal(at, Flat(tips.Transform), new Vector2Comparer());
        Assert.Equal(y, tips.Transform.EulerAngles.Y, 3);
        Assert.Equal(z, tips.Transform.EulerAngles.Z, 3);
        Assert.Equal(0f, tips.animationTip.Transform.LocalPosition.X, 3); // the clip moves it along the arrow only
    }

    [Fact]
    public void ShowFinger_puts_the_hint_one_unit_right_and_below_and_leaves_the_arrow_alone()
    {
        var tips = Add(() => HintTemplates.AddTipsTouch());
        tips.ShowFinger(new Vector2(3f, 2f), 0f);
        // From (3, 2) the hint goes to (3 + 1, 2 - 1) = (4, 1). The finger object inside it has
        // the opposite offset, so it ends up back on (3, 2).
        Assert.Equal(new Vector2(4f, 1f), Flat(tips.Transform), new Vector2Comparer());
        Assert.True(tips.objFinger!.ActiveSelf);
        Assert.False(tips.animationTip!.GameObject.ActiveSelf);
        // The hand hangs from its fingertip at the point shown.
        Assert.Equal(new Vector2(3f, 2f), Flat(tips.objFinger.Transform), new Vector2Comparer());
    }

    [Fact]
    public void Extra_tap_marks_sit_one_unit_above_their_points_stay_put_and_upright_and_go_one_by_one_or_all_at_once()
    {
        var tips = Add(() => HintTemplates.AddTipsTouch());
        var red = new Color(1f, 0.3f, 0.3f);
        var points = new[] { new Vector2(-3f, 0f), new Vector2(0f, -2f), new Vector2(3f, 1f) };
        tips.ShowClicksOnPos(points, red);
        // Must come after the red marks and before the next call, which passes no colour: that
        // mark takes yellow from here, while the three already made have to stay red.
        tips.SetColor(Color.Yellow);
        // This overload takes an offset and a name in place of the defaults, so the mark belongs
        // at (5, 5) + (0, 2) = (5, 7) and is found as "Bottle", not by a number.
        tips.ShowClicksOnPos(new Vector2(5f, 5f), new Vector2(0f, 2f), "Bottle");

        // Moving and turning the arrow afterwards must not carry the marks off their spots.
        tips.Show(new Vector2(6f, -3f), MoveType.left);
        tips.Close();
        Step();

        for (var i = 0; i < 3; i++)
        {
            var mark = tips.Transform.Find("Tip" + i)!;
            // The mark itself is the holder placed one unit above its point, for example (-3, 0)
            // gives (-3, 1). The coloured, animated picture is its first child, so the clip can
            // move the picture without shifting the holder.
            Assert.Equal(points[i] + new Vector2(0f, 1f), Flat(mark), new Vector2Comparer());
            Assert.Equal(0f, mark.EulerAngles.Z, 3);
            var copy = mark.GetChild(0);
            Assert.True(copy.GameObject.ActiveInHierarchy); // Close leaves the extra marks
            Assert.Equal(red, copy.GameObject.GetComponent<SpriteRenderer>()!.Color);
            Assert.True(copy.GameObject.GetComponent<ClipAnimation>()!.IsPlaying(Tips_Touch.ClickClip));
        }
        var bottle = tips.Transform.Find("Bottle")!;
        Assert.Equal(new Vector2(5f, 7f), Flat(bottle), new Vector2Comparer());
        Assert.Equal(Color.Yellow, bottle.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color);

        tips.CloseOneTip("Tip1");
        // Closing a name that does not exist has to be harmless. Of four marks only Tip1 goes,
        // which leaves three in TipList.
        tips.CloseOneTip("NoSuchMark");
        Step();
        Assert.Null(tips.Transform.Find("Tip1"));
        Assert.NotNull(tips.Transform.Find("Tip0"));
        Assert.Equal(3, tips.TipList.Count);

        tips.CloseAllClickTips();
        Step();
        // The second call runs on an empty list and must change nothing.
        tips.CloseAllClickTips();
        Step();
        Assert.Equal(2, tips.Transform.ChildCount); // the finger and the arrow
        Assert.Empty(tips.TipList);
    }

    [Fact]
    public void The_sliding_arrow_crosses_10_8_units_in_2_16_seconds_pointing_its_way_rests_a_frame_restarts_and_stops_when_closed()
    {
        var dir = Add(() => HintTemplates.AddTipsDirection());
        var start = new Vector2(-5.4f, 0f);
        var end = new Vector2(5.4f, 0f);
        dir.Show(start, end);
        Assert.True(dir.animator!.GameObject.ActiveSelf);
        Assert.False(dir.animator.Enabled);
        // The picture is drawn pointing along its own -X, so that axis is taken to world space.
        // TransformNormal leaves out the position, and an X of 1 means the arrow points right, the
        // way it slides.
        var pointing = Vector3.TransformNormal(-Vector3.UnitX, dir.animator.Transform.LocalToWorld);
        Assert.Equal(1f, pointing.X, 3);

        var frames = 0;
        // The limit of 400 frames turns an arrow that never arrives into a failed assertion
        // instead of an endless loop.
        while (Flat(dir.Transform).X < end.X - 1e-4f && frames < 400)
        {
            Idle();
            frames++;
            // The speed is 10.8 / 2.16 = 5 units a second. After 65 frames that is about 5.42
            // units, so X is near 0.02, which rounds to 0 at one decimal.
            if (frames == 65) Assert.Equal(0f, dir.Transform.Position.X, 1);
        }
        // 2.16 s is 129.6 frames, so arrival falls on frame 130. The range allows that one started
        // frame and no more.
        Assert.InRange(frames * Dt, 2.16f, 2.16f + Dt);
        Idle();
        Assert.Equal(start, Flat(dir.Transform), new Vector2Comparer());
        Idle(10);
        Assert.True(dir.Transform.Position.X > start.X);

        dir.Close();
        var closedAt = Flat(dir.Transform);
        Idle(10);
        // Compared exactly, without the tolerance used elsewhere, because a closed arrow may not
        // move at all.
        Assert.Equal(closedAt, Flat(dir.Transform));
        Assert.False(dir.animator.GameObject.ActiveSelf);
        Assert.Equal(TipsDirectionType.free, dir.type);

        // In place after a slide: it stays where it is shown.
        dir.Show(new Vector2(1f, 1f), TipsDirectionType.up);
        Idle(10);
        Assert.Equal(new Vector2(1f, 1f), Flat(dir.Transform), new Vector2Comparer());
        Assert.True(dir.animator.Enabled);
        // A direction along -X turned by -90 degrees points along +Y, which is why up is -90 here
        // while the gesture arrow needs 180 for it.
        Assert.Equal(-90f, dir.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_gliding_finger_loops_from_its_start_the_circling_one_turns_3_degrees_a_frame_upright_and_a_grab_closes_either()
    {
        var finger = Add(() => HintTemplates.AddFingerTips());
        finger.ShowFinger(new Vector2(-2f, 0f), new Vector2(2f, 0f), 1f, true);
        Idle(61);
        // 61 frames are just over the one second of the glide. A finger that stopped at its end
        // would be at X = 2, so a negative X shows that it has begun again from -2.
        Assert.True(Flat(finger.Transform).X < 0f, "a second round starts again from the start");
        finger.CloseFinger();
        var closed = Flat(finger.Transform);
        Idle(10);
        Assert.False(finger.GameObject.ActiveSelf);
        Assert.Same(finger, Finger_Tips.Instance); // still the scene's hint while closed
        Assert.Equal(closed, Flat(finger.Transform));

        var centre = new Vector2(1f, 1f);
        finger.ShowRotateFinger(centre);
        // The circle starts up and to the right of the centre by (1, 1), which is an angle of 45
        // degrees and a radius of √2. Both numbers are used below.
        Assert.Equal(new Vector2(2f, 2f), Flat(finger.Transform), new Vector2Comparer());
        for (var i = 0; i < 10; i++) Engine.Step(1f / 30f, default); // a slower frame rate turns no faster
        var r = Flat(finger.Transform) - centre;
        // Ten frames at 3 degrees turn it clockwise from 45 to 15. The frames last 1/30 s, so a
        // turn scaled by time would have gone twice as far, to -15.
        Assert.Equal(45f - 30f, MathF.Atan2(r.Y, r.X) * Mathf.Rad2Deg, 2);
        Assert.Equal(MathF.Sqrt(2f), r.Length(), 3);
        var child = finger.Transform.Find(Finger_Tips.FingerChildName)!;
        Assert.Equal(0f, Mathf.WrapAngle(child.EulerAngles.Z), 2);
    }

    [Fact]
    public void The_spotlight_hides_its_hole_at_creation_and_puts_it_on_the_point_shown()
    {
        var light = Add(() => HintTemplates.AddLightPos());
        var veil = light.spriteRenderer!;
        Assert.Equal(new Vector2(2f, 2f), veil.Material.GetTextureOffset(Material.MaskTexture));
        Assert.False(veil.Enabled);

        light.Show(new Vector2(3f, -1.5f));
        Assert.True(veil.Enabled);
        var size = veil.Sprite!.TextureSize;
        Assert.Equal(new Vector2(1920f, 1080f), size);
        // The picture has 100 pixels to a unit, and the mask moves against the point: X 3 gives
        // -300 / 1920 and Y -1.5 gives +150 / 1080.
        Assert.Equal(new Vector2(-300f / 1920f, 150f / 1080f), veil.Material.GetTextureOffset(Material.MaskTexture), new Vector2Comparer());

        light.Close();
        Assert.False(veil.Enabled);
    }

    [Fact]
    public void Every_hint_template_is_active_without_colliders_and_holds_its_pictures_clips_and_animations()
    {
        var tips = HintTemplates.AddTipsTouch();
        var finger = HintTemplates.AddFingerTips();
        var tap = HintTemplates.AddTipsFinger();
        var dir = HintTemplates.AddTipsDirection();
        var light = HintTemplates.AddLightPos();
        Step();

        // Inactive children are included on purpose: the finger and the arrow of the gesture hint
        // start switched off, and a search of active objects alone would pass over them.
        foreach (var hint in new Component[] { tips, finger, tap, dir, light })
        {
            Assert.True(hint.IsActiveAndEnabled, hint.Name);
            Assert.Empty(hint.GetComponentsInChildren<Collider2D>(includeInactive: true));
            Assert.All(hint.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.NotNull(r.Sprite));
        }
        Assert.Same(tips, Tips_Touch.Instance);
        Assert.Same(finger, Finger_Tips.Instance);
        Assert.Same(tap, TipsFinger.Instance);
        Assert.Same(dir, TipsDirection.Instance);
        Assert.Same(light, LightPos.Instance);

        foreach (var clip in new[] { Tips_Touch.MoveClip, Tips_Touch.ClickClip, Tips_Touch.RotateClip })
            Assert.True(tips.animationTip!.HasClip(clip), clip);
        Assert.NotNull(tips.spArrow);
        Assert.NotNull(tips.spRotateArrow);
        Assert.False(tips.objFinger!.ActiveSelf);
        Assert.False(tips.animationTip!.GameObject.ActiveSelf);
        Assert.NotNull(finger.Transform.Find(Finger_Tips.FingerChildName));

        Assert.True(tap.boneFinger!.HasAnimation(TipsFinger.ClickAnimation));
        tap.Show(new Vector2(1f, 1f));
        Assert.True(tap.boneFinger.IsPlaying);
        tap.Close();
        Assert.False(tap.boneFinger.GameObject.ActiveSelf);

        Assert.True(dir.boneTips!.HasAnimation(TipsDirection.UpDownAnimation));
        Assert.True(dir.boneTips.HasAnimation(TipsDirection.ClockwiseAnimation));
        Assert.True(light.spriteRenderer!.Material.HasTexture(Material.MaskTexture));
    }

}
