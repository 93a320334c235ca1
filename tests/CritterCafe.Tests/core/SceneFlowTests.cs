/*
 * Follows a scene change made through SceneMgr, from the loading scene to the target. The target
 * here is a scene with one object, so the time spent loading comes from the hold and not from
 * work. The tests step the engine and look at the active scene, the frame of each activation and
 * the fill of the glass, and also cover a target that is empty or unknown.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Tests.Core;

public sealed class SceneFlowTests : GameFixture
{
    /// <summary>
    /// Filled by the SceneActivated handler; the difference between two entries gives the length of
    /// the hold in frames.
    /// </summary>
    private readonly List<(string scene, long frame)> _activated = new();

    public SceneFlowTests() : base(new LambdaScene("target", _ => new GameObject("here")))
    {
        Engine.SceneActivated += s => _activated.Add((s.Name, Engine.Time.FrameCount));
    }

    [Fact]
    public void A_scene_change_passes_through_the_loading_scene_which_holds_an_instant_target_for_100_frames()
    {
        SceneMgr.Instance.LoadNextScene("target");
        Step();
        Assert.Equal(SceneNames.SceneLoading, Engine.ActiveScene.Name);
        // Looked up with inactive objects included, since it need not be active on the first
        // frame; one step later it must be.
        var bone = Component.FindObjectOfType<Armature>(includeInactive: true)!;
        Step();
        Assert.True(bone.GameObject.ActiveSelf);

        Step(300);
        Assert.Equal("target", Engine.ActiveScene.Name);
        var loading = _activated.Single(a => a.scene == SceneNames.SceneLoading).frame;
        var target = _activated.Single(a => a.scene == "target").frame;
        Assert.InRange(target - loading, 100, 104);
        Assert.False(bone.IsAlive()); // gone with the loading scene
    }

    // Something shows the next scene is on its way: the glass fills, steadily, within the same hold, and is
    // nearly full as the next scene opens.
    [Fact]
    public void The_loading_glass_fills_over_the_hold()
    {
        SceneMgr.Instance.LoadNextScene("target");
        Step();
        var milk = GameObject.Find("Milk")!.GetComponent<Platform.UI.Image>()!;
        var seen = new List<float>();
        // The cap of 300 ends the loop with a failed count, rather than a hang, should the loading
        // scene never leave.
        while (Engine.ActiveScene.Name == SceneNames.SceneLoading && seen.Count < 300)
        {
            seen.Add(milk.FillAmount);
            Step();
        }
        Assert.InRange(seen.Count, 100, 104);
        Assert.True(seen[0] < 0.1f);
        Assert.True(seen[^1] > 0.85f, $"{seen[^1]}");
        // Neighbouring samples may fall by at most 0.0001, which allows for rounding but not for a
        // visible step back.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second >= p.First - 1e-4f));
        Assert.InRange(seen[seen.Count / 2], 0.3f, 0.8f);
    }

    [Fact]
    public void An_empty_target_leaves_the_loading_scene_on_screen()
    {
        SceneMgr.Instance.LoadNextScene("");
        // Two hundred steps are about twice the hold, so a change that was going to happen would
        // have happened.
        Step(200);
        Assert.Equal(SceneNames.SceneLoading, Engine.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_target_goes_back_to_the_entrance_instead_of_waiting_for_ever()
    {
        SceneMgr.Instance.LoadNextScene("nowhere");
        Step(200);
        Assert.Equal(SceneNames.Entrance, Engine.ActiveScene.Name);
    }
}
