using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Autoplay;

/// <summary>
/// Plays the dodge game's first level as a child would: taps the first level button, then steers the ninja by
/// dragging a finger, judging from where the cat robots are and how they move on screen when to run under one of
/// them while it is up in the air. A knock-down takes the video continue (or the retry); the run ends when the
/// victory panel's button has brought the board back with the next level open.
/// </summary>
public sealed class DodgeAutoPlayer : IAutoPlayer
{
    private const float StuckAfter = 120f;
    private const float ThinkTime = 0.6f;

    // What the ninja and a robot must keep apart by: their two radii and a little air.
    private const float Reach = 1.05f;
    private const float CrossFrom = 3.6f;
    private const float ClearHeight = 1.0f;
    private const float FieldEdge = 4.0f;
    private static readonly Vector2 FingerHome = new(960f, 110f);

    private readonly Engine _engine;
    private readonly SyntheticInput _input = new();
    private readonly Dictionary<DodgeGameEnemy1, Vector2> _seen = new();
    private Phase _phase = Phase.Board;
    private double _since;
    private double _nextActionAt;
    private float? _dash;
    private int _tries;
    private string _waitingFor = "the dodge game to open";

    private enum Phase { Board, Playing, Won }

    public DodgeAutoPlayer(Engine engine)
    {
        _engine = engine;
        // A player may start late in a run (after an order): its patience counts from its own start.
        _since = engine.Time.UnscaledTime;
    }

    public string Title => "dodge";
    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public int Continues { get; private set; }
    public int Retries { get; private set; }

    public string Summary =>
        $"first level won ({Continues} video continue(s), {Retries} retry(ies)); DodgeGameindex = {_engine.Settings.GetInt(SettingsKeys.DodgeGameindex, 0)}";

    public InputSnapshot Poll()
    {
        if (!Finished) Think();
        return _input.Poll();
    }

    private double Now => _engine.Time.UnscaledTime;

    private void Think()
    {
        if (Now - _since > StuckAfter)
        {
            Fail($"stuck: {_waitingFor}");
            return;
        }
        if (_engine.ActiveScene.Name != SceneNames.DodgeGame || GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>() is not { } ui)
        {
            _waitingFor = "the dodge game to open";
            return;
        }
        switch (_phase)
        {
            case Phase.Board:
                _waitingFor = "the first level button";
                if (Busy() || ui._levelbtns.Length == 0) return;
                if (Tap(ui._levelbtns[0].GameObject)) Next(Phase.Playing);
                return;
            case Phase.Playing:
                Play(ui);
                return;
            case Phase.Won:
                _waitingFor = "the board with the next level open";
                if (ui._levelbtns.Length > 3 && ui._levelbtns[3].Interactable && ScreenPoints.Pressable(ui._levelbtns[0].GameObject, out _))
                    Finished = true;
                return;
        }
    }

    private void Play(DodgeGameUI ui)
    {
        // The panels that end a level come first.
        if (ui._nextbtn is { } next && next.GameObject.ActiveInHierarchy)
        {
            _waitingFor = "the victory panel's button";
            if (LetGo() || Busy()) return;
            if (Tap(next.GameObject)) Next(Phase.Won);
            return;
        }
        if (WatchVideoContinue.Instance is { } offer && offer._continueUI is { ActiveSelf: true } && offer._continuebtn.Length > 0)
        {
            _waitingFor = "the video offer";
            if (LetGo() || Busy() || offer.IsWaitingForHost) return;
            if (Tap(offer._continuebtn[0].GameObject)) Continues++;
            return;
        }
        if (ui._againUI is { ActiveSelf: true } && ui._againbtn is { } again)
        {
            _waitingFor = "the retry button";
            if (LetGo() || Busy()) return;
            if (++_tries > 3)
            {
                Fail("the ninja was knocked down three times");
                return;
            }
            if (Tap(again.GameObject))
            {
                Retries++;
                Next(Phase.Board);
            }
            return;
        }
        _waitingFor = "the level to run";
        if (FindNinja() is not { } ninja || Camera.Main is not { } cam)
        {
            LetGo();
            return;
        }
        Steer(ninja, cam);
    }

    // --- steering ------------------------------------------------------------------------------------------------

