/*
 * Plays the dumbbell game in its real scene, with synthetic taps fed to the engine frame by frame.
 * Open stores a level number and loads the scene; Play polls the input on every frame, and Tap
 * goes through it. The first two tests hand the game to an automatic player, while the rest set up
 * one situation by writing to the level, the target, the dumbbell or the UI directly and check
 * what follows. Progress and coins are read back from Engine.Settings, which the tests also use to
 * prepare a saved state.
 */
using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Minigames.Dumbbell;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Dumbbell;

public sealed class DumbbellGameTests : GameFixture
{
    private readonly SyntheticInput _input = new();

    /// <summary>Opens the game at a level (past the intro, which only the first level shows).</summary>
    private Do_LevelManager Open(int index = 1)
    {
        // Must be stored before the scene loads, because the level manager takes its starting
        // level from it.
        Engine.Settings.SetInt(SettingsKeys.DoLevel, index);
        Engine.LoadScene(SceneNames.SuperRotater);
        Play(2);
        return Component.FindObjectOfType<Do_LevelManager>()!;
    }

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Dt, _input.Poll());
    }

    /// <summary>
    /// The tap reaches the game only when Play polls the input, so the frames after it are part of
    /// the tap; without them a check would see the state before it.
    /// </summary>
    private void Tap()
    {
        _input.Tap(new Vector2(960f, 120f));
        Play(2);
    }

    /// <summary>
    /// Looks inside the level now on screen, so a dumbbell or target fetched earlier must be
    /// fetched again after a change of level.
    /// </summary>
    private static Do_Dumbbell Dumbbell(Do_LevelManager m) => m.Current!.Transform.Find(DumbbellTags.DumbbellObject)!.GameObject.GetComponent<Do_Dumbbell>()!;
    private static Do_Target FirstTarget(Do_LevelManager m) => m.Current!.Transform.Find(DumbbellTags.FirstTarget)!.GameObject.GetComponent<Do_Target>()!;

    [Fact]
    public void Every_level_can_be_finished_in_its_time_by_taps_alone()
    {
        var levels = Open(0);
        var player = new DumbbellAutoPlayer(Engine, levels: DumbbellLevels.All.Count);
        // The allowance grows with the number of levels, 40 * 60 for each, and the run ends sooner
        // once the player has finished.
        new HeadlessHost(Engine, player).Run(DumbbellLevels.All.Count * 40 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        Assert.Equal(DumbbellLevels.All.Count, player.Cleared);
        Assert.Equal(DumbbellLevels.All.Count - 1, levels.index);
    }

    [Fact]
    public void The_first_level_won_by_taps_and_left_by_its_next_button_saves_the_level_and_the_coins()
    {
        var levels = Open(0);
        var player = new DumbbellAutoPlayer(Engine);
        new HeadlessHost(Engine, player).Run(60 * 60, () => player.Finished);
        Assert.Null(player.Failure);

        // The player pressed next itself: the second level is on screen and kept, with the coins won so far.
        var ui = Do_UIManager.Find()!;
        Assert.Equal(1, levels.index);
        Assert.False(levels.nextLevelUI[0].ActiveSelf);
        Assert.Equal(1, Engine.Settings.GetInt(SettingsKeys.DoLevel));
        Assert.Equal(ui.t1, Engine.Settings.GetInt(SettingsKeys.DoCoin));
    }

    [Fact]
    public void A_tap_completes_a_target_only_with_both_ends_inside_it()
    {
        var levels = Open();
        var target = FirstTarget(levels);
        var before = levels.targetcount;
        // Written by hand in place of steering the ends into the target: 1 stands for one end
        // inside, 2 for both. Only the second tap may hide the target and lower the count, by
        // exactly one.
        target.index = 1;
        Tap();
        Assert.True(target.GameObject.ActiveSelf);
        Assert.Equal(before, levels.targetcount);

        target.index = 2;
        Tap();
        Assert.False(target.GameObject.ActiveSelf);
        Assert.Equal(before - 1, levels.targetcount);
    }

    [Fact]
    public void A_wall_turns_the_dumbbell_back_once()
    {
        var levels = Open();
        var dumbbell = Dumbbell(levels);
        Tap();
        var turning = MathF.Sign(dumbbell.rotation);
        // Carry the turning end into the right-hand wall.
        dumbbell.Transform.Position = new Vector3(DumbbellLevel.Right - 1.2f, 0f, 0f);
        // Moved together with the transform, so that the two agree after the jump.
        dumbbell.point = dumbbell.Transform.Position;
        Play(2);
        Assert.Equal(-turning, MathF.Sign(dumbbell.rotation));
        // Three more frames beside the wall. The count is odd, so a turn repeated on every frame
        // would leave the opposite sign here.
        Play(3);
        Assert.Equal(-turning, MathF.Sign(dumbbell.rotation));
    }

    [Fact]
    public void The_level_stays_within_the_fifteen_at_both_ends()
    {
        var levels = Open(0);
        Play(3 * 60); // the intro
        var ui = Do_UIManager.Find()!;
        ui.LastLevelbtn();
        Assert.Equal(0, levels.index);

        // Opening again loads the scene anew, so the UI object has to be looked up again as well.
        levels = Open(DumbbellLevels.All.Count - 1);
        ui = Do_UIManager.Find()!;
        ui.NextLevelbtn();
        Assert.Equal(DumbbellLevels.All.Count - 1, levels.index);
        Assert.Equal(DumbbellLevels.All.Count - 1, Engine.Settings.GetInt(SettingsKeys.DoLevel));
    }

    [Fact]
    public void Coins_of_a_retried_level_are_lost_and_those_of_a_finished_one_banked_once()
    {
        Engine.Settings.SetInt(SettingsKeys.DoCoin, 5);
        var levels = Open();
        var ui = Do_UIManager.Find()!;
        ui.AddText(1);
        ui.AddText(1);
        Assert.Equal("7", ui.t!.Content);
        // The two coins just added were only shown, not saved: the display goes from 5 to 7, and
        // the retry falls back to the stored 5.
        ui.AgainLevelbtn();
        Assert.Equal(5, ui.t1);
        Assert.Equal(5, Engine.Settings.GetInt(SettingsKeys.DoCoin));

        ui.AddText(1);
        ui.NextLevelbtn();
        // The second press in a row neither saves another coin nor moves on: the level has gone
        // from 1 to 2, not to 3.
        ui.NextLevelbtn(); // nothing new to bank
        Assert.Equal(6, Engine.Settings.GetInt(SettingsKeys.DoCoin));
        Assert.Equal(2, levels.index);

        // Back on an earlier level than the furthest finished, coins do not count.
        levels.targetcount = 1;
        // With the count set to 1, this single call finishes the level without playing it, so the
        // level before it lies behind the furthest one finished.
        levels.Addtargetcount();
        ui.LastLevelbtn();
        ui.AddText(1);
        Assert.Equal(6, ui.t1);
    }

    [Fact]
    public void The_time_bar_drains_from_the_first_tap_and_stops_while_paused()
    {
        var levels = Open();
        var ui = Do_UIManager.Find()!;
        var bar = Dumbbell(levels).Transform;
        var before = bar.EulerAngles.Z;
        Play(60);
        Assert.Equal(1f, ui.s!.Size);
        // Before the first tap it already turns, slowly: half a degree a frame.
        var turned = ((bar.EulerAngles.Z - before) % 360f + 540f) % 360f - 180f;
        // The expression above brings the difference into -180 to 180, so passing 360 does no
        // harm: from 350 to 20 gives -330, then 210, then 30. Sixty frames at half a degree make
        // about 30, the middle of this range.
        Assert.InRange(MathF.Abs(turned), 20f, 40f);
        Tap();
        Play(60);
        var running = ui.s.Size;
        Assert.InRange(running, 0.9f, 0.99f);

        Engine.Time.TimeScale = 0f;
        Play(120);
        // Compared exactly, since with the time scale at 0 even 120 frames must take nothing off
        // the bar.
        Assert.Equal(running, ui.s.Size);
        Engine.Time.TimeScale = 1f;
    }

    [Fact]
    public void A_first_empty_bar_offers_the_continue_and_the_cheer_gives_a_full_bar_back()
    {
        Open();
        var ui = Do_UIManager.Find()!;
        Tap();
        // Nearly empty, so the time runs out within the next three frames instead of after a whole
        // level's wait.
        ui.s!.Size = 0.0001f;
        Play(3);
        var offer = WatchVideoContinue.Instance!;
        Assert.True(offer._continueUI!.ActiveSelf);
        Assert.False(ui.againLevel!.ActiveSelf);

        offer.AfterVideoBasketBall();
        // Leaves four seconds for the cheer to play out before the full bar is checked.
        Play(4 * 60);
        Assert.Equal(1f, ui.s.Size);
        Assert.False(ui.againLevel.ActiveSelf);
        Assert.False(ui.b);
    }

    [Fact]
    public void A_declined_continue_opens_the_try_again_panel_once_and_a_retry_starts_afresh()
    {
        Open();
        var ui = Do_UIManager.Find()!;
        Tap();
        ui.s!.Size = 0.0001f;
        Play(3);
        WatchVideoContinue.Instance!.FailVideoBasketBall();
        Play(3);
        Assert.True(ui.againLevel!.ActiveSelf);
        // Counted once the panel is open. If the panel were opened again on each of the next 30
        // frames, this number would climb.
        var adverts = HostCalls.Count(HostMethods.LoadMyNativeAd);
        Play(30);
        Assert.Equal(adverts, HostCalls.Count(HostMethods.LoadMyNativeAd));

        ui.AgainLevelbtn();
        Assert.False(ui.againLevel.ActiveSelf);
        Assert.Equal(1f, ui.s.Size);
        Assert.False(ui.b);
    }
}
