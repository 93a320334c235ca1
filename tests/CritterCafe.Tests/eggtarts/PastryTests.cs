using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.EggTarts;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.EggTarts;

public sealed class PastryTests : TouchFixture
{
    private readonly List<string> _sent = new();

    public PastryTests()
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
    }

    [Fact]
    public void Five_rounds_dragged_into_their_tins_and_pressed_four_times_each_make_the_shells()
    {
        Engine.LoadScene(SceneNames.PressPastry);
        Step(3);
        var mgr = Component.FindObjectOfType<YaMianPiMgr>()!;
        for (var shell = 0; shell < YaMianPiMgr.MouldCount; shell++)
        {
            Assert.Equal(shell, mgr.Count);
            var round = Component.FindObjectOfType<YaMianPiCtrl>()!;
            var tin = round.Bone!;
            // The finger glides from the round to the tin itself.
            Assert.Equal((Flat(round.Transform), Flat(tin.Transform)), Finger_Tips.Instance.Glide);

            // Pressed where it lies, it only bounces; let go beside the tin, it goes home.
            Press(Flat(round.Transform));
            DragTo(new Vector2(0.5f, 3f), 10);
            Release();
            Idle(30);
            Assert.False(round.IsInMould);
            Assert.Equal(EggTartSteps.RoundHome, Flat(round.Transform), new Vector2Comparer());
            Assert.NotNull(Finger_Tips.Instance.Glide);

            Press(Flat(round.Transform));
            DragTo(Flat(tin.Transform), 20);
            Release();
            Idle(40);
            Assert.True(round.IsInMould);
            Assert.Equal(YaMianPiCtrl.DropAnimation, tin.CurrentAnimation);
            Assert.True(tin.GetSlot("dough")!.Visible);
            if (shell == 0)
            {
                // A tin takes one round: a second one dragged onto it stays out.
                var extra = Component.Instantiate(PressPastryScene.RoundTemplate, mgr.Transform).GetComponent<YaMianPiCtrl>()!;
                Idle(2);
                Press(Flat(extra.Transform));
                DragTo(Flat(tin.Transform), 20);
                Release();
                Idle(30);
                Assert.False(extra.IsInMould);
                Component.Destroy(extra.GameObject);
                Idle(2);
                Tips_Touch.Instance.ShowFinger(Flat(round.Transform), 0f);
            }

            for (var press = 1; press <= 4; press++)
            {
                // Each press is shown by the finger on the round in the tin.
                Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);
                Press(Flat(round.Transform));
                Release();
                Assert.Equal(YaMianPiCtrl.PressAnimation + press, tin.CurrentAnimation);
                // Pressing does not pull the round out of its tin.
                Assert.Equal(Flat(tin.Transform), Flat(round.Transform), new Vector2Comparer());
                Idle(30);
            }
            Idle(90);
        }
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.PourFilling}" }, _sent);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void Five_rounds_are_cut_out_each_from_its_own_place_and_only_a_small_wiggle_frees_one()
    {
        Engine.LoadScene(SceneNames.CutPastry);
        Step(3);
        var sheet = Component.FindObjectOfType<LaoMianPiCtrl>()!;
        Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);

        void Tap(Vector2 at)
        {
            Press(at);
            Release();
            Idle(2);
        }

        LaoYinCtrl Cutter() => Component.FindObjectsOfType<LaoYinCtrl>().Single(c => c.Enabled);

        // Off the sheet nothing happens; on it a cutter goes down where the finger lifts, and a second tap adds none.
        Tap(new Vector2(0f, 4f));
        Assert.Empty(Component.FindObjectsOfType<LaoYinCtrl>());
        var first = EggTartSteps.CutSpots[0];
        Tap(first);
        Tap(EggTartSteps.CutSpots[2]);
        var cutter = Cutter();
        Assert.Equal(first, Flat(cutter.Transform), new Vector2Comparer());
        Idle(40);
        Assert.True(cutter.IsHinting); // the side-to-side finger shows after half a second

        // Wiggles too close to the middle or too far out count nothing; 0.1 to 0.3 does, spread over two holds.
        void Wiggle(float reach, int frames)
        {
            Press(first + new Vector2(reach, 0f));
            for (var i = 0; i < frames; i++) MoveTo(first + new Vector2(i % 2 == 0 ? -reach : reach, 0f));
            Release();
        }
        Wiggle(0.05f, 60);
        Wiggle(0.35f, 60);
        Assert.False(cutter.IsFreed);
        Assert.False(cutter.IsHinting);
        Idle(70);
        Assert.True(cutter.IsHinting); // let go too soon: the finger shows the wiggle again
        Wiggle(0.2f, 8);
        Assert.False(cutter.IsFreed);
        Wiggle(0.2f, 8);
        Assert.True(cutter.IsFreed);
        Idle(100);
        Assert.Equal(1, sheet.Count);

        // Where a round was cut, no cutter goes down again, however near the hole the tap lands.
        Tap(first);
        Tap(first + new Vector2(1.5f, 0.3f));
        Assert.DoesNotContain(Component.FindObjectsOfType<LaoYinCtrl>(), c => c.Enabled);
        // The finger shows the next free place instead.
        Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);
        Assert.Equal(EggTartSteps.CutSpots[1] + Tips_Touch.FingerOffset, Flat(Tips_Touch.Instance.Transform), new Vector2Comparer());

        foreach (var spot in EggTartSteps.CutSpots.Skip(1))
        {
            Tap(spot);
            Idle(40);
            Press(spot + new Vector2(0.2f, 0f));
            for (var i = 0; i < 20; i++) MoveTo(spot + new Vector2(i % 2 == 0 ? -0.2f : 0.2f, 0f));
            Release();
            Idle(100);
        }
        Assert.Equal(LaoMianPiCtrl.RoundCount, sheet.Count);
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.PressPastry}" }, _sent);
        Tap(new Vector2(5f, -2.7f)); // sheet is left there, but nothing more is cut
        Assert.DoesNotContain(Component.FindObjectsOfType<LaoYinCtrl>(), c => c.Enabled);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
