/*
 * Plays the piping step, in which each bag must be held for 1.6 seconds before its shells are
 * done. Holding time adds up over several presses, a finished bag disappears and the next one
 * takes its place under the zoomed camera. The waits of 130 frames give the camera and the next
 * bag time to get there before the press.
 */
using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Macarons;

public sealed class PipeShellsTests : TouchFixture
{
    [Fact]
    public void Each_bag_held_long_enough_pipes_its_shells_a_bag_let_go_early_keeps_its_progress_and_the_camera_steps_back_at_the_end()
    {
        var sent = new List<string>();
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.马卡龙;
        Engine.LoadScene(SceneNames.PipeShells);
        Step(3);
        var bags = Component.FindObjectOfType<PressPastryMgr>()!._items.Select(b => b.GetComponent<PressPastryBag>()!).ToArray();
        Assert.Equal(3, bags.Length);
        Assert.False(bags[1].GameObject.ActiveSelf);
        Idle(130); // the camera has closed in on the first bag
        Assert.Equal(PressPastryMgr.ZoomSize, Camera.OrthographicSize, 2);
        Assert.True(CritterCafe.Interaction.Tips_Touch.Instance.animationTip!.GameObject.ActiveSelf); // a mark shows where to press

        var at = Flat(bags[0].Transform);
        Press(at);
        Hold(47); // half of the 1.6 s
        Release();
        // 1.6 s is 96 frames. The 47 held ones and one more from the press and release make 48, or
        // 0.8 s.
        Assert.Equal(PipeShellsScene.PressTime / 2f, bags[0].CurPressTime, 2);
        Idle(30);
        Assert.Equal(PipeShellsScene.PressTime / 2f, bags[0].CurPressTime, 2); // kept while let go
        Press(at);
        Hold(48);
        // Another 48 held frames finish the bag only because the first half was kept.
        Assert.False(bags[0].GameObject.ActiveSelf);

        for (var i = 1; i < bags.Length; i++)
        {
            // Ends the hold on the bag just finished, so that the next press is a new one.
            Release();
            Idle(130);
            Assert.True(bags[i].GameObject.ActiveSelf);
            Press(Flat(bags[i].Transform));
            // A little over the 96 frames a bag needs, in one go.
            Hold(100);
        }
        Release();
        Idle(150);
        Assert.Equal(PressPastryMgr.NormalSize, Camera.OrthographicSize, 2);
        Assert.Equal(Vector3.Zero with { Z = -10f }, Camera.Transform.Position);
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.BakeMacarons}" }, sent);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