    private void Steer(DodgeGamePlayer ninja, Camera cam)
    {
        var x = ninja.Transform.Position.X;
        var target = Choose(x);
        if (_input.HasPendingEvents) return;
        if (!_input.IsDown)
        {
            _input.Press(FingerHome);
            return;
        }
        // While the finger is down the ninja aims at where it stands plus the finger's step times the drag gain;
        // a still finger stops it.
        var pixelsPerUnit = Screen.Height / cam.ViewHeight;
        var aim = Math.Clamp(target - x, -6f, 6f);
        var step = MathF.Abs(target - x) < 0.05f ? 0f : aim / MathF.Max(ninja._speed, 0.01f) * pixelsPerUnit;
        var finger = _input.Position + new Vector2(step, 0f);
        if (finger.X < 200f || finger.X > Screen.Width - 200f)
        {
            _input.Release();
            return;
        }
        _input.MoveTo(finger);
    }

    /// <summary>Where the ninja should be heading this frame, from the robots' places and motion.</summary>
    private float Choose(float x)
    {
        var dt = MathF.Max(_engine.Time.UnscaledDeltaTime, 1e-4f);
        float? nearestGap = null;
        DodgeGameEnemy1? nearest = null;
        var velocity = Vector2.Zero;
        foreach (var robot in Component.FindObjectsOfType<DodgeGameEnemy1>())
        {
            var p = new Vector2(robot.Transform.Position.X, robot.Transform.Position.Y);
            var v = _seen.TryGetValue(robot, out var before) ? (p - before) / dt : Vector2.Zero;
            _seen[robot] = p;
            var gap = MathF.Abs(p.X - x);
            if (nearestGap is null || gap < nearestGap)
            {
                nearestGap = gap;
                nearest = robot;
                velocity = v;
            }
        }
        if (nearest is null) return x;
        var at = new Vector2(nearest.Transform.Position.X, nearest.Transform.Position.Y);
        if (_dash is { } dash)
        {
            if (MathF.Abs(dash - x) > 0.3f) return dash;
            _dash = null;
        }
        float side = MathF.Sign(x - at.X);
        if (side == 0f) side = 1f;
        var coming = MathF.Sign(velocity.X) == side;
        // A robot that has just sprung up stays clear of the ninja's head for about half a second: run under it.
        if (nearestGap < CrossFrom && at.Y >= ClearHeight - 0.1f && velocity.Y > 3f)
        {
            var beyond = at.X - side * 2.3f;
            if (MathF.Abs(beyond) <= FieldEdge + 0.4f && (coming || nearestGap < 1.8f))
            {
                _dash = Math.Clamp(beyond, -FieldEdge - 0.4f, FieldEdge + 0.4f);
                return _dash.Value;
            }
        }
        // Low and close: back off if there is room, else hold still and wait for its next hop.
        if (nearestGap < Reach + 0.6f && at.Y < ClearHeight)
        {
            var away = x + side * 1.5f;
            if (MathF.Abs(away) <= FieldEdge) return away;
        }
        // Otherwise wait near the middle, never by the walls where a robot turns round on top of the ninja.
        return coming ? x : Math.Clamp(x, -1.5f, 1.5f);
    }

    private static DodgeGamePlayer? FindNinja()
    {
        foreach (var p in Component.FindObjectsOfType<DodgeGamePlayer>())
            if (!p.IsDown && p._isStart) return p;
        return null;
    }

    // --- presses -------------------------------------------------------------------------------------------------

    private bool Busy() => _input.HasPendingEvents || _input.IsDown || Now < _nextActionAt;

    /// <summary>Lifts a finger still down from steering; true when it had to.</summary>
    private bool LetGo()
    {
        if (!_input.IsDown || _input.HasPendingEvents) return _input.HasPendingEvents;
        _input.Release();
        _nextActionAt = Now + ThinkTime;
        _dash = null;
        return true;
    }

    private bool Tap(GameObject target)
    {
        // A button still sliding in would move from under the finger between press and release.
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } rect && Tweens.IsTweening(rect)) return false;
        if (!ScreenPoints.Pressable(target, out var at)) return false;
        _input.MoveTo(at);
        _input.Tap(at);
        _nextActionAt = Now + ThinkTime;
        return true;
    }

    private void Next(Phase phase)
    {
        _phase = phase;
        _since = Now;
        _seen.Clear();
        _dash = null;
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }
}
