using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Places a UI element in its parent's rectangle. The parent's rectangle (in the parent's local pixels, relative
/// to its pivot) gives the anchor box: from <see cref="AnchorMin"/> to <see cref="AnchorMax"/> as fractions of it.
/// The element's size is the anchor box's size plus <see cref="SizeDelta"/>; its pivot sits at the point of the
/// anchor box that <see cref="Pivot"/> names, moved by <see cref="AnchoredPosition"/>. So anchors that meet give a
/// fixed-size element pinned to a point of the parent, and anchors spread apart stretch it with the parent.
/// <para>
/// The element's transform holds the result as its local position (rotation and scale are the transform's own), so
/// moving the transform and setting the anchored position are two views of the same place: the one written last
/// wins. An element whose parent has no rect transform (a canvas, say) is placed by its transform alone.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 _written;
    private bool _hasWritten;
    private bool _anchoredSet;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Sync(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Sync(); }
    }

    /// <summary>The point of the element that sits on its anchor point, and about which it turns and scales (0..1 of its size, origin bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Sync(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Sync(); }
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchored;
        }
        set
        {
            Sync();
            _anchored = value;
            _anchoredSet = true;
            Sync(force: true);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            AnchoredPosition += delta * _pivot;
        }
    }

    /// <summary>The parent's rect transform, when the parent has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The element's rectangle in its own local pixels, relative to its pivot.</summary>
    public RectangleF Rect
    {
        get
        {
            var size = Size;
            return new RectangleF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local pixels.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var parentSize = parent is null ? Vector2.Zero : parent.Size;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Makes the element fill its parent exactly (anchors at the corners, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the width (<paramref name="horizontal"/>) or height to <paramref name="size"/>, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (horizontal) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The four corners in world space (the canvas's space): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>Where the pivot's anchor point lies in the parent's local pixels.</summary>
    private static Vector2 AnchorPoint(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var pr = parent.Rect;
        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return new Vector2(pr.X + pr.Width * a.X, pr.Y + pr.Height * a.Y);
    }

    /// <summary>
    /// Brings the transform and the anchored position into agreement: a transform moved since the last write
    /// (by a tween, say) becomes the new anchored position; otherwise the anchored position is written to it.
    /// </summary>
    internal void Sync(bool force = false)
    {
        if (GameObjectOrNull is null || IsDestroyed) return;
        var parent = ParentRect;
        if (parent is null) return;
        var anchor = AnchorPoint(parent, _anchorMin, _anchorMax, _pivot);
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!force)
        {
            var movedSinceWrite = _hasWritten && xy != _written;
            var placedBeforeFirstWrite = !_hasWritten && !_anchoredSet && xy != Vector2.Zero;
            if (movedSinceWrite || placedBeforeFirstWrite) _anchored = xy - anchor;
        }
        var want = anchor + _anchored;
        if (want != xy) Transform.LocalPosition = new Vector3(want, local.Z);
        _written = want;
        _hasWritten = true;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _hasWritten = false;
        _anchoredSet = true;
    }

    /// <summary>
    /// A new UI object with a rect transform under <paramref name="parent"/> (its local position, rotation and scale reset).
    /// </summary>
    public static RectTransform Create(string name, Transform? parent, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(parent.GameObject.Engine, name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        if (size is { } s) rt.SizeDelta = s;
        rt.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rt;
    }
}
