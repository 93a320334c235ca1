using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Services;

namespace CritterCafe.Tests.Dodge;

/// <summary>The continue offer with the desktop's own host: the cupcake's cartoon stands in for the video.</summary>
public sealed class DodgeContinueTests : DodgeFixture
{
    public DodgeContinueTests() : base(new DesktopHostBridge(new HostSettings())) { }

    [Fact]
    public void A_ninja_left_standing_in_a_robots_path_is_knocked_down_and_the_cartoon_gives_the_level_back_with_a_spare_life()
    {
        StartLevel(0);
        // Hands off: the robot comes round and knocks the ninja down.
        Assert.True(RunUntil(() => WatchVideoContinue.Instance!._continueUI!.ActiveSelf, 10f), "the ninja was never hit");
        var clock = Ui._time;
        var oldLevel = DodgeManager.Instance!._level;

        Tap(WatchVideoContinue.Instance!._continuebtn[0].GameObject);
        Assert.NotNull(Component.FindObjectOfType<MascotCheerCartoon>());
        Assert.Equal(clock, Ui._time);

        // About four seconds of cartoon, then 3-2-1 (about 3.2 s), then the level again.
        Run(4.1f);
        Assert.Null(Component.FindObjectOfType<MascotCheerCartoon>());
        Assert.True(WatchVideoContinue.Instance._time!.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => Ui._isStart, 4f));
        Assert.NotSame(oldLevel, DodgeManager.Instance._level);
        var ninja = Ninja;
        Assert.Equal(2, ninja.Hp);
        Assert.True(ninja.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(2, Ui.levelhp);
        // The clock goes on from where it stopped.
        Run(0.5f);
        Assert.InRange(Ui._time, clock - 0.6f, clock - 0.4f);
    }

    [Fact]
    public void When_the_cartoon_cannot_be_shown_the_notice_appears_and_the_defeat_stands()
    {
        ((DesktopHostBridge)HostBridge.Current).PlayVideo = _ => false;
        StartLevel(0);
        Ui.SetAgainUI();
        Run(1.2f);
        Tap(WatchVideoContinue.Instance!._continuebtn[0].GameObject);
        Assert.True(WatchVideoContinue.Instance._showloadfailUI!.ActiveSelf);
        Tap(WatchVideoContinue.Instance._showloadfailbtn!.GameObject);
        Assert.True(Ui._againUI!.ActiveSelf);
        Assert.False(Ui._isStart);
    }
}
