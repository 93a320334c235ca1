using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Cooking.Toaster;

/// <summary>
/// A popped slice: a tap in the air, or the scene's edge ("Wall"), sends it gliding onto the plate, where it counts
/// once ("BreadSuccess").
/// </summary>
public sealed class BreadOnClick : Component
{
    public const string WallTag = "Wall";
    public const float GlideTime = 2f;
    public const float PlateScale = 0.4f;
    public static readonly Vector3 DefaultPlatePos = new(-7f, -4f, 0f);

    /// <summary>Where on the plate this slice lands.</summary>
    internal Vector3 PlatePos = DefaultPlatePos;

    private bool _isClick;
    private bool _gliding;

    public bool IsGliding => _gliding;

    protected override void OnMouseDown()
    {
        if (_gliding) return;
        Log.Info("点中面包音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.碰2);
        Log.Info("点中了");
        _isClick = true;
        Glide();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_gliding || _isClick || !other.CompareTag(WallTag)) return;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        Glide();
    }

    private void Glide()
    {
        _gliding = true;
        var body = GetComponent<Rigidbody2D>();
        // The tween carries the slice now; gravity must not pull against it.
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
        }
        Transform.ScaleTo(PlateScale, GlideTime);
        Transform.MoveTo(PlatePos, GlideTime).OnComplete(() =>
        {
            if (body.IsAlive()) body!.Simulated = false;
            MessageCenter.DispatchMessage(MessageKeys.BreadSuccess);
        });
    }
}
