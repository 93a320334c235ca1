/*
 * Plays the kneading and the cutting and pressing scenes with real touches, where DoughStagesTests
 * uses messages. Each test loads its own scene after the constructor has set the dish and begun
 * logging the closing messages in _sent. AddIngredients drags the three ingredients to the bowl
 * and must run before any kneading; Push then makes one stroke of the finger. Progress is read
 * from the armatures' current animation and time, and Tips_Touch tells which gesture is expected
 * next.
 */
using System.Numerics;
using CritterCafe.Cooking.Cutting;
using CritterCafe.Cooking.Dough;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.DoughSticks;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.DoughSticks;

/// <summary>The dough scenes of the fried dough sticks, played by touch as a child plays them.</summary>
public sealed class DoughStepsTests : TouchFixture
{
    private readonly List<string> _sent = new();

    public DoughStepsTests()
    {
        GameData.Instance.CurDish = Dish.油条;
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
    }

    /// <summary>
    /// Looked up anew on each use, so it finds the dough of whichever scene is loaded.
    /// </summary>
    private Armature Dough => GameObject.Find("Dough")!.GetComponent<Armature>()!;

    /// <summary>Runs frames until the condition holds (or a limit, so a fault fails instead of hanging).</summary>
    private void IdleUntil(Func<bool> done, int limit = 900)
    {
        for (var i = 0; i < limit && !done(); i++) Idle();
        Assert.True(done());
    }

    /// <summary>Whether a slot of an armature can be seen: shown and not faded out.</summary>
    public static bool Shows(Armature armature, string slot) => armature.GetSlot(slot) is { Visible: true } sr && sr.Color.A > 0.5f;

    private void AddIngredients()
    {
        var bowl = DoughSticksSteps.BowlAt + new Vector2(0f, 0.7f);
        for (var i = 0; i < 3; i++)
        {
            // The next ingredient appears some time after the last was dropped. Used ones stay in
            // the scene, so the unused one is picked, and Single fails if two are on offer
            // together.
            IdleUntil(() => Component.FindObjectsOfType<FoodMake_Item>().Any(f => !f.IsUsed));
            var item = Component.FindObjectsOfType<FoodMake_Item>().Single(f => !f.IsUsed);
            Press(Flat(item.Transform));
            DragTo(bowl, 20);
            Hold(2);
            Release();
        }
        // The kneading item becomes active after the third ingredient, and pushes make sense from
        // then on.
        IdleUntil(() => GameObject.Find("Kneading") is { ActiveSelf: true });
        Idle(2);
    }

    private void Push(Vector2 from, Vector2 by, int frames = 20)
    {
        // One whole stroke, from touching down to lifting. The second argument is the distance
        // travelled, not the end point.
        Press(from);
        DragTo(from + by, frames);
        Release();
    }

