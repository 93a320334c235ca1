using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Interaction;

/// <summary>
/// A finger that glides from one point to another (once, or again and again from the start) or circles a point.
/// Every touch item that grabs closes it, so it disappears as soon as the child takes hold of something.
/// Showing and closing switch the hint's own object; its picture hangs on the child named "Finger", which the
/// circling turns back so the hand stays upright.
/// </summary>
public sealed class Finger_Tips : Singleton<Finger_Tips>
{
    public const string FingerChildName = "Finger";

    /// <summary>Degrees per frame of the circling (a frame count, not a speed).</summary>
    public const float CircleStepDegrees = 3f;

    /// <summary>Where the circling finger starts, from the point it circles.</summary>
    public static readonly Vector2 CircleOffset = new(1f, 1f);

    private Vector2 _originPos;
    private Tween? _tweener;
    private bool _isRotate;
    private Transform? _childTrans;
    private Vector2 _tempPos;

    public bool IsCircling => _isRotate;

    /// <summary>The drag the finger is showing (from, to), for players that follow hints; null while it circles or rests.</summary>
    public (Vector2 from, Vector2 to)? Glide { get; private set; }

    /// <summary>Seconds one glide of <see cref="Glide"/> takes.</summary>
    public float GlideTime { get; private set; }

    /// <summary>The point the finger circles.</summary>
    public Vector2 CircleCentre => _tempPos;

    /// <summary>Where the hint stood at start.</summary>
    public Vector2 OriginPos => _originPos;

    // Looked up again when needed, as a hint may be shown before its own start.
    private Transform? Child => _childTrans is { GameObject.IsDestroyed: false } t ? t : _childTrans = Transform.Find(FingerChildName);

    // Registered at once, so the hint is found even after it has been closed (closing deactivates it).
    protected override void Awake() => StoredInstance = this;

    protected override void Start()
    {
        _originPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        _childTrans = Transform.Find(FingerChildName);
    }

    /// <summary>Glides from wherever the finger is to <paramref name="endPos"/>.</summary>
    public void ShowFinger(Vector2 endPos, float time, bool loop)
    {
        Activate();
        Glide = (new Vector2(Transform.Position.X, Transform.Position.Y), endPos);
        GlideTime = time;
        GlideTo(endPos, time, loop);
    }

    /// <summary>Glides from <paramref name="startPos"/> to <paramref name="endPos"/> in <paramref name="time"/> seconds; with <paramref name="loop"/> again and again from the start.</summary>
    public void ShowFinger(Vector2 startPos, Vector2 endPos, float time, bool loop)
    {
        Activate();
        _tweener?.Kill();
        Transform.Position = new Vector3(startPos.X, startPos.Y, 0f);
        Glide = (startPos, endPos);
        GlideTime = time;
        GlideTo(endPos, time, loop);
    }

    /// <summary>Circles <paramref name="pos"/> clockwise, starting from pos + (1, 1).</summary>
    public void ShowRotateFinger(Vector2 pos)
    {
        Activate();
        _tweener?.Kill();
        _tweener = null;
        _tempPos = pos;
        Glide = null;
        Transform.Position = new Vector3(pos + CircleOffset, 0f);
        _isRotate = true;
    }

    public void CloseFinger()
    {
        _tweener?.Kill();
        _tweener = null;
        Glide = null;
        GameObject.SetActive(false);
        _isRotate = false;
    }

    protected override void Update()
    {
        if (!_isRotate) return;
        var angle = -CircleStepDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var r = new Vector2(Transform.Position.X, Transform.Position.Y) - _tempPos;
        var turned = new Vector2(r.X * cos - r.Y * sin, r.X * sin + r.Y * cos);
        Transform.Position = new Vector3(_tempPos + turned, 0f);
        Transform.Rotate(new Vector3(0f, 0f, -CircleStepDegrees));
        Child?.Rotate(new Vector3(0f, 0f, CircleStepDegrees));
    }

    private void Activate()
    {
        GameObject.SetActive(true);
        Child?.GameObject.SetActive(true);
    }

    private void GlideTo(Vector2 endPos, float time, bool loop)
    {
        _tweener?.Kill();
        // Gliding and circling would fight over the position.
        _isRotate = false;
        _tweener = Transform.MoveTo(new Vector3(endPos.X, endPos.Y, 0f), time);
        if (loop) _tweener.SetLoops(-1, LoopType.Restart);
    }
}
