/*
 * Turns touches into the ninja's movement or shots and decides when it is knocked down. Each
 * Update takes one of two routes by _levelindex: dragging, which sets an aim in _point and leaves
 * Glide to carry the ninja towards it, or shooting, which casts a ray and starts no glide.
 * _isStart gates both, and a fall or Cheer clears it, so input and gliding stop together. A
 * felling hit plays the fall, whose Complete event leads through OnAgainUI to DodgeGameUI, which
 * picks the panel. _levelindex has to be set before Start, where the opening stance is chosen.
 */
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The ninja. Mode 1: dragged left and right along the ground; mode 2: dragged anywhere inside a box; mode 3: it
/// stands still and a tap below it throws a shot the other way, like a sling. The first hit knocks it down, unless
/// a video continue gave it a spare life (the marker it wears).
/// </summary>
public sealed class DodgeGamePlayer : Component
{
    public const int ModeRun = 1, ModeBox = 2, ModeShoot = 3;
    public const float MirrorThreshold = 0.04f;
    /// <summary>
    /// Each Back value lies 0.1 inside its Limit, so a ninja sent back comes to rest clear of the
    /// edge test.
    /// </summary>
    public const float LimitX = 4.5f, BackX = 4.4f, LimitBottom = -2.5f, BackBottom = -2.4f, LimitTop = 1.8f, BackTop = 1.7f;
    private const float DragGlide = 0.4f, ReleaseGlide = 0.5f;

    /// <summary>
    /// Multiplies the finger's travel in one frame into the distance of the aim; it is not a rate
    /// per second.
    /// </summary>
    internal float _speed = 10f;
    internal float _selfY;
    internal bool _isStart = true;
    internal int _levelindex = ModeRun;
    /// <summary>
    /// The pointer's place at the previous drag step, not where the drag began: Move overwrites it
    /// each time.
    /// </summary>
    internal Vector2 _startPos;
    internal Vector2 _point;
    internal Armature? _playerDB;
    internal Template? _lineRederer;
    internal Template? _texiao;
    internal Template? _selftexiao;
    /// <summary>
    /// Hits left. 0 and 1 act alike, as the next counted hit brings either to 0 and fells the
    /// ninja.
    /// </summary>
    internal int _hp;

    private bool _dragging;
    private bool _idleAfterShot;
    private Vector2 _glideFrom, _glideTo;
    /// <summary>
    /// A _glideLength of 0 means that no glide is running.
    /// </summary>
    private float _glideTime, _glideLength;

    /// <summary>True once the ninja has been knocked down.</summary>
    public bool IsDown { get; private set; }

