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

    [Theory]
    // A child's natural rub, in world units (one unit is about 67 px at 1280x720): reach either side, strokes.
    [InlineData(0.45f, 3, true)]  // 60 px wide, there and back and there
    [InlineData(0.9f, 2, true)]   // 120 px wide, there and back
    [InlineData(0.1f, 18, true)]  // a small wiggle still works, it only takes longer
    [InlineData(1.5f, 1, false)]  // one long stroke with no turn is a slide, not a rub
    [InlineData(0f, 20, false)]   // a finger resting on the cutter
    public void A_side_to_side_rub_of_a_child_frees_the_round(float reach, int strokes, bool frees)
    {
        Engine.LoadScene(SceneNames.CutPastry);
        Step(3);
        var spot = EggTartSteps.CutSpots[0];
        Press(spot);
        Release();
        Idle(40);
        var cutter = Component.FindObjectsOfType<LaoYinCtrl>().Single(c => c.Enabled);
        Press(spot - new Vector2(reach, 0f));
        for (var i = 0; i < strokes; i++)
        {
            var to = spot + new Vector2(i % 2 == 0 ? reach : -reach, 0f);
            // Each stroke over about a fifth of a second, as a hand moves.
            for (var f = 1; f <= 12; f++) MoveTo(Vector2.Lerp(spot + new Vector2(i % 2 == 0 ? -reach : reach, 0f), to, f / 12f));
        }
        Release();
        Assert.Equal(frees, cutter.IsFreed);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void Five_rounds_come_out_of_their_own_places_wherever_the_child_taps_and_the_finger_always_shows_the_next()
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

        void Rub(Vector2 at)
        {
            Press(at);
            for (var i = 0; i < 4; i++) MoveTo(at + new Vector2(i % 2 == 0 ? 0.7f : -0.7f, 0f));
            Release();
        }

        LaoYinCtrl? Cutter() => Component.FindObjectsOfType<LaoYinCtrl>().SingleOrDefault(c => c.Enabled && !c.IsFreed);

        // Off the sheet nothing happens.
        Tap(new Vector2(0f, 4f));
        Assert.Empty(Component.FindObjectsOfType<LaoYinCtrl>());

        // The child taps where a hole already is, or between places, or on the sheet's very edge: every tap on the
        // sheet sets a cutter down on the free place nearest it, so the holes never overlap and the fifth fits.
        Vector2 OnSheet(float x, float y) => EggTartSteps.SheetAt + new Vector2(x, y) * EggTartSteps.SheetScale;
        var taps = new[] { OnSheet(-4.5f, 1.25f), OnSheet(-4.2f, 1.2f), OnSheet(-6.2f, -2.35f), OnSheet(0.4f, -0.05f), OnSheet(6.3f, 2.35f) };
        var placed = new List<Vector2>();
        foreach (var tap in taps)
        {
            Tap(tap);
            var cutter = Cutter();
            Assert.True(cutter is not null, $"no cutter after a tap at {tap}");
            placed.Add(Flat(cutter.Transform));
            // A second tap beside it adds no cutter; the cutter shows its rub again.
            Tap(OnSheet(0f, -2.05f));
            Assert.Single(Component.FindObjectsOfType<LaoYinCtrl>(), c => c.Enabled && !c.IsFreed);
            Idle(40);
            Assert.True(cutter.IsHinting);
            Rub(Flat(cutter.Transform));
            Assert.True(cutter.IsFreed);
            Idle(100);
            if (sheet.Count < LaoMianPiCtrl.RoundCount)
            {
                // The finger shows the next free place, also after the fourth round.
                Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);
                var shown = Flat(Tips_Touch.Instance.Transform) - Tips_Touch.FingerOffset;
                Assert.Contains(EggTartSteps.CutSpots.Except(placed), p => Vector2.Distance(p, shown) < 0.01f);
            }
        }
        Assert.Equal(LaoMianPiCtrl.RoundCount, sheet.Count);
        Assert.Equal(EggTartSteps.CutSpots.OrderBy(p => p.X).ThenBy(p => p.Y), placed.OrderBy(p => p.X).ThenBy(p => p.Y));
        foreach (var a in placed)
        foreach (var b in placed.Where(b => b != a))
            Assert.True(Vector2.Distance(a, b) >= 2f * EggTartSteps.RoundRadius, $"holes at {a} and {b} overlap");
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.PressPastry}" }, _sent);
        Tap(EggTartSteps.SheetAt); // the sheet is left there, but nothing more is cut
        Assert.Null(Cutter());
        Assert.Equal(0, Engine.ErrorCount);
    }
}
