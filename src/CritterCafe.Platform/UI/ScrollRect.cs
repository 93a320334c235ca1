/*
 * Moves a content element against a view rectangle, driven by pointer drags, by normalised
 * positions from scrollbars or code, and by its own motion after release. The drag handlers write
 * the content's anchored position at once; LateUpdate then either measures the drag's speed or
 * applies glide, spring and clamp. ContentBounds and CalculateOffset supply the geometry for both
 * paths, giving the correction that returns the content to its limits. OnDrag has no effect until
 * OnBeginDrag succeeds. LateUpdate ends by comparing with a stored snapshot, and refreshes the
 * bars and listeners when something differs.
 */
using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (the object's own rect unless
/// set) along the allowed axes. Let go, it glides on and slows down (<see cref="Inertia"/>,
/// <see cref="DecelerationRate"/>); pulled past an end it stretches and springs back (<see cref="ScrollMovementType.Elastic"/>).
/// Items inside that want drags for themselves can pass them on by calling <see cref="OnBeginDrag"/>,
/// <see cref="OnDrag"/> and <see cref="OnEndDrag"/>. Scrollbars, when set, follow the content and move it.
/// Motion follows unscaled time. Put a <see cref="RectMask2D"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Measured by LateUpdate during a drag, then used up by the glide or spring after release.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Taken together in OnBeginDrag: the press in the view's local pixels, and the content's
    /// anchored position at that moment.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Snapshot written by UpdatePrevious; LateUpdate uses it both to detect change and to measure
    /// drag speed.
    /// </summary>
    private Vector2 _prevPosition;
    private RectangleF _prevContentBounds;
    private RectangleF _prevViewBounds;
    private Scrollbar? _hBar;
    private Scrollbar? _vBar;
    /// <summary>
    /// While false, the next LateUpdate with content counts as a change, whatever the snapshot
    /// holds.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes to bring stretched content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, drag speed is not measured and leftover speed is dropped, but the elastic spring
    /// still works.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Local pixels per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => _hBar;
        set => SetBar(ref _hBar, value, v => HorizontalNormalizedPosition = v);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _vBar;
        set => SetBar(ref _vBar, value, v => VerticalNormalizedPosition = v);
    }

    /// <summary>
    /// The bar's event drives the normalised position; UpdateScrollbars writes back without
    /// notifying, so the two do not call each other in a loop.
    /// </summary>
    private static void SetBar(ref Scrollbar? field, Scrollbar? value, Action<float> onChange)
    {
        field = value;
        value?.OnValueChanged.AddListener(onChange);
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>
    /// Ends the glide only: stretched elastic content still springs back, and a drag in progress
    /// continues.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // --- bounds ------------------------------------------------------------------------------------------

    private RectangleF ViewBounds => ViewRect.Rect;

    /// <summary>The content's rectangle in the viewport's local pixels, widened to the view where it is smaller (pinned by its pivot).</summary>
    private RectangleF ContentBounds()
    {
        if (Content is not { } content) return default;
        var view = ViewRect;
        var r = content.Rect;
        // A view with no inverse, such as one scaled to zero, yields an empty rectangle.
        if (!Matrix4x4.Invert(view.Transform.LocalToWorld, out var toView)) return default;
        // Row-vector order: content local to world first, then world to view local.
        var m = content.Transform.LocalToWorld * toView;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        c[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        c[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        c[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var b = DrawContext.BoundsOf(c);
        var vb = ViewBounds;
        var pivot = content.Pivot;
        // A view 400 wide with content 300 wide and pivot 0.5 moves the left edge 50 out and makes
        // the width 400. Nothing is then hidden, and the content rests where its pivot holds it.
        if (b.Width < vb.Width)
        {
            var excess = vb.Width - b.Width;
            b = new RectangleF(b.X - excess * pivot.X, b.Y, vb.Width, b.Height);
        }
        if (b.Height < vb.Height)
        {
            var excess = vb.Height - b.Height;
            b = new RectangleF(b.X, b.Y - excess * pivot.Y, b.Width, vb.Height);
        }
        return b;
    }

    /// <summary>
    /// Gives the correction needed after a planned move of delta, without moving anything. Zero
    /// means the content would stay within its limits or the axis is not allowed.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var cb = ContentBounds();
        var vb = ViewBounds;
        var offset = Vector2.Zero;
        var min = cb.Min + delta;
        var max = cb.Max + delta;
        if (Horizontal)
        {
            // With a view from 0 to 400, content from 50 to 1050 gives -50, and content from -700
            // to 300 gives 100.
            if (min.X > vb.X) offset.X = vb.X - min.X;
            else if (max.X < vb.XMax) offset.X = vb.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > vb.Y) offset.Y = vb.Y - min.Y;
            else if (max.Y < vb.YMax) offset.Y = vb.YMax - max.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below the view size: in a 400 pixel
    /// view, a 400 pixel overpull shows as about 142. Callers skip zero stretch.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Drags and glides pass through here, so a disallowed axis keeps its present coordinate.
    /// SetNormalized writes directly and does not consult those flags.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (Content is not { } content) return;
        var now = content.AnchoredPosition;
        if (!Horizontal) position.X = now.X;
        if (!Vertical) position.Y = now.Y;
        if (position != now) content.AnchoredPosition = position;
    }

    // --- normalised position ----------------------------------------------------------------------------

    /// <summary>0 with the content's left edge at the view's left, 1 with its right edge at the view's right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the view's top.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>
    /// Content 1000 wide in a view 400 wide hides 600; with its left edge 150 before the view's,
    /// the result is 0.25. Stretched content can give values outside 0 to 1.
    /// </summary>
    private float Normalized(int axis)
    {
        var cb = ContentBounds();
        var vb = ViewBounds;
        var hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        var offside = axis == 0 ? vb.X - cb.X : vb.Y - cb.Y;
        // With nothing to scroll the division would blow up, so the answer is just one end or the
        // other.
        if (MathF.Abs(hidden) < 0.01f) return offside > 0.01f ? 1f : 0f;
        return offside / hidden;
    }

    /// <summary>
    /// Inverts Normalized: 0.25 of 600 hidden pixels puts the content's near edge 150 before the
    /// view's. The value is not clamped.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content is not { } content) return;
        var cb = ContentBounds();
        var vb = ViewBounds;
        var hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        var wantMin = (axis == 0 ? vb.X : vb.Y) - value * hidden;
        var shift = wantMin - (axis == 0 ? cb.X : cb.Y);
        // Leaves before the velocity is cleared, so setting the present position does not stop a
        // glide.
        if (MathF.Abs(shift) < 0.01f) return;
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        content.AnchoredPosition = p;
        _velocity = axis == 0 ? _velocity with { X = 0f } : _velocity with { Y = 0f };
        // Later drag speed is measured from the new place, so this jump is not mistaken for finger
        // movement.
        UpdatePrevious();
    }

    // --- drags -------------------------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        // From where the finger went down, so the content stays under it (the drag only begins a few pixels later).
        if (!RectTransformUtility.ScreenPointToLocalPoint(ViewRect, e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        // Set last, so a press that cannot be converted leaves OnDrag inactive.
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPoint(ViewRect, e.Position, out var local)) return;
        // Worked out from the drag's start rather than the last event, so rubber resistance does
        // not build up from one event to the next.
        var position = _contentStart + (local - _pointerStart);
        // ContentBounds reflects the present position, so the planned one is passed as a
        // difference from it.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var vb = ViewBounds;
            // The offset has already put the content back at its end; subtracting the
            // opposite-signed rubber distance lets it out again by the reduced amount.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, vb.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, vb.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Keeps the velocity, which LateUpdate turns into a glide or feeds to the spring.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>
    /// Without this reset, a view switched off in mid-drag or mid-glide would carry on when enabled
    /// again.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { } content) return;
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Both the spring and the speed measurement divide by dt, so frames of zero length skip
        // them.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // The glide's speed carries into the spring, so content that runs past its end
                    // slows and returns smoothly.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // Raising to dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 falls to 135 after one second.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                // The content has not moved yet, so the limits are checked again against the
                // planned position.
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var fresh = (content.AnchoredPosition - _prevPosition) / dt;
            // Blends in about a sixth of the new speed at 60 frames per second, and all of it from
            // 0.1 seconds up. Holding still before release lets the speed die away.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        var cb = ContentBounds();
        var vb = ViewBounds;
        // Comparing the rectangles too catches a resized view or content that did not scroll.
        if (!_hasPrev || cb != _prevContentBounds || vb != _prevViewBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(cb, vb);
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevious();
        }
    }

    private void UpdateScrollbars(RectangleF cb, RectangleF vb)
    {
        if (_hBar is { } h)
        {
            // Content 1000 wide in a view 400 wide gives 0.4; pulled 100 past an end, it gives
            // 0.3.
            h.Size = cb.Width > 0f ? Math.Clamp((vb.Width - OverHang(cb.X, cb.XMax, vb.X, vb.XMax)) / cb.Width, 0f, 1f) : 1f;
            h.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_vBar is { } v)
        {
            v.Size = cb.Height > 0f ? Math.Clamp((vb.Height - OverHang(cb.Y, cb.YMax, vb.Y, vb.YMax)) / cb.Height, 0f, 1f) : 1f;
            v.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>How far the content is pulled past an end (the bar's handle shrinks while it is).</summary>
    private static float OverHang(float cMin, float cMax, float vMin, float vMax) =>
        MathF.Max(0f, cMin - vMin) + MathF.Max(0f, vMax - cMax);

    private void UpdatePrevious()
    {
        if (Content is null) return;
        _prevPosition = Content.AnchoredPosition;
        _prevContentBounds = ContentBounds();
        _prevViewBounds = ViewBounds;
        _hasPrev = true;
    }

    /// <summary>The critically damped spring of the elastic pull-back.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when Elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x; for x = 0.4 both give about 0.670.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or passed the goal; it then lands exactly there with zero
        // velocity instead of swinging past.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }

    protected internal override void OnCloned(Core.Component original)
    {
        base.OnCloned(original);
        OnValueChanged = OnValueChanged.Copy();
        // Makes the copy refresh its bars and raise its event on its first LateUpdate with
        // content.
        _hasPrev = false;
    }
}
