/*
 * Plays the sliding sushi maze without a window, by synthetic touches in screen coordinates, by
 * direct calls on the pieces and the level, or by an automatic player that solves boards. Open
 * loads the scene and Play advances it frame by frame, feeding in the input. The saved settings
 * decide which board opens and whether the lesson runs, so a test that needs a certain start
 * writes them before Open. After a reload the level has to be looked up again, because the scene
 * builds a new one.
 */
using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Minigames.Maze;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Maze;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Maze;

/// <summary>The maze's first board, drawn in the ladder file:
/// <code>
/// ......
/// ..C.BB
/// AAC...
/// ......
/// D...EE
/// D.....
/// </code></summary>
public sealed class SushiMazeTests : GameFixture
{
    private readonly SyntheticInput _input = new();

    private void Open()
    {
        Engine.LoadScene(SceneNames.SushiMaze);
        Play(2);
    }

    private void Play(int frames)
    {
        // Input is polled once per frame, so a press or move set on _input reaches the game only
        // when Play runs.
        for (var i = 0; i < frames; i++) Engine.Step(Dt, _input.Poll());
    }

    /// <summary>
    /// Pieces are named after their letter in the board drawing; Single fails the test if a letter
    /// is missing or doubled.
    /// </summary>
    private static MoveObj Piece(char id) => Platform.Core.Component.FindObjectsOfType<MoveObj>().Single(p => p.GameObject.Name == $"Sushi{id}");

