using System.Numerics;
using CritterCafe.Cooking.Baking;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Templates;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Baking;

public sealed class OvenTests : TouchFixture
{
    private readonly List<string> _sent = new();

    public OvenTests() : base(WithStandIns(SceneNames.BakeMacarons, SceneNames.BakeEggTarts))
    {
        foreach (var key in new[] { MessageKeys.BakeMove, MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, "AllPushed" })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
    }

    /// <summary>A push control on its own: one or more phases, each a handle of 2 × 2 units at the origin.</summary>
    private BakeCtrl Pushes(params (float length, string done)[] phases)
    {
        BakeCtrl? ctrl = null;
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            ctrl = new GameObject("BakeCtrl").AddComponent<BakeCtrl>();
            ctrl.DoneMessage = "AllPushed";
            ctrl.PhaseData = phases.Select((p, i) =>
            {
                var handle = new GameObject($"Handle{i}");
                handle.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
                handle.SetActive(false);
                return new BakePhaseData { objTouch = handle, MoveLength = p.length, DoneMessage = p.done };
            }).ToArray();
        });
        Step();
        return ctrl!;
    }

    [Fact]
    public void After_a_release_only_travel_above_the_lifting_height_counts_and_going_down_never_takes_travel_away()
    {
        var ctrl = Pushes((3f, "TuoPan"));
        Press(new Vector2(0f, -0.5f));
        DragTo(new Vector2(0f, 1.5f), 10); // 2 up
        DragTo(new Vector2(0f, 0.5f), 5); // down again: still 2
        Assert.Equal(2f, ctrl.CurMoveLength, 3);
        Assert.Empty(_sent);
        MoveTo(new Vector2(0f, 1.5f)); // back up to where it was: counted again, as the finger has not been lifted
        Assert.Equal(new[] { "BakeMove:TuoPan", "AllPushed" }, _sent);
        Assert.True(ctrl.IsDone);
    }

    [Fact]
    public void A_new_press_lower_down_counts_only_once_the_finger_passes_the_height_it_was_lifted_at()
    {
        var ctrl = Pushes((3f, "TuoPan"));
        Press(new Vector2(0f, -0.9f));
        DragTo(new Vector2(0f, 0.1f), 10); // 1 up, lifted at 0.1
        Release();
        Press(new Vector2(0f, -0.9f)); // 1 lower
        DragTo(new Vector2(0f, 0.1f), 10); // back to the lifting height: nothing new
        Assert.Equal(1f, ctrl.CurMoveLength, 3);
        DragTo(new Vector2(0f, 0.9f), 8); // 0.8 above it
        Assert.Equal(1.8f, ctrl.CurMoveLength, 2);
        Assert.Empty(_sent);
    }

    [Fact]
    public void The_phases_run_in_order_each_sending_its_key_and_the_last_push_ending_on_a_release_leaves_the_control_done()
    {
        var ctrl = Pushes((1f, ""), (1f, "DoorOpen"));
        var second = ctrl.PhaseData[1].objTouch!;
        Assert.True(ctrl.PhaseData[0].objTouch!.ActiveSelf);
        Assert.False(second.ActiveSelf);

        Press(new Vector2(0f, -0.8f));
        DragTo(new Vector2(0f, 0.4f), 6);
        Release();
        Assert.Equal(1, ctrl.PhaseIndex);
        Assert.Empty(_sent); // the first phase has no key: no "BakeMove"
        Assert.True(second.ActiveSelf);

        Press(new Vector2(0f, -0.8f));
        MoveTo(new Vector2(0f, -0.3f));
        // The push completes in the very frame the finger comes up.
        Engine.Step(Dt, new Platform.Input.InputSnapshot(ToScreen(new Vector2(0f, 0.5f)), false, false, true, false));
        Assert.True(ctrl.IsDone);
        Assert.Equal(new[] { "BakeMove:DoorOpen", "AllPushed" }, _sent);

        Press(new Vector2(0f, -0.8f)); // nothing more to push
        DragTo(new Vector2(0f, 1.5f), 6);
        Release();
        Assert.Equal(2, _sent.Count);
        Assert.True(ctrl.IsDone);
    }

    [Theory]
    [InlineData(Dish.马卡龙, "", SceneNames.AddFilling)]
    [InlineData(Dish.蛋挞, MessageKeys.TheLastStep, SceneNames.Plating)]
    public void The_oven_takes_the_tray_then_the_door_then_one_press_of_its_button_bakes_for_one_turn_and_hands_the_dish_on(
        Dish dish, string effectKey, string next)
    {
        EnterStandIn(dish == Dish.马卡龙 ? SceneNames.BakeMacarons : SceneNames.BakeEggTarts);
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            var food = SceneKit.Empty("Food", null).AddComponent<Armature>();
            food.File = MacaronArt.TrayShellsArmature;
            OvenKit.Build(dish, Camera, food.GameObject);
        });
        Step(3);
        var mgr = Component.FindObjectOfType<BakeMgr>()!;
        var ctrl = Component.FindObjectOfType<BakeCtrl>()!;
        var button = mgr._btnOpen!;
        var buttonAt = Flat(button.Transform);
        var tray = mgr._tuoPan!.Transform;
        var doorAt = OvenKit.HingeAt - new Vector2(0f, 1.3f);

        // The button and the door do nothing while the tray is still out, but each wobbles: not yet.
        Tap(buttonAt);
        Assert.True(button.GameObject.GetComponent<NotYetWobble>()?.IsWobbling);
        Push(doorAt + new Vector2(1.8f, -0.6f)); // on the door, beside the tray
        Assert.True(mgr._doorOpen!.GetComponent<NotYetWobble>()?.IsWobbling);
        Assert.False(mgr.IsOpen);
        Assert.Equal(0, ctrl.PhaseIndex);
        Idle(40);

        Push(Flat(tray));
        Idle(70);
        Assert.Equal(BakeMgr.TrayInY, tray.Position.Y, 3);
        Tap(buttonAt); // the door is still open
        Assert.False(mgr.IsOpen);

        Push(doorAt);
        Idle(30);
        Assert.False(mgr._doorOpen!.ActiveSelf);
        Assert.True(mgr._doorClose!.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal(new[] { "BakeMove:TuoPan", "BakeMove:DoorOpen" }, _sent);

        var hand = mgr._goMiaoZhen!.Transform;
        var startAngle = hand.LocalEulerAngles.Z;
        Tap(buttonAt);
        Assert.True(mgr.IsOpen);
        // The food bakes while the hand turns, behind the shut door's glass, and the panel stays.
        Assert.True(mgr.Bones.All(b => b.IsPlaying && b.CurrentAnimation == BakeMgr.BakeAnimation));
        var frames = 1; // the hand made its first step in the frame of the press
        while (mgr.IsOpen && frames < 1000)
        {
            if (frames == 100)
            {
                Tap(buttonAt); // a second press while it runs changes nothing
                frames += 2;
                continue;
            }
            if (frames == 200)
            {
                Tap(Flat(tray)); // a tap on the oven meanwhile: the food wiggles in a twinkle
                frames += 2;
                Assert.Equal(1, mgr.Wiggles);
                Assert.NotEqual(Vector3.One, tray.LocalScale);
                continue;
            }
            if (frames == 300)
            {
                Assert.True(mgr._doorClose.ActiveSelf);
                Assert.True(mgr._goCanvas!.ActiveSelf);
                Assert.True(mgr.Bones.All(b => b.IsPlaying)); // still baking, for the whole turn
            }
            Idle();
            frames++;
        }
        Assert.Equal(BakeMgr.TimerFrames, frames);
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(hand.LocalEulerAngles.Z - startAngle, 360f)), 2);
        Assert.Equal(1, mgr.Wiggles);

        // Time is up: the door lies open again on the baked food, in view, and the dish is handed on.
        Idle(2);
        Assert.True(mgr._doorOpen.ActiveSelf);
        Assert.True(mgr._goCanvas!.ActiveSelf);
        Assert.Equal(OvenKit.CameraSize, Camera.OrthographicSize, 2);
        Idle(120);
        Assert.False(button.Interactable);
        var effect = effectKey == "" ? MessageKeys.ShowGameOverEffect : $"{MessageKeys.ShowGameOverEffect}:{effectKey}";
        Assert.Equal(new[] { "BakeMove:TuoPan", "BakeMove:DoorOpen", effect, $"{MessageKeys.ShowProgress}:{next}" }, _sent);
        Assert.True(mgr.HandedOver);

        Tap(buttonAt); // and the step never ends twice
        Idle(600);
        Assert.Equal(4, _sent.Count);
        Assert.Equal(0, Engine.ErrorCount);
    }

    private void Push(Vector2 from)
    {
        Press(from);
        DragTo(from + new Vector2(0f, OvenKit.PushLength + 0.3f), 12);
        Release();
    }

    private void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }
}
