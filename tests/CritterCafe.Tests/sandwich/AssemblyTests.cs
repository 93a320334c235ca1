/*
 * Checks the sandwich-building step in three parts: the manager that walks through five sub-steps,
 * the stacking of the fillings, and the buttering of a slice. The first test drives the manager
 * with finish messages alone and empty set-ups, while the other two build one real set-up each and
 * work it with presses and drags. Messages sent by the game are collected as text in one list, so
 * their order and number can be compared. Listeners must be added before the actions they are to
 * record, and frames must be stepped between an action and its delayed result.
 */
using System.Numerics;
using CritterCafe.Cooking.Sandwich;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Scenes.Templates;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Sandwich;

public sealed class AssemblyTests() : TouchFixture(WithStandIns(SceneNames.ButterAndAssemble))
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty every time.
    /// </summary>
    private readonly List<string> _sent = new();

    /// <summary>
    /// Records each message in one of three forms: "key:k" when the message carries a key, "key=v"
    /// with the first element of its value when it has no key, or the bare key. The key is tried
    /// first, so a message with both shows only its key.
    /// </summary>
    private void Listen(params string[] keys)
    {
        foreach (var key in keys)
            MessageCenter.AddMsgListener(key, m =>
                _sent.Add(m?.Key is { } k ? $"{key}:{k}" : m?.Value is [var v, ..] ? $"{key}={v}" : key));
    }

    private static void Finish(string key) => MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity(key));

    [Fact]
    public void The_five_sub_steps_follow_their_own_keys_once_each_with_their_framing_a_panel_before_the_cut_and_plating_after()
    {
        Listen(MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress);
        EnterStandIn(SceneNames.ButterAndAssemble);
        TuNiuYouMgr? mgr = null;
        // Empty templates are enough here, as only their names are read: "Setup3" as the current
        // step tells which set-up was made.
        var setups = Enumerable.Range(0, 5).Select(i => new Template($"Setup{i}", _ => { })).ToArray();
        Engine.Construct(() =>
        {
            mgr = new GameObject("TuNiuYouMgr").AddComponent<TuNiuYouMgr>();
            mgr._stepArr = setups;
            mgr._stepKeys = AssemblySetups.Keys;
        });
        var camera = Camera.Main!;
        camera.OrthographicSize = 4.5f;
        var scene = Engine.ActiveScene;
        Step(2);
        Assert.Equal("Setup0", mgr!.CurrentStep!.Name);

        Finish(TuNiuYouMgr.FoldSandwich); // not this sub-step's key
        // Of these three messages just one may count. If the wrong key or the repeat were accepted
        // too, the index after the wait would be past 1.
        Finish(TuNiuYouMgr.TuNiuYou);
        Finish(TuNiuYouMgr.TuNiuYou); // a repeat before the next set-up is there
        Step(130);
        Assert.Equal((1, "Setup1"), (mgr.Index, mgr.CurrentStep!.Name));
        Assert.Equal(4.5f, camera.OrthographicSize, 3);

        // The first two sub-steps both end on TuNiuYou and the next two on FoldSandwich, so a key
        // alone does not tell which sub-step ended. Each wait lets the next set-up arrive before
        // its key is sent, as an earlier one is ignored.
        Finish(TuNiuYouMgr.TuNiuYou);
        Step(130);
        Finish(TuNiuYouMgr.FoldSandwich);
        Step(190);
        Assert.Equal((3, "Setup3"), (mgr.Index, mgr.CurrentStep!.Name));
        Assert.Equal(5.3f, camera.OrthographicSize, 3);
        Assert.Empty(_sent);

        // The effect and the progress panel are asserted with no frame in between, so they must be
        // sent as soon as the fourth sub-step ends.
        Finish(TuNiuYouMgr.FoldSandwich);
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}=2" }, _sent);
        // At 60 frames a second, 170 frames are about 2.8 s, just short of the 3 s wait, and 20
        // more make about 3.2 s, just past it.
        Step(170);
        Assert.Equal("Setup3", mgr.CurrentStep!.Name); // the cutting comes behind the panel, at 3 s
        Step(20);
        Assert.Equal("Setup4", mgr.CurrentStep!.Name);
        Assert.Same(scene, Engine.ActiveScene); // the scene stays

        // Sent twice in a row, yet the list below may hold the closing effect and the move to
        // plating once each.
        Finish(TuNiuYouMgr.CutSandwich);
        Finish(TuNiuYouMgr.CutSandwich);
        Step(200);
        Assert.Equal(new[]
        {
            MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}=2",
            $"{MessageKeys.ShowGameOverEffect}:{MessageKeys.TheLastStep}", $"{MessageKeys.ShowProgress}:{SceneNames.Plating}",
        }, _sent);
    }

    [Fact]
    public void The_fillings_start_on_distinct_spots_and_only_the_one_asked_for_stays_on_the_sandwich_until_all_are_stacked_once()
    {
        Listen(MessageKeys.FinishStep);
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            HintTemplates.AddFingerTips();
            Component.Instantiate(AssemblySetups.Stack);
        });
        Step(2);
        var pieces = Component.FindObjectsOfType<FoldSandwichFood>().ToDictionary(p => p.Name);
        // Read before anything is dragged, so these are the starting spots. Four distinct values,
        // each found in the table, mean no two fillings share a spot.
        var spots = pieces.Values.Select(p => Flat(p.Transform)).ToArray();
        Assert.Equal(4, spots.Distinct(new Vector2Comparer()).Count());
        Assert.All(spots, s => Assert.Contains(s, AssemblySetups.FillingSpots, new Vector2Comparer()));

        var bread = SandwichSteps.BreadAt;
        // Presses the piece where it lies now, drags it over 20 frames and lets go. The 90 idle
        // frames give it 1.5 s to settle before its place is checked.
        void DragOntoBread(FoldSandwichFood piece)
        {
            Press(Flat(piece.Transform));
            DragTo(bread, 20);
            Release();
            Idle(90);
        }

        // Out of order: the lettuce stays where it is and says "not yet"; the finger shows the cheese.
        var lettuceHome = Flat(pieces["lettuce"].Transform);
        Press(lettuceHome);
        DragTo(bread, 20);
        // Checked while the finger is still down, so the lettuce must not follow it at all;
        // gliding back after the release would not pass.
        Assert.Equal(lettuceHome, Flat(pieces["lettuce"].Transform), new Vector2Comparer());
        Assert.True(pieces["lettuce"].GetComponent<NotYetWobble>()?.IsWobbling);
        Release();
        Idle(90);
        Assert.True(pieces["cheese"].IsSign);
        Assert.Equal(Flat(pieces["cheese"].Transform), Finger_Tips.Instance.Glide?.from ?? default, new Vector2Comparer());

        // The table's order is the stacking order, so dragging in that order must place every
        // piece. Each one rests at its own offset from the middle of the bread.
        foreach (var (name, _, onBread) in AssemblySetups.Fillings)
        {
            DragOntoBread(pieces[name]);
            Assert.True(pieces[name].IsPlaced, name);
            Assert.Equal(bread + onBread, Flat(pieces[name].Transform), new Vector2Comparer());
        }
        Idle(30);
        Assert.Equal(new[] { $"{MessageKeys.FinishStep}:{TuNiuYouMgr.FoldSandwich}" }, _sent);
    }

    [Fact]
    public void The_knife_shows_the_next_dab_to_spread_glides_home_when_let_go_and_the_slice_is_reported_buttered_once()
    {
        Listen(MessageKeys.FinishStep);
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            HintTemplates.AddFingerTips();
            // The same butter set-up with a different first argument would make another slice;
            // here it is built alone, without the done slice.
            Component.Instantiate(AssemblySetups.Butter("Butter1", withDoneSlice: false));
        });
        Step(2);
        var knife = Component.FindObjectOfType<ButterKnife>()!;
        var bread = SandwichSteps.BreadAt;
        Assert.Equal(bread + AssemblySetups.Dabs[0], Finger_Tips.Instance.Glide!.Value.to, new Vector2Comparer());

        // One stroke along the top row, then let go.
        Press(Flat(knife.Transform));
        DragTo(new Vector2(AssemblySetups.KnifeHome.X, bread.Y + 0.95f), 20); // up beside the board, clear of the bread
        DragTo(bread + new Vector2(-1f, 0.95f), 20); // then across the top row
        Release();
        Idle(30);
        Assert.Equal(AssemblySetups.KnifeHome, Flat(knife.Transform), new Vector2Comparer());
        // The tag search is narrowed to active objects, because a dab already spread no longer
        // counts as left.
        var left = GameObject.FindGameObjectsWithTag(HandlerCollider.StainTag).Where(s => s.ActiveSelf).ToArray();
        Assert.NotEmpty(left); // some dabs are still to spread, and the finger goes to the first of them
        Assert.Contains(Finger_Tips.Instance.Glide!.Value.to, left.Select(s => Flat(s.Transform)), new Vector2Comparer());
        Assert.Empty(_sent);

        // The second stroke starts from the knife's home, which the check above has confirmed, and
        // runs through the middle, down to the lower edge and up to the right corner to reach the
        // dabs the first stroke missed.
        Press(Flat(knife.Transform));
        DragTo(bread + new Vector2(0f, -0.1f), 20);
        DragTo(bread + new Vector2(0f, -1.2f), 10);
        DragTo(bread + new Vector2(1f, 0.95f), 20);
        Release();
        Idle(90); // the buttered look fades in over a second, then the slice is reported
        Assert.Equal(new[] { $"{MessageKeys.FinishStep}:{TuNiuYouMgr.TuNiuYou}" }, _sent);
        Assert.False(knife.IsAlive());
    }
}