    /// <summary>
    /// The "is var" pattern matches any value and only gives the result a name, so the default is
    /// not reached.
    /// </summary>
    private static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f)) is var s ? new Vector2(s.X, s.Y) : default;

    /// <summary>
    /// Edges come from the collider's box, since the piece's position is its centre and says
    /// nothing of its length.
    /// </summary>
    private static float Left(MoveObj p) => p.objMove!.GetComponentInChildren<Platform.Physics.BoxCollider2D>()!.Bounds.Min.X;
    private static float Right(MoveObj p) => p.objMove!.GetComponentInChildren<Platform.Physics.BoxCollider2D>()!.Bounds.Max.X;

    /// <summary>Drags from a piece's centre by <paramref name="by"/> world units, <paramref name="perFrame"/> units a frame.</summary>
    private void Drag(MoveObj piece, Vector2 by, float perFrame)
    {
        // The start is copied, so each finger target is measured from there and not from the piece
        // as it moves.
        var from = new Vector2(piece.objMove!.Transform.Position.X, piece.objMove.Transform.Position.Y);
        _input.Press(Screen(from));
        Play(1);
        // Rounded up so that no step is longer than perFrame, and at least one: 12 units at 1.4
        // give 9 steps, at 40 a single one.
        var steps = Math.Max(1, (int)MathF.Ceiling(by.Length() / perFrame));
        for (var i = 1; i <= steps; i++)
        {
            _input.MoveTo(Screen(from + by * i / steps));
            Play(1);
        }
        _input.Release();
        // Gives the released piece time to settle on its cell before the test measures it.
        Play(20);
    }

    /// <summary>
    /// The last speed covers the whole drag in one frame, where a check of the end point alone
    /// could miss the piece standing between.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.4f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void A_piece_dragged_at_any_speed_stops_flush_against_what_is_in_its_way(float unitsPerFrame)
    {
        Open();
        var d = Piece('D');
        var e = Piece('E');

        // E starts in columns 4 and 5 and D fills column 0, so E has three free cells and must
        // stop with its left edge at column 1.
        Drag(e, new Vector2(-12f, 0f), unitsPerFrame);

        // E never passes D, and settles on a cell: at the slower speeds it gets all the way.
        Assert.True(Left(e) >= Right(d), $"E at {Left(e)} went through D ending at {Right(d)}");
        // Counts cells from the board's left edge; one decimal of tolerance lets the collider be
        // slightly off the grid line.
        var col = (Left(e) - SushiBoardTemplate.GridOrigin.X) / SushiBoardTemplate.Cell;
        Assert.Equal(MathF.Round(col), col, 1);
        // Faster drags must end on a whole cell too, but which one is left open.
        if (unitsPerFrame <= 1.4f) Assert.Equal(1f, MathF.Round(col));
    }

    [Fact]
    public void A_piece_cannot_leave_the_board()
    {
        Open();
        var b = Piece('B');
        var c = Piece('C');
        var top = SushiBoardTemplate.GridOrigin.Y + 6f * SushiBoardTemplate.Cell;

        // B already touches the right edge and has nowhere to go; C has one free row above it and
        // should stop at the top.
        Drag(b, new Vector2(5f, 0f), 0.5f);
        Drag(c, new Vector2(0f, 6f), 0.5f);

        Assert.True(Right(b) <= SushiBoardTemplate.GridOrigin.X + 6f * SushiBoardTemplate.Cell + 0.01f);
        var cTop = c.objMove!.GetComponentInChildren<Platform.Physics.BoxCollider2D>()!.Bounds.Max.Y;
        // The lower bound matters as well: C must really arrive at the top, not merely stay inside
        // the board.
        Assert.InRange(cTop, top - 0.2f, top + 0.01f);
    }

    [Fact]
    public void Only_a_piece_at_rest_can_be_picked_up()
    {
        Open();
        var main = Piece('A');
        main.Finished(FinishedDirection.moveRight);
        // A finished piece ignores the press and keeps its state.
        main.OnPress();
        Assert.Equal(MoveObj.MoveObjState.finished, main.moveObjState);

        var e = Piece('E');
        e.OnPress();
        Assert.Equal(MoveObj.MoveObjState.moving, e.moveObjState);
        // A second press during a move changes nothing, and one release is still enough to bring
        // the piece back to waiting.
        e.OnPress();
        Assert.Equal(MoveObj.MoveObjState.moving, e.moveObjState);
        e.OnRelease();
        Assert.Equal(MoveObj.MoveObjState.wait, e.moveObjState);
    }

    [Fact]
    public void The_goal_and_the_end_of_time_decide_the_level_once_whichever_comes_first()
    {
        Open();
        var level = Platform.Core.Component.FindObjectOfType<LevelManager>()!;
        // ReachGoal returns true only for the call that decides the level, so the later call gives
        // false although the level is won.
        Assert.True(level.ReachGoal());
        level.TimeOut();
        Assert.False(level.ReachGoal());
        Assert.True(level.Won);
        Assert.False(SmallGameUI.Instance.objUI!.ActiveSelf);

        Engine.LoadScene(SceneNames.SushiMaze);
        Play(2);
        level = Platform.Core.Component.FindObjectOfType<LevelManager>()!;
        // Five frames more than the whole level time, so the clock has surely run out.
        Play((int)(LevelManager.LevelSeconds * 60) + 5);
        Assert.True(level.IsOver);
        Assert.False(level.Won);
        // The other way round: once time has decided, reaching the goal is refused and the level
        // stays lost.
        Assert.False(level.ReachGoal());
        Assert.True(SmallGameUI.Instance.objUI!.ActiveSelf);
        Assert.Equal("00:00", level.textTime!.Content);
    }

    [Fact]
    public void Once_the_sushi_is_home_the_clock_stands_still_and_the_win_panel_shows_the_time_that_was_left()
    {
        Open();
        var player = new SushiAutoPlayer(Engine);
        new HeadlessHost(Engine, player).Run(60 * 60, () => player.Finished);
        Assert.Null(player.Failure);
        var level = Platform.Core.Component.FindObjectOfType<LevelManager>()!;
        var left = level.curTime;
        // The upper bound shows that the clock did run during play, so the standstill checked next
        // means something.
        Assert.InRange(left, 30f, LevelManager.LevelSeconds - 1f);

        Play(10 * 60);
        Assert.Equal(left, level.curTime);
        var ui = SmallGameUI.Instance;
        Assert.True(ui.objTimeLeft!.ActiveInHierarchy);
        // Fractions of a second are dropped before formatting: 95.7 seconds left reads 01:35.
        var s = (int)left;
        Assert.Equal($"{s / 60:00}:{s % 60:00}", ui.textTimeLeft!.Content);
    }

    [Fact]
    public void On_a_later_board_a_finger_drags_the_piece_to_move_next_at_once_and_again_after_a_wait()
    {
        // Marks the lesson as already done, so the board opens with the ordinary hint.
        Engine.Settings.SetString(SettingsKeys.RunHuarongdao, "true");
        Engine.Settings.SetInt(SettingsKeys.HuarongdaoLevel, 2);
        Open();
        Play(2);
        var finger = Finger_Tips.Instance;
        Assert.True(finger.GameObject.ActiveInHierarchy);
        var (from, to) = finger.Glide!.Value;
        // The glide gives only two points, so its piece is found as the one whose centre lies
        // where the glide starts.
        var piece = Platform.Core.Component.FindObjectsOfType<MoveObj>()
            .Single(p => Vector2.Distance(new Vector2(p.objMove!.Transform.Position.X, p.objMove.Transform.Position.Y), from) < 0.01f);
        // Along the piece's own row or column, by whole cells.
        var along = piece.moveDirection == MoveDirection.leftRight ? to.X - from.X : to.Y - from.Y;
        // The glide must not drift across the piece's direction, as a piece slides along one axis
        // only.
        Assert.Equal(0f, piece.moveDirection == MoveDirection.leftRight ? to.Y - from.Y : to.X - from.X, 3);
        Assert.Equal(0f, MathF.Abs(along) % SushiBoardTemplate.Cell, 2);

        // A press closes it; after the idle wait it is back.
        _input.Tap(new Vector2(1700f, 600f));
        Play(2);
        Assert.False(finger.GameObject.ActiveInHierarchy);
        Play((int)(IdleHint.Delay * 60) + 5);
        Assert.True(finger.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The cases fit bands of five levels: 1 to 5 give one star, 6 begins the second band and 24
    /// falls in the fifth.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(24, 5)]
    public void The_board_shows_its_difficulty_as_stars(int level, int stars) =>
        Assert.Equal(stars, LevelManager.Stars(level, 24, 5));

    [Fact]
    public void The_lesson_shows_on_the_first_run_only_and_closes_when_the_sushi_gets_home()
    {
        Open();
        Assert.True(HuarongdaoTips.Instance.firstRun);
        Assert.True(LightPos.Instance.spriteRenderer!.Enabled);

        var player = new SushiAutoPlayer(Engine);
        new HeadlessHost(Engine, player).Run(60 * 60, () => player.Finished);
        Assert.Null(player.Failure);
        Assert.False(HuarongdaoTips.Instance.firstRun);
        Assert.Equal("true", Engine.Settings.GetString(SettingsKeys.RunHuarongdao));

        // Loading again shows that the lesson is kept away by the saved setting, not just by the
        // state of the scene that closed it.
        Engine.LoadScene(SceneNames.SushiMaze);
        Play(2);
        Assert.False(HuarongdaoTips.Instance.firstRun);
        Assert.False(LightPos.Instance.spriteRenderer!.Enabled);
    }

    [Fact]
    public void Three_boards_played_through_the_screen_move_the_level_on_count_the_plays_and_ask_for_one_advert()
    {
        Open();
        var player = new SushiAutoPlayer(Engine, levels: 3);
        new HeadlessHost(Engine, player).Run(5 * 60 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        // Play starts on board 1, so three wins leave board 4 as the next one.
        Assert.Equal(4, Engine.Settings.GetInt(SettingsKeys.HuarongdaoLevel));
        Assert.Equal(3, Engine.Settings.GetInt(SettingsKeys.PlayHuarongdaoTimes));
        // Adverts are asked after every second completed level: after the second, not the first or third.
        Play(4 * 60);
        Assert.Equal(1, HostCalls.Count(HostMethods.LoadMyNativeAd));
    }

    [Fact]
    public void Clearing_the_last_board_starts_the_ladder_again_without_counting_a_play()
    {
        var last = SushiBoardSet.Boards.Count;
        Engine.Settings.SetInt(SettingsKeys.HuarongdaoLevel, last);
        // Any number other than zero would do; it has to come back unchanged, which shows that
        // this win was not counted.
        Engine.Settings.SetInt(SettingsKeys.PlayHuarongdaoTimes, 7);
        Engine.Settings.SetString(SettingsKeys.RunHuarongdao, "true");
        Open();
        var level = Platform.Core.Component.FindObjectOfType<LevelManager>()!;
        Assert.Equal(last, level.curLevel);

        level.ReachGoal();
        // From the last board there is no next one, so the saved level goes back to 1 and the
        // panel is shown.
        level.NextLevel();

        Assert.Equal(1, Engine.Settings.GetInt(SettingsKeys.HuarongdaoLevel));
        Assert.Equal(7, Engine.Settings.GetInt(SettingsKeys.PlayHuarongdaoTimes));
        Assert.True(SmallGameUI.Instance.objUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(999)]
    public void A_saved_level_out_of_range_plays_the_first_board(int saved)
    {
        // Board numbers run from 1 to the size of the set, so zero, a negative number and one
        // beyond the end all fall back to 1.
        Engine.Settings.SetInt(SettingsKeys.HuarongdaoLevel, saved);
        Open();
        Assert.Equal(1, Platform.Core.Component.FindObjectOfType<LevelManager>()!.curLevel);
    }
}
