using CritterCafe.Cooking.Dough;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Dough;

/// <summary>The two dough controllers on bare stand-ins: what comes when, and that each step ends once.</summary>
public sealed class DoughStagesTests : GameFixture
{
    private readonly List<string> _sent = new();

    public DoughStagesTests() : base(WithStandIns(SceneNames.KneadDough, SceneNames.CutDough))
    {
        // An entry is the bare message key, or "key:value" when the message carries a key, so one
        // list comparison checks the order, the payload and the absence of repeats.
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
    }

    private static void Send(string? key) => MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity(key));

    private int Count(string name) => Engine.ActiveScene.RootObjects.Count(g => g.Name == name && g.IsAlive());

    [Fact]
    public void Kneading_brings_each_ingredient_a_second_after_the_last_then_the_kneading_item_and_ends_quietly_on_its_own_key()
    {
        EnterStandIn(SceneNames.KneadDough);
        KneadDough knead = null!;
        Armature bowl = null!;
        GameObject fold = null!;
        // The fields are filled in the same Construct call that adds the component, before the
        // Step in which the first ingredient is expected.
        Engine.Construct(() =>
        {
            var go = new GameObject("Bowl");
            bowl = go.AddComponent<Armature>();
            bowl.Data = ArmatureData.Parse("""{ "bones": [ { "name": "b" } ], "animations": [ { "name": "AddFlour", "duration": 1 } ] }""", "bowl");
            fold = new GameObject("Fold");
            fold.SetActive(false);
            knead = go.AddComponent<KneadDough>();
            knead._bone = bowl;
            knead._goFold = fold;
            knead._goStepArr = new[] { new Template("Flour", _ => { }), new Template("Egg", _ => { }), new Template("Water", _ => { }) };
        });
        Step();
        Assert.Equal(1, Count("Flour"));

        MessageCenter.DispatchMessage(MessageKeys.PlayBoneAnim, new MessageEntity("AddFlour"));
        Assert.Equal("AddFlour", bowl.CurrentAnimation);
        MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        // At 60 frames a second, 58 frames fall just short of the one-second wait and the 3 after
        // them (61 in all) pass it.
        Step(58);
        Assert.Equal(0, Count("Egg"));
        Step(3);
        Assert.Equal(1, Count("Egg"));
        MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        Step(62);
        Assert.Equal(1, Count("Water"));
        Assert.Equal(1, Count("Flour")); // what was added stays
        Assert.False(fold.ActiveSelf);
        // The first ingredient came by itself, so the third request finds all three templates used
        // and shows the kneading item at once, with no Step between.
        MessageCenter.DispatchMessage(MessageKeys.NextIngredient);
        Assert.True(fold.ActiveSelf);

        Send("Lv4PressDough"); // another step's key does not end the kneading
        Send(null);
        Assert.Empty(_sent);
        Send(KneadDough.DoneKey);
        Send(KneadDough.DoneKey);
        Assert.Equal(new[] { $"{MessageKeys.ShowProgress}:{SceneNames.CutDough}" }, _sent);
    }

    [Fact]
    public void Dough_stages_follow_two_seconds_after_each_cut_or_press_with_flour_only_after_a_cut_and_the_last_ends_the_step_once()
    {
        EnterStandIn(SceneNames.CutDough);
        CutPressDough dough = null!;
        ParticleSystem puff = null!;
        GameObject progress = null!;
        var cam = Engine.MainCamera!; // the stand-in's
        cam.OrthographicSize = 6f;
        Engine.Construct(() =>
        {
            puff = new GameObject("Puff").AddComponent<ParticleSystem>();
            // With play-on-awake off, a playing puff can only come from the cut sent below.
            puff.Main.PlayOnAwake = false;
            progress = new GameObject("Progress");
            progress.SetActive(false);
            dough = new GameObject("Dough").AddComponent<CutPressDough>();
            dough._goEffect = puff;
            dough._goProgress = progress;
            dough._goPreDoughs = new[] { new Template("Stage0", _ => { }), new Template("Stage1", _ => { }), new Template("Stage2", _ => { }) };
        });
        Step();
        Assert.Equal(1, Count("Stage0"));

        Send("Knead_Dough_Finish"); // not a dough stage's key
        // 130 frames outlast the two-second wait, so a stage change wrongly started by this key
        // would have shown by now.
        Step(130);
        Assert.Equal(0, dough.StageIndex);

        Send(CutPressDough.CutKey);
        Assert.True(puff.IsPlaying);
        Step(118);
        Assert.Equal(1, Count("Stage0"));
        Step(3);
        Assert.Equal(0, Count("Stage0"));
        Assert.Equal(1, Count("Stage1"));
        Assert.True(progress.ActiveSelf);
        Step(61);
        Assert.Equal(CutPressDough.StageCameraSize, cam.OrthographicSize, 3);

        // Stopped by hand, so the next check shows that a press does not start the puff, rather
        // than finding the cut's still running.
        puff.Stop();
        Send(CutPressDough.PressKey);
        Assert.False(puff.IsPlaying);
        Step(125);
        Assert.Equal(1, Count("Stage2"));
        Assert.Empty(_sent);

        // On the last stage the first key ends the step. The second key and 150 more frames must
        // add neither a message nor a stage.
        Send(CutPressDough.PressKey);
        Send(CutPressDough.CutKey);
        Step(150);
        Assert.Equal(1, Count("Stage2")); // no stage after the last
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.DeepFry}" }, _sent);
    }
}
