using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// Piping the macaron shells: the camera closes in on the first piping bag; each bag, held until its shells are
/// piped, reports "NextItem" and floats away, the next bag shows at once (it is in view already) and the camera
/// glides to it. After the last the camera steps back to the whole tray and the step ends.
/// The view never moves under a held bag: a press on a bag stops the camera where it is, so the bag stays under
/// the finger, and the glide goes on once the finger lifts.
/// </summary>
public sealed class PressPastryMgr : Component
{
    /// <summary>Close enough that the bag is about a third of the screen's height, far enough that the next pair shows.</summary>
    public const float ZoomSize = 3.6f;

    public const float NormalSize = 5.3f;

    public const float FirstZoomAfter = 0.5f;
    public const float GlideTime = 0.8f;

    /// <summary>The framing's middle from a bag's holder: the bag and its two shells below it.</summary>
    public static readonly Vector2 FrameOffset = new(0f, 0.2f);

    internal GameObject[] _items = Array.Empty<GameObject>();

    private int _index;
    private bool _done;
    private bool _framing;
    private Tween? _move;
    private Tween? _zoom;

    public int Index => _index;

    /// <summary>The camera is gliding to the current bag.</summary>
    public bool IsGliding => _move is { IsActive: true } || _zoom is { IsActive: true };

    protected override void Awake() => this.Listen(MessageKeys.NextPipingItem, OnNextItem);

    protected override void Start()
    {
        if (_items.Length == 0) return;
        this.After(FirstZoomAfter, () =>
        {
            _framing = true;
            Glide();
        });
    }

    protected override void Update()
    {
        if (!_framing || _done) return;
        var held = _items[_index].GetComponent<PressPastryBag>() is { IsHeld: true };
        if (held && IsGliding)
        {
            // The finger holds the bag: the view stays where it is, so the bag stays under the finger.
            _move?.Kill();
            _zoom?.Kill();
        }
        else if (!held && !IsGliding && !Framed()) Glide();
    }

    /// <summary>Half the kitchen's width: the framing never shows past the backdrop's edge.</summary>
    public const float KitchenHalfWidth = 9.6f;

    public const float KitchenHalfHeight = 5.4f;

    private static Vector3 FrameOf(GameObject bag)
    {
        var p = bag.Transform.Parent?.Position ?? bag.Transform.Position;
        var halfWidth = ZoomSize * 16f / 9f;
        var x = Math.Clamp(p.X + FrameOffset.X, -KitchenHalfWidth + halfWidth, KitchenHalfWidth - halfWidth);
        var y = Math.Clamp(p.Y + FrameOffset.Y, -KitchenHalfHeight + ZoomSize, KitchenHalfHeight - ZoomSize);
        return new Vector3(x, y, -10f);
    }

    private bool Framed() =>
        Camera.Main is not { } cam ||
        (Vector3.Distance(cam.Transform.Position, FrameOf(_items[_index])) < 0.01f && MathF.Abs(cam.OrthographicSize - ZoomSize) < 0.01f);

    private void Glide()
    {
        if (Camera.Main is not { } cam) return;
        _move = cam.Transform.MoveTo(FrameOf(_items[_index]), GlideTime);
        _zoom = cam.OrthoSizeTo(ZoomSize, GlideTime);
    }

    private void OnNextItem(MessageEntity? me)
    {
        if (_done) return;
        Tips_Touch.Instance.Close();
        if (_index < _items.Length - 1)
        {
            _index++;
            var next = _items[_index];
            next.SetActive(true);
            next.Transform.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.35f);
            Glide();
            return;
        }
        _done = true;
        _framing = false;
        Log.Info("完成挤酱料");
        if (Camera.Main is { } cam)
        {
            cam.Transform.MoveTo(new Vector3(0f, 0f, -10f), 1f);
            cam.OrthoSizeTo(NormalSize, 1f);
        }
        this.After(1f, () => StepFlow.Finish());
    }
}
