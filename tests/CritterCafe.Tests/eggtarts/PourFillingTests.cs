using System.Numerics;
using CritterCafe.Cooking.Batter;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.EggTarts;

public sealed class PourFillingTests : TouchFixture
{
    private readonly List<string> _sent = new();
    private DaoMianJiangCtrl _jug = null!;

    public PourFillingTests()
    {
        foreach (var key in new[] { MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, MessageKeys.FinishOne })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        Engine.LoadScene(SceneNames.PourFilling);
        Step(3);
        _jug = Component.FindObjectOfType<DaoMianJiangCtrl>()!;
    }

    private Vector2 Grip => Flat(_jug.objTouch!.Transform);

    private Color Ring => _jug.TipsCircle!.GetComponent<SpriteRenderer>()!.Color;

    /// <summary>Holds the jug for so many seconds of pouring (after the half second it takes to tip), then lets go.</summary>
    private void Pour(float seconds)
    {
        Press(Grip);
        Hold((int)MathF.Round((_jug.MoveLength + seconds) * 60f) - 1);
        Release();
    }

    [Fact]
    public void Letting_go_on_green_or_red_fills_a_shell_and_three_shells_finish_the_step()
    {
        var shells = new List<GameObject>();
        // Too early: the jug stands up, the filling waits for the next hold, and the finger shows the jug again.
        Pour(0.6f);
        Assert.Equal(0.6f, _jug.Fill, 1);
        Assert.Equal(DaoMianJiangCtrl.RingWhite, Ring);
        Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);
        Idle(30);
        shells.Add(GameObject.FindWithTag(DaoMianJiangCtrl.PreTartTag)!);
        Pour(0.6f); // 1.2 s in all: green
        Assert.Equal(1, _jug.Count);
        Assert.False(_jug.TipsCircle!.ActiveSelf);

        // Pressing while the filled shell slides away does nothing.
        Idle(30);
        Pour(2.2f);
        Assert.Equal(1, _jug.Count);
        Idle(150);
        Assert.Equal(20f, shells[0].IsDestroyed ? 20f : shells[0].Transform.Position.X, 1);
        Assert.True(shells[0].IsDestroyed);
        Assert.Equal(0f, _jug.Fill);
        Assert.Equal(DaoMianJiangCtrl.RingWhite, Ring);

        Pour(3.8f); // red still counts
        Assert.Equal(2, _jug.Count);
        Idle(180);
        Pour(2.3f);
        Assert.Equal(3, _jug.Count);
        Assert.Equal(new[]
        {
            MessageKeys.FinishOne, MessageKeys.FinishOne, MessageKeys.ShowGameOverEffect,
            $"{MessageKeys.ShowProgress}:{SceneNames.BakeEggTarts}", MessageKeys.FinishOne,
        }, _sent);

        // Done: the jug takes no more holds.
        Idle(30);
        Pour(2.3f);
        Assert.Equal(3, _jug.Count);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Theory]
    // A child's first hold, from press to release, however long it turns out between a second and a half and four
    // and a half: the ring is green (or red) when the finger lifts, and the shell is filled.
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    [InlineData(3.5f)]
    [InlineData(4.5f)]
    public void A_first_long_hold_fills_the_shell(float holdSeconds)
    {
        Press(Grip);
        var sawGreenBy = -1f;
        for (var f = 1; f < (int)(holdSeconds * 60f); f++)
        {
            Hold(1);
            if (sawGreenBy < 0f && Ring == DaoMianJiangCtrl.RingGreen) sawGreenBy = f / 60f;
        }
        Release();
        Assert.Equal(1, _jug.Count);
        // The line turns green early, within a second and a half of the press.
        Assert.InRange(sawGreenBy, 0f, 1.5f);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void Holding_on_past_full_spills_the_shell_which_starts_again_empty_and_counts_nothing()
    {
        var shell = GameObject.FindWithTag(DaoMianJiangCtrl.PreTartTag)!.GetComponent<Armature>()!;
        Press(Grip);
        Hold(60 * 5);
        // Pouring stops at full: the shell overflows and the jug stops filling.
        Assert.Equal(DaoMianJiangCtrl.FullTime, _jug.Fill);
        Assert.False(_jug.IsPouring);
        Assert.Equal(DaoMianJiangCtrl.OverflowAnimation, shell.CurrentAnimation);
        Release();
        Idle(40);
        Assert.True(_jug.FailBone!.GameObject.ActiveSelf);
        Assert.True(_jug.IsFrozen);
        Pour(2.2f); // frozen through the mishap
        Assert.Equal(0, _jug.Count);

        Idle(120);
        Assert.False(_jug.FailBone.GameObject.ActiveSelf);
        Assert.False(_jug.IsFrozen);
        Assert.Equal(0f, _jug.Fill);
        Assert.Equal(DaoMianJiangCtrl.EmptyAnimation, shell.CurrentAnimation);
        Assert.Same(shell, GameObject.FindWithTag(DaoMianJiangCtrl.PreTartTag)!.GetComponent<Armature>()); // the same shell
        Pour(2.2f);
        Assert.Equal(1, _jug.Count);
        Assert.DoesNotContain(MessageKeys.ShowProgress, _sent.Select(s => s.Split(':')[0]));
        Assert.Equal(0, Engine.ErrorCount);
    }
}
