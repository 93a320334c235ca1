/*
 * Plays the dodge game headless and checks its rules from the outside: unlocking, pausing,
 * winning, defeat, the continue offer, and how robots, bombs and targets behave. Most tests start
 * a level from the board through the fixture, bring about one situation by taps or by setting the
 * clock, run for some seconds and read the UI's state. Run counts sixty frames to the second.
 * Victory and defeat can be reported close together, and several tests pin down that the first of
 * them settles the level.
 */
using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Tests.Dodge;

public sealed class DodgeFlowTests : DodgeFixture
{
    [Fact]
    public void The_automatic_player_wins_the_first_level_by_the_screen_and_the_robot_column_opens_its_second_row()
    {
        var player = new DodgeAutoPlayer(Engine);
        // A second host over the same engine takes its input from the automatic player instead of
        // the fixture's finger. The run ends when the player is finished, or after 90 seconds of
        // frames.
        var host = new HeadlessHost(Engine, player);
        host.Run(90 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        Assert.Equal(1, Engine.Settings.GetInt(SettingsKeys.DodgeGameindex));
        // The buttons lie in rows of three, so after winning level 0 the button below it is 3, and
        // 6 in the third row must stay locked. The first child of a button is its lock, hidden
        // once the level opens.
        Assert.True(Ui._levelbtns[3].Interactable);
        Assert.False(Ui._levelbtns[3].Transform.GetChild(0).GameObject.ActiveSelf);
        // The unlock twinkles over the button it opened.
        var sparkle = Component.FindObjectOfType<DodgeUnlockSparkle>()!;
        Assert.Equal(Ui._levelbtns[3].GetComponent<RectTransform>()!.AnchoredPosition, sparkle.GetComponent<RectTransform>()!.AnchoredPosition);
        // The robot level has a single robot: the victory sweep must include the container's last child, or the
        // panel that the player pressed through would never have opened.
        Assert.False(Ui._levelbtns[6].Interactable);
        Assert.Equal(0, Engine.ErrorCount);
    }

    [Fact]
    public void A_locked_level_button_does_nothing_but_say_no()
    {
        // The tap goes to the lock, since that is what lies on top of a closed button. Afterwards
        // the board is still up, the versus panel has not opened and no level exists.
        Tap(Ui._levelbtns[3].Transform.GetChild(0).GameObject);
        Run(1f);
        Assert.False(Ui._vsDB!.GameObject.ActiveSelf);
        Assert.True(Ui._levelbtns[0].Transform.Parent!.GameObject.ActiveSelf);
        Assert.Null(DodgeManager.Instance!._level);
    }

    [Fact]
    public void The_dodge_game_pauses_with_its_own_button_only()
    {
        var menu = Singleton<CritterCafe.Frontend.Menus.GameUI>.Instance;
        Assert.False(menu.ButtonShown);
        StartLevel(0);
        Run(0.6f);
        Assert.False(menu.ButtonShown);
        Assert.True(ScreenPoints.Pressable(Ui._pauseBtn[0].GameObject, out _));
    }

    [Fact]
    public void Pause_holds_the_clock_and_the_robots_and_resume_lets_them_go_on()
    {
        StartLevel(0);
        Tap(Ui._pauseBtn[0].GameObject);
        // Gives the pause panel time to finish sliding before the clock and the robot's position
        // are recorded.
        Run(0.5f);
        var robot = Component.FindObjectOfType<DodgeGameEnemy1>()!;
        var (clock, at) = (Ui._time, robot.Transform.Position);
        Assert.Equal(0f, Engine.Time.TimeScale);
        // The host goes on stepping frames while the time scale is 0, so unchanged values mean
        // that the game stands still and not that nothing ran.
        Run(2f);
        Assert.Equal(clock, Ui._time);
        Assert.Equal(at, robot.Transform.Position);

        // Presses on the toggle while its panel is still moving are ignored.
        Tap(Ui._pauseBtn[2].GameObject);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Run(0.5f);
        Assert.True(Ui._time < clock);
        Assert.NotEqual(at, robot.Transform.Position);
    }

    [Fact]
    public void Restart_from_a_paused_level_reloads_the_dodge_game_directly_and_plays_normally()
    {
        StartLevel(0);
        Tap(Ui._pauseBtn[0].GameObject);
        Run(0.5f);
        // Emptied so that the list holds only what the restart activates; a detour through the
        // loading scene would show as a further entry.
        Scenes.Clear();
        Tap(Ui._pauseBtn[1].GameObject);
        Run(0.5f);
        Assert.Equal(new[] { SceneNames.DodgeGame }, Scenes);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Null(DodgeManager.Instance!._level);
    }

    [Fact]
    public void Time_up_wins_even_while_the_ninja_is_falling_and_a_later_defeat_is_not_counted()
    {
        StartLevel(0);
        // Three frames of clock are left and the run below takes six, so time runs out without a
        // blow being struck.
        Ui._time = 0.05f;
        Run(0.1f);
        Assert.True(Ui.IsWon);

        // A knock-down reported after time is up (the fall still playing, a target striking late) changes nothing.
        Ui.SetAgainUI();
        // Both ways of reporting a defeat are tried, and neither may bring up the continue offer
        // once the level is won.
        Ui.SetAgainUI(0);
        Assert.False(WatchVideoContinue.Instance!._continueUI!.ActiveSelf);
        Assert.True(RunUntil(() => Ui._nextUI!.ActiveSelf, 4f));
        Assert.False(Ui._againUI!.ActiveSelf);
        Run(0.6f);
        AssertSlidIn(Ui._nextUI!, Ui._nextbtn!.GameObject, DodgeGameUI.VictoryBoardY, DodgeGameUI.VictoryButtonY);
        Assert.Equal(1, Engine.Settings.GetInt(SettingsKeys.DodgeGameindex));
    }

    [Fact]
    public void A_defeat_stops_the_clock_so_the_level_cannot_also_be_won()
    {
        StartLevel(0);
        Ui.SetAgainUI();
        var clock = Ui._time;
        // Runs one second longer than the clock had left, so a clock still going would have
        // reached zero and won the level.
        Run(Ui._time + 1f);
        Assert.Equal(clock, Ui._time);
        Assert.False(Ui.IsWon);
        Assert.False(Ui._nextUI!.ActiveSelf);
        Assert.Equal(0, Engine.Settings.GetInt(SettingsKeys.DodgeGameindex));
    }

    /// <summary>
    /// The first row allows the video and expects the offer without the defeat panel; the second
    /// forbids it and expects the defeat panel at once.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_first_knock_down_offers_the_video_only_when_the_scene_allows_it(bool allowed, bool offer, bool defeat)
    {
        Ui._watchVideoContinue = allowed;
        StartLevel(0);
        Ui.SetAgainUI();
        Run(0.6f);
        Assert.Equal(offer, WatchVideoContinue.Instance!._continueUI!.ActiveSelf);
        Assert.Equal(defeat, Ui._againUI!.ActiveSelf);
        // With no offer on screen there is nothing to decline, so the rest applies to the first
        // row only.
        if (!allowed) return;
        // Declined: the next report is the defeat panel.
        Tap(WatchVideoContinue.Instance._continuebtn[1].GameObject);
        Assert.True(Ui._againUI.ActiveSelf);
        Run(0.6f);
        AssertSlidIn(Ui._againUI, Ui._againbtn!.GameObject, DodgeGameUI.DefeatBoardY, DodgeGameUI.DefeatButtonY);
    }

    /// <summary>The panel's board (its third child) and its button have slid in to where they rest.</summary>
    private static void AssertSlidIn(GameObject panel, GameObject button, float boardY, float buttonY)
    {
        var board = panel.Transform.GetChild(2).GameObject;
        Assert.Equal("Board", board.Name);
        // The last argument is a tolerance of one unit, not a number of decimals.
        Assert.Equal(boardY, board.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1f);
        Assert.Equal(buttonY, button.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1f);
        // Come to rest, the panel is whole on the screen: the board, its ribbon and stars, the button (the turning
        // rays behind it may run off the edges, as rays do).
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var image in panel.GetComponentsInChildren<Image>())
        {
            if (image.GameObject.Name is "Dim" or "Rays") continue;
            image.RectTransform.GetWorldCorners(corners);
            // Corners 0 and 2 are the lower left and the upper right, enough to bound the image on
            // a 1920 by 1080 screen. One unit of slack on each side absorbs rounding.
            Assert.True(corners[0].X >= -1f && corners[0].Y >= -1f && corners[2].X <= 1921f && corners[2].Y <= 1081f,
                $"{image.GameObject.Name} reaches off the screen: {corners[0]} to {corners[2]}");
        }
    }

