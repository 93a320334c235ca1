using System.Numerics;
using CritterCafe.Cooking.Eggs;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.EggTarts;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.EggTarts;

public sealed class EggTartEggsTests : TouchFixture
{
    private readonly List<string> _sent = new();

    public EggTartEggsTests()
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, MessageKeys.FinishOne })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
    }

    private int Landed => _sent.Count(s => s == MessageKeys.FinishOne);

    [Fact]
    public void Six_flicks_back_and_forth_separate_the_egg_and_the_step_ends_once()
    {
        Engine.LoadScene(SceneNames.EggTartEggs);
        Step(3);
        var left = GameObject.Find("左蛋壳")!.GetComponent<EggBottomCtrl>()!;
        var right = GameObject.Find("右蛋壳")!.GetComponent<EggBottomCtrl>()!;
        var mgr = Component.FindObjectOfType<EggFlyMgr>()!;

        for (var i = 0; i < EggFlyMgr.YolkCount; i++)
        {
            var (active, waiting) = i % 2 == 0 ? (left, right) : (right, left);
            Assert.True(active.HoldsYolk);
            Assert.True(waiting.IsFrozen);
            // The finger shows the half with the yolk in it.
            Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);
            Assert.Same(active.Transform, Tips_Touch.Instance.Transform.Parent); // and moves with it

            Press(Flat(waiting.Transform)); // the other half takes no tap: it wobbles, "not yet"
            Release();
            Assert.True(waiting.GetComponent<NotYetWobble>()!.IsWobbling);
            Idle(40);
            Assert.Empty(Component.FindObjectsOfType<DanYeCol>());
            Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf); // and the finger still shows the half with the yolk
            // (it rocks a little with the half's idle wobble)
            Assert.InRange(Vector2.Distance(Flat(active.Transform) + Tips_Touch.FingerOffset, Flat(Tips_Touch.Instance.Transform)), 0f, 0.15f);
            Assert.Equal(0f, waiting.Transform.EulerAngles.Z % 360f, 1); // back upright after the wobble

            Press(Flat(active.Transform));
            Release();
            Idle(11);
            // The left half tips over in 0.2 s; the right takes 0.5 s.
            var tilt = active.Transform.EulerAngles.Z;
            if (active == left) Assert.Equal(-60f, tilt > 180f ? tilt - 360f : tilt, 1);
            else Assert.InRange(tilt, 10f, 55f);
            for (var f = 0; f < 180 && Landed == i; f++) Idle();
            Assert.Equal(i + 1, Landed);
            Assert.Equal(i + 1, mgr.Count);
            Idle(10);
        }
        Idle(30);
        Assert.Equal(new[] { MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.CutPastry}" },
            _sent.Where(s => s != MessageKeys.FinishOne));
        Assert.True(left.IsFrozen && right.IsFrozen); // the panel is coming: nothing more to tap

        // A late catch (a yolk flicked twice in a hurry) does not end the step again.
        MessageCenter.DispatchMessage(MessageKeys.FinishOne);
        Assert.Single(_sent, s => s == MessageKeys.ShowGameOverEffect);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_yolk_counts_only_when_the_second_shell_catches_it_and_a_missed_one_is_cleared_away()
    {
        GameObject? shell = null;
        Engine.Construct(() =>
        {
            shell = new GameObject("左蛋壳") { Tag = EggBottomCtrl.ShellTag };
            shell.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            var other = new GameObject("Plate") { Tag = "Untagged" };
            other.Transform.Position = new Vector3(0f, -3f, 0f);
            other.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
        });
        var drip = new Template("Drip", _ => { });
        GameObject Throw(Vector2 at)
        {
            var yolk = Component.Instantiate(EggTartEggsScene.YolkTemplate(drip));
            yolk.Transform.Position = new Vector3(at, 0f);
            return yolk;
        }

        // Starting inside the shell that throws it is the first contact; falling past something else adds nothing.
        var missed = Throw(Vector2.Zero);
        Step(120);
        Assert.Equal(0, Landed);
        Assert.True(missed.IsDestroyed); // fell out of sight

        // Dropped onto a shell from above: the first shell contact counts nothing, the second catches it.
        var caught = Throw(new Vector2(0f, 3f));
        Step(40);
        Assert.Equal(1, caught.GetComponent<DanYeCol>()!.Count);
        Assert.Equal(0, Landed);
        caught.Transform.Position = new Vector3(0f, 3f, 0f);
        caught.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        Step(40);
        Assert.Equal(1, Landed);
        Assert.True(caught.IsDestroyed);
        // The drip falls on the inner side of the left half.
        Assert.Equal(2f, GameObject.Find("Drip(Clone)")?.Transform.Position.X ?? GameObject.Find("Drip")!.Transform.Position.X, 2);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
