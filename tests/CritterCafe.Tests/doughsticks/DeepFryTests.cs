/*
 * Plays the dough stick frying step from start to finish through touches on the loaded scene. The
 * constructor picks the dish, starts recording messages in _sent and only then loads the scene, so
 * messages sent during loading are caught too. SticksIn must come before the knob is of any use;
 * after that the test waits for each pause in the frying and answers it with a change of fire. A
 * second test leaves midway to check that the sound ends with the scene.
 */
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Frying;
using CritterCafe.Core;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.DoughSticks;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.DoughSticks;

/// <summary>"炸油条" played by touch: the sticks into the wok, the stove, the two fire changes, the end.</summary>
public sealed class DeepFryTests : TouchFixture
{
    private readonly List<string> _sent = new();

    public DeepFryTests()
    {
        GameData.Instance.CurDish = Dish.油条;
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, MessageKeys.MoveComplete, MessageKeys.Start })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        Engine.LoadScene(SceneNames.DeepFry);
        Step(3);
    }

    /// <summary>
    /// Searches every audio source for the clip instead of holding on to one, so it still gives an
    /// answer after another scene has replaced the wok.
    /// </summary>
    private static bool Sizzling => Component.FindObjectsOfType<AudioSource>().Any(s => s.IsPlaying && s.Clip?.Name == ClipNames.Effect.煎);

    private void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>
    /// Checks the condition before each frame and once more at the end, so a condition that never
    /// comes true fails the test after the limit instead of hanging it.
    /// </summary>
    private void IdleUntil(Func<bool> done, int limit = 1200)
    {
        for (var i = 0; i < limit && !done(); i++) Idle();
        Assert.True(done());
    }

    private void SticksIn()
    {
        // One stick for each of the two pairs the cutting board pressed.
        var sticks = Component.FindObjectsOfType<FryDoughSticks>().OrderBy(s => s.Name).ToArray();
        Assert.Equal(new[] { "Stick0", "Stick1" }, sticks.Select(s => s.Name));
        foreach (var stick in sticks)
        {
            var at = Flat(stick.Transform);
            Tap(at);
            Idle(10);
            Tap(at); // a second tap on a stick on its way does nothing
        }
        IdleUntil(() => sticks.All(s => s.InPot), 120);
    }

    [Fact]
    public void Both_sticks_tapped_in_open_the_stove_and_the_frying_ends_once_with_the_bar_full_and_the_sizzle_stopped()
    {
        // This wok has no pan start-up and nothing that would send the sandwich on to its toast.
        Assert.Null(Component.FindObjectOfType<FryMgr>());
        Assert.Null(Component.FindObjectOfType<StartFry>());
        var fry = Fry_Progress.Instance;
        // The same tap is repeated after SticksIn and then starts the cooking, which shows that
        // the sticks make the difference and not the place tapped.
        Tap(CritterCafe.Scenes.Frying.StoveLayout.KnobAt); // before the sticks are in, the knob only clicks
        Assert.Equal(Fry_Progress.State.idle, fry.CurrentState);

        var raw = Component.FindObjectOfType<FryDoughSticks>()!.GetComponentInChildren<Platform.Animation.Armature>()!;
        Assert.True(DoughStepsTests.Shows(raw, "raw") && !DoughStepsTests.Shows(raw, "fried"));
        SticksIn();
        // One MoveComplete for each stick and a single Start for the pair. Each stick was tapped
        // twice, so a second tap that counted would raise these numbers.
        Assert.Equal(2, _sent.Count(s => s == MessageKeys.MoveComplete));
        Assert.Equal(1, _sent.Count(s => s == MessageKeys.Start));
        Tap(CritterCafe.Scenes.Frying.StoveLayout.KnobAt);
        Assert.Equal(Fry_Progress.State.cooking, fry.CurrentState);
        Assert.True(Sizzling);
        Assert.Equal("Fry", GameObject.Find("Pot")!.GetComponent<Platform.Animation.Armature>()!.CurrentAnimation);

        // The frying stops to wait for a fire change, and only the matching tap sets it cooking
        // again. Tapping before IsWait holds would not test that answer.
        IdleUntil(() => fry.IsWait());
        Tap(Fry_Progress.AddFingerAt); // a big fire: they puff up
        Assert.Equal(Fry_Progress.State.cooking, fry.CurrentState);
        IdleUntil(() => fry.IsWait());
        Tap(Fry_Progress.ReduceFingerAt);
        Tap(Fry_Progress.ReduceFingerAt); // a small one: they brown
        // Matched by its beginning, because the recorded entry also carries the next scene's name
        // after a colon.
        IdleUntil(() => _sent.Any(s => s.StartsWith(MessageKeys.ShowProgress)), 700);
        Assert.Equal(1f, fry.GetProgress(), 3);
        Idle(2);
        Assert.False(Sizzling);

        var stick = Component.FindObjectOfType<FryDoughSticks>()!.GetComponentInChildren<Platform.Animation.Armature>()!;
        Assert.Equal(1f, stick.CurrentTime / stick.Duration(FryDoughSticks.StepAnimation), 3); // golden, and lifted out
        Assert.True(DoughStepsTests.Shows(stick, "fried"));
        // 200 further frames give a repeated ending time to show. The filter drops the
        // MoveComplete and Start entries, leaving the effect and then the move to plating, once
        // each.
        Idle(200);
        Assert.Equal(new[] { $"{MessageKeys.ShowGameOverEffect}:{MessageKeys.TheLastStep}", $"{MessageKeys.ShowProgress}:{SceneNames.Plating}" },
            _sent.Where(s => s.StartsWith(MessageKeys.ShowGameOverEffect) || s.StartsWith(MessageKeys.ShowProgress)));
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void Leaving_while_the_sticks_fry_leaves_no_sizzle_behind()
    {
        SticksIn();
        Tap(CritterCafe.Scenes.Frying.StoveLayout.KnobAt);
        Idle(30);
        // Checked before leaving, since the final check would mean nothing if the sizzle had never
        // started.
        Assert.True(Sizzling);
        Engine.LoadScene(SceneNames.Plating);
        Step(3);
        Assert.False(Sizzling);
    }
}