    [Fact]
    public void Two_robots_hitting_the_ninja_in_the_same_step_knock_it_down_once()
    {
        StartLevel(0);
        var ninja = Ninja;
        var robot = Component.FindObjectOfType<DodgeGameEnemy1>()!;
        var twin = Engine.Instantiate(robot.GameObject, robot.Transform.Parent);
        foreach (var r in new[] { robot.GameObject, twin })
        {
            // Switched off so that their own updates do not move them away; both then sit on the
            // ninja's exact position and touch it in the same step.
            r.GetComponent<DodgeGameEnemy1>()!.Enabled = false;
            r.Transform.Position = ninja.Transform.Position;
        }
        Run(1.6f);
        Assert.True(ninja.IsDown);
        Assert.Equal(0, ninja.Hp);
        // One report for two hits: a second one would raise this count and turn the offer into the
        // defeat panel.
        Assert.Equal(1, Ui._watchvideocontinue);
        Assert.True(WatchVideoContinue.Instance!._continueUI!.ActiveSelf);
    }

    [Fact]
    public void A_tap_below_the_ninja_throws_the_other_way_and_hits_the_target_there_while_a_tap_above_throws_nothing()
    {
        StartLevel(2);
        // The targets appear some time after the level starts, so the test waits until there are
        // four before choosing one.
        Assert.True(RunUntil(() => Component.FindObjectsOfType<DodgeGameEnemy3>().Length == 4, 3f));
        Run(0.5f);
        var ninja = TouchFlat(Ninja.Transform.Position);
        var targets = Component.FindObjectsOfType<DodgeGameEnemy3>();
        var right = targets.OrderByDescending(t => t.Transform.Position.X).First();

        TapWorld(ninja + new Vector2(0.5f, 1.5f)); // above: nothing flies
        // The flag is true while a target still stands and turns false when it is hit.
        Assert.All(targets, t => Assert.True(t._isDes));

        var towards = TouchFlat(right.Transform.Position) - ninja;
        // A shot flies from the tap through the ninja and onward. If the target were 4 to the
        // right and 2 up, the tap would land 1.2 to the left and 0.6 down, and the shot would
        // leave along the same line towards the target.
        TapWorld(ninja - towards * 0.3f); // below-left of the ninja, so the shot flies up-right
        Assert.False(right._isDes);
        // Exactly one of the four has fallen, so the shot did not take a neighbour with it.
        Assert.Equal(3, targets.Count(t => t._isDes));
    }