    [Fact]
    public void Kneading_after_the_three_ingredients_counts_only_pushes_the_arrow_shows_and_hands_the_dough_on_quietly()
    {
        Engine.LoadScene(SceneNames.KneadDough);
        Step(3);
        AddIngredients();
        Assert.Equal("AddWater", GameObject.Find("Bowl")!.GetComponent<Armature>()!.CurrentAnimation);
        var at = DoughSticksSteps.KneadAt;
        Assert.Equal(MoveType.right, Tips_Touch.Instance.ArrowGesture);
        Assert.True(Shows(Dough, "rough"));

        Push(at, new Vector2(-2f, 0f)); // the wrong way: nothing
        Push(at, new Vector2(0f, 1.5f));
        // Either the push animation has not been chosen or it still stands at its beginning; both
        // mean that the wrong strokes counted for nothing.
        Assert.True(Dough.CurrentAnimation != "Push1" || Dough.CurrentTime == 0f);
        Push(at, new Vector2(1.2f, 0f)); // half the push, and the dough squishes under the finger
        Assert.Equal("Push1", Dough.CurrentAnimation);
        Assert.Contains(Component.FindObjectsOfType<Platform.Audio.AudioSource>(), a => a.Clip?.Name == global::CritterCafe.Audio.ClipNames.Effect.搓肉4);
        // A full push is 2.4 units long, so a stroke of 1.2 brings the animation to 0.5.
        Assert.Equal(0.5f, Dough.CurrentTime, 2);
        // Over the same stretch again: travel counts only past where the finger was lifted.
        Push(at, new Vector2(1.2f, 0f));
        Assert.Equal(0.5f, Dough.CurrentTime, 2);
        // Starts at 1.2, where the counted travel ended, and goes to 2.5. That is past the full
        // 2.4, so the push is complete and the fold plays.
        Push(at + new Vector2(1.2f, 0f), new Vector2(1.3f, 0f));
        Assert.Equal("Fold1", Dough.CurrentAnimation);

        // The arrow turns once the fold is over, so waiting for it keeps the next push from coming
        // too early.
        IdleUntil(() => Tips_Touch.Instance.ArrowGesture == MoveType.left);
        Assert.True(Shows(Dough, "mid") && !Shows(Dough, "rough")); // each fold leaves it smoother
        Push(at, new Vector2(-2.6f, 0f), 30);
        IdleUntil(() => Tips_Touch.Instance.ArrowGesture == MoveType.down);
        // Two of the three pushes are done, and the step must not have been reported yet.
        Assert.Empty(_sent);
        // The downward push is shorter than the sideways ones: 1.7 units are enough to finish it.
        Push(at, new Vector2(0f, -1.7f), 30);
        IdleUntil(() => _sent.Count > 0, 120);
        // Kneading hands over without the celebration: the cutting step gets it.
        Assert.Equal(new[] { $"{MessageKeys.ShowProgress}:{SceneNames.CutDough}" }, _sent);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void The_dough_is_cut_down_three_guides_then_each_pair_is_pressed_by_holding_while_the_camera_leans_in_and_recovers()
    {
        Engine.LoadScene(SceneNames.CutDough);
        Step(3);
        Assert.Equal(CutPressDough.StageCameraSize, Camera.OrthographicSize, 3);
        var cut = Component.FindObjectOfType<CutFood>()!;
        var knife = GameObject.Find("Knife")!;

        // Drawing the knife up cuts nothing; down the guide, in two strokes, it cuts.
        Push(Flat(knife.Transform) + new Vector2(0f, 0.5f), new Vector2(0f, 2f));
        // A stroke against the guide must leave no progress behind, or the strokes counted below
        // would start from a false value.
        Assert.Equal(0f, cut.Progress);
        // Each guide takes two strokes of 2.4. The knife's position is read again before each,
        // because the first stroke has moved it. The finger grips it 0.5 above that point.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i, cut.CurPhase);
            Push(Flat(knife.Transform) + new Vector2(0f, 0.5f), new Vector2(0f, -2.4f));
            // Lifting the finger halfway leaves the cut waiting, not lost, so the second stroke
            // goes on from there.
            Assert.Equal(CutFood.CutState.wait, cut.State);
            Push(Flat(knife.Transform) + new Vector2(0f, 0.5f), new Vector2(0f, -2.4f));
            IdleUntil(() => cut.CurPhase == i + 1, 120);
        }
        Assert.True(GameObject.Find("FlourPuff")!.GetComponent<ParticleSystem>()!.IsPlaying);
        // The pressing stage follows about two seconds after the last cut, which the 200 frames
        // comfortably cover.
        IdleUntil(() => GameObject.Find("PressStage") is not null, 200);
        Assert.True(GameObject.Find("PairCard")!.ActiveSelf);
        Assert.Empty(_sent);
        Idle(70); // the camera's move back to the stage framing
        Assert.Equal(CutPressDough.StageCameraSize, Camera.OrthographicSize, 3);

        var pairs = GameObject.Find("Pairs")!.GetComponent<Armature>()!;
        var first = GameObject.Find("Pair1")!;
        Assert.Equal(MoveType.press, Tips_Touch.Instance.ArrowGesture);
        Press(Flat(first.Transform));
        Hold(35);
        Release(); // 0.6 s of the 1.2: half pressed, and the camera holds where it got to
        Idle(30);
        // 35 frames are 0.58 seconds, and 0.58 of 1.2 is 0.49, which equals 0.5 at the one decimal
        // compared here.
        Assert.Equal(0.5f, pairs.CurrentTime, 1);
        var leaned = Camera.OrthographicSize;
        Assert.InRange(leaned, 4.8f, 5.1f);
        Press(Flat(first.Transform));
        // Holding adds up over separate presses: 35 and 40 frames make 1.25 seconds, just over the
        // 1.2 needed.
        Hold(40);
        Release();
        Assert.Equal("Press1Done", pairs.CurrentAnimation);
        // Once the pair is done the camera moves back out by itself; the small margin allows for
        // rounding at the end of the move.
        IdleUntil(() => Camera.OrthographicSize >= CutPressDough.StageCameraSize - 1e-3f, 120);

        var second = Component.FindObjectOfType<TouchItemMgr>()!.PhaseData[1].objTouch!;
        // The second pair cannot be touched until its object is switched on, so an earlier press
        // would be lost.
        IdleUntil(() => second.ActiveSelf, 60);
        Press(Flat(second.Transform));
        // 80 frames are 1.33 seconds, enough to press this pair in one go.
        Hold(80);
        Release();
        IdleUntil(() => _sent.Count > 0, 200);
        // The celebration comes first and the hand-over to frying second; kneading sent the
        // hand-over alone.
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.DeepFry}" }, _sent);
        Assert.Equal(2, GameObject.Find("PairCard")!.GetComponent<StaticProgress>()!.LitCount);
        // Two more seconds make sure that the camera stays at the stage size after the step has
        // ended.
        Idle(120);
        Assert.Equal(CutPressDough.StageCameraSize, Camera.OrthographicSize, 3);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
