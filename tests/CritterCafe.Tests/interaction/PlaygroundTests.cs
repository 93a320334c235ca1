/*
 * Plays the practice room from start to end with a simulated finger: a cookie is dragged to the
 * plate, and then every phase of the TouchItemMgr is done by its own gesture. The gestures are
 * read from PhaseData, so lengths changed in the scene are followed here. A listener gathers the
 * key of each FinishStep message, and at the end exactly one, GesturesDone, may have arrived.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Dev;

namespace CritterCafe.Tests.Interaction;

public sealed class PlaygroundTests : TouchFixture
{
    [Fact]
    public void In_the_practice_room_a_cookie_served_by_hand_counts_and_every_gesture_can_be_done_by_a_finger()
    {
        var finished = new List<string?>();
        MessageCenter.AddMsgListener(MessageKeys.FinishStep, m => finished.Add(m?.Key));
        Engine.LoadScene(PlaygroundScene.SceneName);
        Step(2);
        var mgr = Component.FindObjectOfType<TouchItemMgr>()!;
        Assert.True(Finger_Tips.Instance.GameObject.ActiveSelf); // the way to the plate is shown

        Press(PlaygroundScene.CookieHome);
        Assert.False(Finger_Tips.Instance.GameObject.ActiveSelf);
        DragTo(PlaygroundScene.PlatePosition, 20);
        Hold(2);
        Release();
        Idle(90);
        Assert.Equal(1, Component.FindObjectOfType<StaticProgress>()!.LitCount);
        Assert.True(NormalProgress.Instance!.CurProgress > 0f);

        // Each phase: find its handle, do its gesture, wait for the closing animation.
        foreach (var phase in mgr.PhaseData)
        {
            Assert.True(phase.objTouch!.ActiveSelf, phase.AnimationName);
            var at = Flat(phase.objTouch.Transform);
            var centre = Flat(mgr.Transform);
            Press(at);
            // The half unit on top of MoveLength makes sure the drag passes the goal. A gesture
            // without a case here gets only a press and a release, so a new kind of phase in the
            // scene needs its own case.
            switch (phase.MoveType)
            {
                case MoveType.up: DragTo(at + new Vector2(0f, phase.MoveLength + 0.5f), 20); break;
                case MoveType.down: DragTo(at - new Vector2(0f, phase.MoveLength + 0.5f), 20); break;
                case MoveType.left: DragTo(at - new Vector2(phase.MoveLength + 0.5f, 0f), 20); break;
                case MoveType.right: DragTo(at + new Vector2(phase.MoveLength + 0.5f, 0f), 20); break;
                // For a press, MoveLength is in seconds: 1.5 would become 90 frames, plus 5 to
                // spare.
                case MoveType.press: Hold((int)(phase.MoveLength * 60f) + 5); break;
                case MoveType.rotateRight:
                    // Clockwise round the dough's centre, over the top and the bottom, several times.
                    var r = Vector2.Distance(at, centre);
                    // Each step is π / 40, or 4.5 degrees, so 240 steps make three full turns. The
                    // angle starts from the top and falls, which is clockwise, and the radius
                    // stays that of the handle.
                    for (var i = 1; i <= 240; i++)
                    {
                        var a = MathF.PI / 2f - i * MathF.PI / 40f;
                        MoveTo(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                    }
                    break;
            }
            Release();
            // One second for the closing animation; the next handle is expected to be active when
            // the loop comes round.
            Idle(60);
        }
        Assert.Equal(new[] { PlaygroundScene.GesturesDone }, finished);
        Assert.Equal(5.4f, Camera.OrthographicSize, 3);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
