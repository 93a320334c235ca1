using System.Numerics;
using CritterCafe.Minigames.Dumbbell;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Autoplay;

/// <summary>
/// Plays the dumbbell game with one button, as a child would: looks where the dumbbell's ends and the targets
/// are, plans the taps that swing it onto the nearest target, taps when the turning end reaches each planned
/// angle, and makes the last tap when both ends glow green inside the target. Replans after every tap. On the
/// next-level panel it presses next, and it is done once the level after its <see cref="Levels"/>th is on screen,
/// so the game has kept that level as the one to play (a list played N times over climbs N levels).
/// </summary>
public sealed class DumbbellAutoPlayer : IAutoPlayer
{
    private const float StuckAfter = 60f;
    private const float AngleSlack = 1.6f;

    /// <summary>Where a tap lands: low on the playfield, clear of every button.</summary>
    private static readonly Vector2 TapAt = new(960f, 120f);

    private readonly Engine _engine;
    private readonly SyntheticInput _input = new();
    private DumbbellPlanner.Plan? _plan;
    private int _step;
    private double _progressAt;
    private int _cleared;
    private bool _pressedNext;
    private int _taps;
    private int _waitFrames;
    private int _plans;
    private int _failedPlans;

    public DumbbellAutoPlayer(Engine engine, int levels = 1)
    {
        _engine = engine;
        Levels = Math.Max(1, levels);
    }

    public int Levels { get; }
    public string Title => "dumbbell";
    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public string Summary => $"{_cleared} level(s) finished with {_taps} tap(s) ({_plans} plans, {_failedPlans} without a way)";
    public int Cleared => _cleared;

    private double Now => _engine.Time.UnscaledTime;

    public InputSnapshot Poll()
    {
        if (!Finished) Think();
        return _input.Poll();
    }

    private void Think()
    {
        if (_progressAt == 0) _progressAt = Now;
        if (Now - _progressAt > StuckAfter)
        {
            Fail("nothing moved on for a minute");
            return;
        }
        if (_input.HasPendingEvents || _input.IsDown) return;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        if (_engine.ActiveScene.Name != Core.SceneNames.SuperRotater) return;
        var levels = Component.FindObjectOfType<Do_LevelManager>();
        var ui = Do_UIManager.Find();
        if (levels?.Current is not { ActiveInHierarchy: true } level || ui is null) return;

        if (ui.againLevel is { ActiveInHierarchy: true })
        {
            Fail($"the time ran out on level {levels.index + 1}");
            return;
        }
        var panelOpen = levels.nextLevelUI.FirstOrDefault() is { ActiveInHierarchy: true };
        if (_pressedNext && !panelOpen)
        {
            // The next level is on screen, and the game has kept it as the level to play.
            _pressedNext = false;
            _progressAt = Now;
            if (_cleared >= Levels)
            {
                Finished = true;
                return;
            }
        }
        if (panelOpen)
        {
            if (!_pressedNext)
            {
                _cleared++;
                _progressAt = Now;
                _plan = null;
                _pressedNext = true;
            }
            // Pressed again only if the panel is still up a while later (a press that did not take).
            if (ui.nextLevelbtn is { } next && ScreenPoints.Pressable(next.GameObject, out var at)) Tap(at);
            _waitFrames = 30;
            return;
        }

        var dumbbell = level.Transform.Find(DumbbellTags.DumbbellObject)?.GameObject.GetComponent<Do_Dumbbell>();
        if (dumbbell?.left is null || dumbbell.right is null) return;
        if (!dumbbell.b)
        {
            // The first tap starts the clock and the turn.
            Tap(TapAt);
            _plan = null;
            return;
        }

        var pivotIsLeft = Vector3.Distance(dumbbell.point, dumbbell.left.Position) < Vector3.Distance(dumbbell.point, dumbbell.right.Position);
        var pivot = Flat(pivotIsLeft ? dumbbell.left.Position : dumbbell.right.Position);
        var free = Flat(pivotIsLeft ? dumbbell.right.Position : dumbbell.left.Position);
        var angle = Degrees(free - pivot);
        var dir = dumbbell.rotation >= 0f ? 1 : -1;

        if (_plan is null)
        {
            _plan = PlanToNearest(level, pivot, angle, dir);
            _step = 0;
            _plans++;
            if (_plan is null)
            {
                // No way from here (a wall in the way of every swing): try again a few frames on.
                _failedPlans++;
                _waitFrames = 6;
                return;
            }
        }
        var last = _step == _plan.TapAngles.Count - 1;
        var wanted = _plan.TapAngles[_step];
        var ahead = Ahead(angle, wanted, dir);
        if (last)
        {
            // The last tap waits for both ends to glow inside the target, as the screen shows it.
            if (BothEndsGlow(dumbbell)) TapAndReplan();
            else if (ahead < -30f) _plan = null;
            return;
        }
        if (ahead <= AngleSlack) TapAndReplan();
    }

    private void TapAndReplan()
    {
        Tap(TapAt);
        _plan = null;
        _progressAt = Now;
    }

    private DumbbellPlanner.Plan? PlanToNearest(GameObject level, Vector2 pivot, float angle, int dir)
    {
        var walls = Component.FindObjectsOfType<BoxCollider2D>().Where(c => c.CompareTag(DumbbellTags.Wall) && c.GameObject.ActiveInHierarchy).Select(c => c.Bounds);
        var planner = new DumbbellPlanner(walls);
        var targets = level.GetComponentsInChildren<Do_Target>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.left is not null && t.right is not null)
            .OrderBy(t => MathF.Min(Vector2.Distance(pivot, Flat(t.left!.Position)), Vector2.Distance(pivot, Flat(t.right!.Position))));
        DumbbellPlanner.Plan? best = null;
        foreach (var t in targets.Take(3))
        {
            var plan = planner.PlanTo(pivot, angle, dir, Flat(t.left!.Position), Flat(t.right!.Position));
            if (plan is not null && (best is null || plan.Frames < best.Frames)) best = plan;
        }
        return best;
    }

    private static bool BothEndsGlow(Do_Dumbbell dumbbell) =>
        Glows(dumbbell.left) && Glows(dumbbell.right);

    private static bool Glows(Transform? end) =>
        end?.GameObject.GetComponent<Do_dumbbell1>()?.sprite is { } sr && sr.Color == Do_dumbbell1.Inside;

    /// <summary>How many degrees the turning end still has to go, in its direction, to reach <paramref name="wanted"/>.</summary>
    private static float Ahead(float angle, float wanted, int dir)
    {
        var d = (wanted - angle) * dir;
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private void Tap(Vector2 at)
    {
        _input.Tap(at);
        _taps++;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    private static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }
}
