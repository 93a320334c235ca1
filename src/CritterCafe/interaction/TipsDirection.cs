using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Interaction;

/// <summary>
/// A direction hint: an arrow that slides from one point to another and starts again, or an arrow animated in
/// place (the armature's "upNdown" and "Clockwise", or the arrow object's own animation). The arrow object points
/// left when the hint object is not turned.
/// </summary>
public sealed class TipsDirection : Singleton<TipsDirection>
{
    public const string UpDownAnimation = "upNdown";
    public const string ClockwiseAnimation = "Clockwise";

    /// <summary>World units per second of the sliding arrow.</summary>
    public const float SlideSpeed = 5f;

    private const float ArrivedDistance = 0.01f;

    public Armature? boneTips;

    /// <summary>The arrow object's own animation (a gentle nudge); enabled in place, frozen while sliding.</summary>
    public Animator? animator;

    public TipsDirectionType type = TipsDirectionType.down;
    public Vector2 startPos;
    public Vector2 endPos;

    // Sliding runs only between a sliding Show and the next Show in place or Close, whatever type still says;
    // otherwise a closed hint, or one shown in place after a slide, would keep drifting.
    private bool _sliding;

    private Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    protected override void Awake() => StoredInstance = this;

    /// <summary>An arrow sliding from <paramref name="pos1"/> to <paramref name="pos2"/> at 5 units a second, resting a frame there, again and again.</summary>
    public void Show(Vector2 pos1, Vector2 pos2)
    {
        startPos = pos1;
        endPos = pos2;
        type = TipsDirectionType.free;
        if (animator is not null) animator.Enabled = false;
        SetPosition(startPos);
        // The arrow points the way it slides.
        var d = pos2 - pos1;
        if (d.LengthSquared() > 0f) Transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 180f);
        if (animator is not null)
        {
            animator.Transform.LocalPosition = Vector3.Zero;
            animator.GameObject.SetActive(true);
        }
        _sliding = true;
    }

    /// <summary>An arrow animated in place at <paramref name="pos"/>; leaves <see cref="type"/> as it is.</summary>
    public void Show(Vector2 pos, TipsDirectionType showType)
    {
        if (animator is not null) animator.Enabled = true;
        _sliding = false;
        switch (showType)
        {
            case TipsDirectionType.upDown: ShowBone(pos, 0f, UpDownAnimation); break;
            case TipsDirectionType.leftRight: ShowBone(pos, 90f, UpDownAnimation); break;
            case TipsDirectionType.rotate: ShowBone(pos, 0f, ClockwiseAnimation); break;
            case TipsDirectionType.up: ShowArrow(pos, -90f); break;
            case TipsDirectionType.down: ShowArrow(pos, 90f); break;
            case TipsDirectionType.left: ShowArrow(pos, 0f); break;
            case TipsDirectionType.right: ShowArrow(pos, 180f); break;
        }
    }

    public void Close()
    {
        if (boneTips is not null && boneTips.GameObject.ActiveSelf)
        {
            boneTips.Stop();
            boneTips.GameObject.SetActive(false);
        }
        animator?.GameObject.SetActive(false);
        _sliding = false;
    }

    protected override void Update()
    {
        if (type != TipsDirectionType.free || !_sliding) return;
        var p = Position2D;
        var next = Mathf.MoveTowards(new Vector3(p, 0f), new Vector3(endPos, 0f), SlideSpeed * Time.DeltaTime);
        SetPosition(new Vector2(next.X, next.Y));
        if (Vector2.Distance(p, endPos) < ArrivedDistance) SetPosition(startPos);
    }

    private void ShowBone(Vector2 pos, float rotation, string animation)
    {
        if (boneTips is not null) boneTips.GameObject.SetActive(true);
        Transform.EulerAngles = new Vector3(0f, 0f, rotation);
        SetPosition(pos);
        boneTips?.Play(animation);
    }

    private void ShowArrow(Vector2 pos, float rotation)
    {
        animator?.GameObject.SetActive(true);
        Transform.EulerAngles = new Vector3(0f, 0f, rotation);
        SetPosition(pos);
    }

    private void SetPosition(Vector2 p) => Transform.Position = new Vector3(p.X, p.Y, 0f);
}