    protected override void Start()
    {
        // The height at the start serves as the ground line that mode 1 holds the ninja to.
        _selfY = Transform.LocalPosition.Y;
        _point = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        _glideFrom = _glideTo = _point;
        _playerDB = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Armature>() : null;
        _playerDB?.Play(_levelindex == ModeShoot ? DodgeNames.IdleBack : DodgeNames.Idle, 0);
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !_isStart) return;
        if (_levelindex == ModeShoot) Shooting();
        else MouseClick();
        Glide();
    }

    // --- modes 1 and 2: dragging ------------------------------------------------------------------------------

    public void MouseClick()
    {
        if (Input.PointerPressed && !PointerOnUi())
        {
            _dragging = true;
            _playerDB?.Play(DodgeNames.Run, 0);
            _startPos = PointerWorld.Of(Engine);
        }
        // This also runs in the frame of the press, where the finger has hardly moved from
        // _startPos: the aim becomes the ninja's own place, which halts a glide left from an
        // earlier drag.
        if (_dragging && Input.PointerHeld) Move();
        // The second test ends a drag whose release went unnoticed, for instance while Update was
        // returning early in a pause.
        if (_dragging && (Input.PointerReleased || !Input.PointerHeld))
        {
            _dragging = false;
            _playerDB?.Play(DodgeNames.Idle, 0);
            _point = ClampOnRelease(_point, _levelindex, _selfY);
            StartGlide(_point, ReleaseGlide);
        }
    }

    /// <summary>
    /// Restarts the glide in every held frame, so the ninja makes just the first step of each. With
    /// a frame of 0.02 s, a finger step of 0.1 aims 1 unit away; Glide then has t = 0.05 and eased
    /// = 0.0975, and the ninja moves 0.0975, about as far as the finger. After the release the last
    /// aim is played out in full.
    /// </summary>
    public void Move()
    {
        var finger = PointerWorld.Of(Engine);
        var d = finger - _startPos;
        if (d.X > MirrorThreshold) Face(-1f);
        else if (d.X < -MirrorThreshold) Face(1f);
        _startPos = finger;
        var here = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        _point = ClampWhileDragging(here, here + d * _speed, _levelindex, _selfY);
        StartGlide(_point, DragGlide);
    }

    /// <summary>Where a drag step aims, kept inside the field by where the ninja is now.</summary>
    public static Vector2 ClampWhileDragging(Vector2 here, Vector2 point, int mode, float selfY)
    {
        if (mode == ModeRun)
        {
            point.Y = selfY;
            // The test reads the present place, not the aim: from 4.3 an aim of 6 passes, while
            // from 4.6 the aim becomes 4.4 whichever way the finger moves.
            if (here.X < -LimitX) point = new Vector2(-BackX, selfY);
            if (here.X > LimitX) point = new Vector2(BackX, selfY);
            return point;
        }
        if (here.X < -LimitX) point.X = -BackX;
        if (here.X > LimitX) point.X = BackX;
        if (here.Y < LimitBottom) point.Y = BackBottom;
        if (here.Y > LimitTop) point.Y = BackTop;
        return point;
    }

    /// <summary>Where the ninja settles when the finger lets go: the aim itself brought back inside the field.</summary>
    public static Vector2 ClampOnRelease(Vector2 point, int mode, float selfY)
    {
        if (mode == ModeRun)
        {
            // No later drag step will correct this aim, so the aim itself is tested: 6 becomes
            // 4.4, but 4.45 stays.
            if (point.X < -LimitX) point = new Vector2(-BackX, selfY);
            if (point.X > LimitX) point = new Vector2(BackX, selfY);
            return point;
        }
        if (point.Y < LimitBottom) point.Y = BackBottom;
        if (point.Y > LimitTop) point.Y = BackTop;
        if (point.X < -LimitX) point.X = -BackX;
        if (point.X > LimitX) point.X = BackX;
        return point;
    }

    // --- mode 3: shooting -------------------------------------------------------------------------------------

    private void Shooting()
    {
        if (Input.PointerPressed && !PointerOnUi())
        {
            AudioManager.Instance.PlayEffect(ClipNames.Effect.razar);
            var finger = PointerWorld.Of(Engine);
            var from = new Vector2(Transform.Position.X, Transform.Position.Y);
            // The finger has to be lower than the ninja, so the direction points upwards and can't
            // have zero length when Shoot normalizes it. A ninja at (0, -2) tapped at (1, -3)
            // shoots along (-1, 1), up and to the left.
            if (finger.Y < from.Y) Shoot(from, from - finger);
        }
        if (Input.PointerReleased)
        {
            // Let the throw finish before turning back to the idle stance.
            if (_playerDB is { CurrentAnimation: DodgeNames.Shoot, IsPlaying: true }) _idleAfterShot = true;
            else _playerDB?.Play(DodgeNames.IdleBack, 0);
        }
        // The "or" belongs to the pattern, so _idleAfterShot guards both cases: the throw has
        // ended, or another animation has replaced it.
        if (_idleAfterShot && _playerDB is { IsPlaying: false } or { CurrentAnimation: not DodgeNames.Shoot })
        {
            _idleAfterShot = false;
            _playerDB?.Play(DodgeNames.IdleBack, 0);
        }
    }

    private void Shoot(Vector2 from, Vector2 direction)
    {
        _playerDB?.Play(DodgeNames.Shoot, 1);
        var hit = FirstHit(from, direction);
        // A shot that meets nothing still needs an end for its streak, so it is drawn 30 units
        // long.
        var end = hit ? hit.Point : from + Vector2.Normalize(direction) * 30f;
        if (_lineRederer is not null && Instantiate(_lineRederer, Transform.Parent).GetComponent<LineRenderer>() is { } line)
        {
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(from, 0f));
            line.SetPosition(1, new Vector3(end, 0f));
        }
        if (!hit) return;
        if (_texiao is not null) Instantiate(_texiao, Transform.Parent).Transform.Position = new Vector3(hit.Point, 0f);
        if (hit.Collider!.CompareTag(DodgeNames.EnemyTag))
        {
            hit.GameObject!.GetComponent<DodgeGameEnemy3>()?.Shoot();
            AudioManager.Instance.PlayEffect(ClipNames.Effect.explode);
        }
        else AudioManager.Instance.PlayEffect(ClipNames.Effect.刺2); // the shot thuds into the wall
    }

    /// <summary>What a shot from the ninja meets first: not the ninja itself, nor a drifting cloud.</summary>
    private RaycastHit2D FirstHit(Vector2 from, Vector2 direction)
    {
        // Takes the first acceptable hit in the order RaycastAll returns them; no distances are
        // compared here.
        foreach (var hit in Physics2D.RaycastAll(from, direction, float.PositiveInfinity, Physics2D.AllLayers))
        {
            var go = hit.GameObject!;
            if (go == GameObject || go.Transform.IsChildOf(Transform) || go.GetComponent<CloudMove>() is not null) continue;
            return hit;
        }
        // The default hit tests as false in Shoot, which then skips the blast and the impact
        // sounds.
        return default;
    }

    // --- hits and lives ---------------------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DodgeNames.EnemyTag) || IsDown) return;
        // DodgeGameLevel.Victory switches this collider off when time is up, so a contact reported
        // after that costs nothing.
        if (GetComponent<CircleCollider2D>() is { Enabled: false }) return;
        // Without a continue _hp is 0 and stays 0, so the first hit fells. After SetPlayerContinue
        // it goes from 2 to 1, which hides the marker and leaves the ninja standing; the next hit
        // brings it to 0.
        _hp = Math.Max(0, _hp - 1);
        Marker?.SetActive(false);
        if (_hp > 0) return;
        Log.Info("失败");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.explode);
        if (GetComponent<CircleCollider2D>() is { } body) body.Enabled = false;
        IsDown = true;
        // Stops Update as a whole, so a glide under way freezes and the ninja falls where it was
        // hit.
        _isStart = false;
        _dragging = false;
        if (_selftexiao is not null) Instantiate(_selftexiao, Transform.Parent).Transform.Position = Transform.Position;
        if (_playerDB is null)
        {
            // With no animation to wait for, the defeat is reported at once. The default event
            // will do, as OnAgainUI reads neither argument.
            OnAgainUI("complete", default);
            return;
        }
        _playerDB.Play(DodgeNames.Die, 1);
        _playerDB.AddEventListener(ArmatureEventType.Complete, OnAgainUI);
    }

    public void OnAgainUI(string type, ArmatureEvent e)
    {
        // Taken off first, so a later animation's Complete can't report the same defeat again.
        _playerDB?.RemoveEventListener(ArmatureEventType.Complete, OnAgainUI);
        GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>()?.SetAgainUI();
    }

    public void SetPlayerContinue()
    {
        _hp = 2;
        Marker?.SetActive(true);
    }

    /// <summary>
    /// Hides the marker and leaves _hp as it is.
    /// </summary>
    public void ReduceHp() => Marker?.SetActive(false);

    /// <summary>Time is up: a ninja still standing hops for joy.</summary>
    public void Cheer()
    {
        if (IsDown) return;
        // Ends dragging, shooting and gliding, so no input can replace the jump with another
        // animation.
        _isStart = false;
        _dragging = false;
        _playerDB?.Play(DodgeNames.Jump, 0);
    }

    public int Hp => _hp;

    /// <summary>
    /// Relies on the order of the children: 0 carries the armature read in Start, 1 is the marker.
    /// </summary>
    private GameObject? Marker => Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;

    // --- moving ---------------------------------------------------------------------------------------------

    private void Face(float x)
    {
        var scale = Transform.LocalScale;
        // A turn asked for while a tween is running is dropped, not queued; a later drag step past
        // MirrorThreshold asks again.
        if (MathF.Abs(scale.X - x) < 1e-3f || Transform.IsTweening()) return;
        Transform.ScaleTo(new Vector3(x, 1f, 1f), 0.05f);
    }

    /// <summary>An out-quad glide to <paramref name="to"/>, restarted from where the ninja is (one glide at a time, no allocation).</summary>
    private void StartGlide(Vector2 to, float seconds)
    {
        _glideFrom = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        _glideTo = to;
        _glideTime = 0f;
        _glideLength = seconds;
    }

    private void Glide()
    {
        if (_glideLength <= 0f) return;
        // Capped at the full length so that the last step has t = 1 and lands exactly on the
        // target, even after a long frame.
        _glideTime = MathF.Min(_glideTime + Time.DeltaTime, _glideLength);
        var t = _glideTime / _glideLength;
        // Fast at first, then slowing: halfway through the time, t = 0.5 gives 0.75 of the way.
        var eased = 1f - (1f - t) * (1f - t);
        var p = Vector2.Lerp(_glideFrom, _glideTo, eased);
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
        // Marks the glide as done; otherwise each later frame would pin the ninja to the old
        // target.
        if (_glideTime >= _glideLength) _glideLength = 0f;
    }

    /// <summary>
    /// Without an event system no touch counts as being on the UI, so the field receives them all.
    /// </summary>
    private static bool PointerOnUi() => UIEventSystem.Current?.IsPointerOverUI ?? false;
}
