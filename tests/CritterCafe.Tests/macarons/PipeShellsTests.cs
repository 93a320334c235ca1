using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Macarons;

public sealed class PipeShellsTests : TouchFixture
{
    private readonly List<string> _sent = new();
    private readonly PressPastryBag[] _bags;

    public PipeShellsTests()
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        GameData.Instance.CurDish = Dish.马卡龙;
        Engine.LoadScene(SceneNames.PipeShells);
        Step(3);
        _bags = Component.FindObjectOfType<PressPastryMgr>()!._items.Select(b => b.GetComponent<PressPastryBag>()!).ToArray();
    }

    /// <summary>Where the bag is drawn at the top of its picture (the twist), well away from the nozzle.</summary>
    private static Vector2 Twist(PressPastryBag bag) => Flat(bag.Transform) + new Vector2(-0.95f, 1.9f);

    [Fact]
    public void Each_bag_held_long_enough_pipes_its_shells_a_bag_let_go_early_keeps_its_progress_and_the_camera_steps_back_at_the_end()
    {
        Assert.Equal(3, _bags.Length);
        Assert.False(_bags[1].GameObject.ActiveSelf);
        Idle(90); // the camera has closed in on the first bag
        Assert.Equal(PressPastryMgr.ZoomSize, Camera.OrthographicSize, 2);
        Assert.True(Tips_Touch.Instance.animationTip!.GameObject.ActiveSelf); // a mark shows where to press

        // Pressed at the top of the bag, where the mark points, it pipes as well as at the nozzle.
        Press(Twist(_bags[0]));
        Hold(47); // half of the 1.6 s
        Release();
        Assert.Equal(PipeShellsScene.PressTime / 2f, _bags[0].CurPressTime, 2);
        Idle(30);
        Assert.Equal(PipeShellsScene.PressTime / 2f, _bags[0].CurPressTime, 2); // kept while let go
        Press(Flat(_bags[0].Transform));
        Hold(48);
        Assert.True(_bags[0].IsFinished);
        // The next bag is there at once, and the mark of the finished bag is gone.
        Assert.True(_bags[1].GameObject.ActiveSelf);
        Assert.False(Tips_Touch.Instance.animationTip!.GameObject.ActiveSelf);
        Release();
        Idle(40);
        Assert.False(_bags[0].GameObject.ActiveSelf); // it floated away, not left over its shells

        for (var i = 1; i < _bags.Length; i++)
        {
            Idle(60);
            Press(Flat(_bags[i].Transform));
            Hold(100);
            Release();
        }
        Idle(150);
        Assert.Equal(PressPastryMgr.NormalSize, Camera.OrthographicSize, 2);
        Assert.Equal(Vector3.Zero with { Z = -10f }, Camera.Transform.Position);
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.BakeMacarons}" }, _sent);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_bag_held_while_the_view_glides_stays_under_the_finger_and_the_glide_goes_on_once_it_is_let_go()
    {
        Idle(90);
        Press(Flat(_bags[0].Transform));
        Hold(100);
        Release();
        // The camera starts for the second bag; the child grabs it straight away.
        Idle(5);
        var mgr = Component.FindObjectOfType<PressPastryMgr>()!;
        Assert.True(mgr.IsGliding);
        Press(Flat(_bags[1].Transform));
        // Where the bag hangs (its own height only follows the squeeze).
        var holder = _bags[1].Transform.Parent!;
        var onScreen = ToScreen(Flat(holder));
        Hold(30);
        Assert.True(_bags[1].CurPressTime > 0.4f); // it pipes
        Assert.Equal(onScreen, ToScreen(Flat(holder)), new Vector2Comparer());
        Release();
        Idle(70);
        var framed = Flat(_bags[1].Transform.Parent!) + PressPastryMgr.FrameOffset;
        Assert.Equal(framed, new Vector2(Camera.Transform.Position.X, Camera.Transform.Position.Y), new Vector2Comparer());
        Assert.Equal(0, Engine.ErrorCount);
    }
}
