using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// The root of a UI: the elements under it are drawn depth-first (later siblings on top) and receive pointer
/// events. A screen canvas's rect is always the 1920x1080 reference screen (the window host letterboxes and
/// scales it), so layouts and tweens in reference pixels fit every window. Canvases are drawn by
/// <see cref="Layer"/>, then <see cref="SortingOrder"/>, among the renderers of their band: a screen canvas lies in
/// the <see cref="DrawLayer.Hud"/> band unless set higher, so above the whole world; a world-space canvas sorts
/// with the world's renderers. A canvas inside another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(Screen.Width, Screen.Height);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    private DrawLayer? _layer;

    /// <summary>
    /// The band this canvas is drawn and hit in: <see cref="DrawLayer.Hud"/> for a screen canvas and
    /// <see cref="DrawLayer.World"/> for a world-space one, unless set.
    /// </summary>
    public DrawLayer Layer
    {
        get => _layer ?? (IsScreenSpace ? DrawLayer.Hud : DrawLayer.World);
        set => _layer = value;
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas lies in front of; null takes the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsScreenSpace => RenderMode != CanvasRenderMode.WorldSpace;

    protected internal override void Awake() => SyncToScreen();

    /// <summary>
    /// The view that maps this canvas's world space to reference screen pixels: none (identity) for an overlay,
    /// the camera's view otherwise.
    /// </summary>
    internal ViewMapping? View
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return null;
            var cam = WorldCamera is { } wc && wc.IsAlive() ? wc : Engine.MainCamera;
            return ViewMapping.Of(cam);
        }
    }

    /// <summary>Puts a screen canvas over the reference screen (for the camera mode, into the camera's current view).</summary>
    internal void SyncToScreen()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return;
        var rt = RectTransform;
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero) rt.AnchorMax = Vector2.Zero;
        if (rt.Pivot != new Vector2(0.5f)) rt.Pivot = new Vector2(0.5f);
        if (rt.SizeDelta != ReferenceResolution) rt.SizeDelta = ReferenceResolution;

        Vector3 position;
        float scale;
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
            scale = 1f;
        }
        else
        {
            var view = View ?? ViewMapping.Default;
            position = new Vector3(view.CameraPosition, 0f);
            scale = 1f / view.PixelsPerUnit;
        }
        var t = Transform;
        if (t.Parent is null)
        {
            if (t.LocalPosition != position) t.LocalPosition = position;
        }
        else if (Vector3.DistanceSquared(t.Position, position) > 1e-10f) t.Position = position;
        var s = new Vector3(scale, scale, 1f);
        if (t.LossyScale != s) t.LocalScale = t.Parent is null ? s : s / Nz(t.Parent.LossyScale);
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
    }

    private static Vector3 Nz(Vector3 v) => new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y, v.Z == 0f ? 1f : v.Z);

    /// <summary>The outermost canvas above <paramref name="go"/> (or on it), or null.</summary>
    public static Canvas? RootOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>A new screen canvas object (the usual root of a scene's UI).</summary>
    public static Canvas Create(string name = "Canvas", CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, int sortingOrder = 0,
        DrawLayer? layer = null)
    {
        Canvas? canvas = null;
        // Built as a group, so the canvas wakes with its mode set.
        Engine.Current.Construct(() =>
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>();
            canvas = go.AddComponent<Canvas>();
            canvas.RenderMode = mode;
            canvas.SortingOrder = sortingOrder;
            if (layer is { } l) canvas.Layer = l;
        });
        canvas!.SyncToScreen();
        return canvas;
    }
}