    /// <summary>
    /// Drops the depth so that positions can be used as tap points in the plane.
    /// </summary>
    private static Vector2 TouchFlat(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Bombs_wait_at_the_ends_of_the_lanes_and_then_fly_across_away_from_their_end()
    {
        StartLevel(1);
        Assert.True(RunUntil(() => Component.FindObjectsOfType<DodgeGameEnemy2>().Length == 3, 3f));
        Run(0.2f);
        var bombs = Component.FindObjectsOfType<DodgeGameEnemy2>();
        var starts = bombs.ToDictionary(b => b, b => b.Transform.Position.X);
        // Every lane holds one bomb, and they wait on their fuse.
        Assert.Equal(3, bombs.Select(b => MathF.Round(b.Transform.Position.Y, 1)).Distinct().Count());
        Run(1f);
        Assert.All(bombs, b => Assert.Equal(starts[b], b.Transform.Position.X, 3));
        Run(2.5f);
        Assert.All(bombs, b =>
        {
            // A bomb may have finished its flight and been destroyed by now, and then has no
            // position to check.
            if (!b.IsAlive()) return;
            var moved = b.Transform.Position.X - starts[b];
            // A bomb that waited at a negative x must have moved in the positive direction, and
            // the other way round, by more than 5 units.
            Assert.True(MathF.Sign(moved) == -MathF.Sign(starts[b]) && MathF.Abs(moved) > 5f, $"a bomb from x {starts[b]} moved {moved}");
            // Drawn facing the way it flies, its streak behind it.
            Assert.Equal(MathF.Sign(moved), MathF.Sign(b.Transform.GetChild(0).LocalScale.X));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_strike_in_the_frame_the_clock_runs_out_resolves_the_level_once(bool strikeFirst)
    {
        StartLevel(2);
        // Less than one frame of about 0.017 s, so the clock runs out at its next update and the
        // strike falls in that same frame.
        Ui._time = 0.001f;
        // A component's start runs at the top of its first frame, before the clock's update; a late update after it.
        Engine.Construct(() => new GameObject("Striker").AddComponent<Striker>().First = strikeFirst);
        Run(2.5f);

        var offered = WatchVideoContinue.Instance!._continueUI!.ActiveSelf;
        // A strike before the clock's update gets the continue offer and no victory; one after it
        // comes too late and the win stands. The defeat panel appears in neither case.
        Assert.Equal(strikeFirst, offered);
        Assert.Equal(!strikeFirst, Ui.IsWon);
        Assert.Equal(!strikeFirst, Ui._nextUI!.ActiveSelf);
        Assert.False(Ui._againUI!.ActiveSelf);
    }

    /// <summary>Strikes back once, in the first frame it lives: before the clock's update or after it.</summary>
    private sealed class Striker : Component
    {
        public bool First;
        /// <summary>
        /// LateUpdate comes round every frame, so without this the late strike would be reported
        /// again and again.
        /// </summary>
        private bool _done;

        protected override void Start()
        {
            if (First) Strike();
        }

        protected override void LateUpdate()
        {
            if (!First) Strike();
        }

        private void Strike()
        {
            if (_done) return;
            _done = true;
            GameObject.Find(DodgeNames.Canvas)!.GetComponent<DodgeGameUI>()!.SetAgainUI(0);
        }
    }

    [Fact]
    public void A_second_offer_after_a_retry_slides_in_again_from_the_top()
    {
        var offer = WatchVideoContinue.Instance!;
        var board = offer._continueUI!.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        // The second round is the one that matters: the board was left at rest at 0 by the first,
        // and must be put back at the top before it slides in again.
        for (var round = 0; round < 2; round++)
        {
            StartLevel(0);
            Ui.SetAgainUI();
            Run(0.05f);
            // Checked only a few frames after the defeat, while the board is still near its
            // starting point; 1.2 s later it must have come to rest at 0.
            Assert.True(board.AnchoredPosition.Y > 500f, $"round {round}: the board starts at {board.AnchoredPosition.Y}");
            Run(1.2f);
            Assert.Equal(0f, board.AnchoredPosition.Y, 1f);
            Tap(offer._continuebtn[1].GameObject);
            // Declining leads to the defeat panel, whose button returns to the level board; the
            // next round can start only once that is showing.
            Tap(Ui._againbtn!.GameObject);
            Assert.True(RunUntil(() => Ui._levelbtns[0].Transform.Parent!.GameObject.ActiveSelf, 2f));
            Run(0.5f);
        }
    }

    [Fact]
    public void After_three_idle_seconds_a_hand_points_at_the_first_level_and_a_press_takes_it_away()
    {
        var hint = Component.FindObjectOfType<DodgeHint>()!;
        // With the 0.2 s the fixture ran after loading, this makes 2.7 idle seconds, just short of
        // three; one more second passes the mark.
        Run(2.5f);
        Assert.Null(hint.Showing);
        Run(1f);
        Assert.True(ScreenPoints.Pressable(Ui._levelbtns[0].GameObject, out var button));
        Assert.True(Vector2.Distance(button, hint.Showing!.Value) < 1f);

        // The finger stays down while the hint is checked, so the press alone takes the hand away;
        // it is lifted at the end.
        Finger.Press(new Vector2(1700f, 100f));
        Run(0.1f);
        Assert.Null(hint.Showing);
        Finger.Release();
    }
}
