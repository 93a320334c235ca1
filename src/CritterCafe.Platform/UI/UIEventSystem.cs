using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.UI;

/// <summary>
/// The pointer's side of the UI, once per frame before the components' Update: finds the topmost UI graphic under
/// the pointer (the one drawn last, among raycast targets of active, enabled elements whose canvas groups block
/// raycasts, inside their masks) and delivers the pointer events to the components implementing the handler
/// interfaces of <see cref="Events"/>: enter and exit to each object the pointer came into or left, press to the
/// nearest object upwards from the hit that handles it, click on release over the object that took the press
/// (unless the press became a drag of something else), select and update-selected to the selected object, and
/// begin-drag, drag and end-drag once the pointer has moved <see cref="DragThreshold"/> pixels. It also answers
/// <see cref="IsPointerOverUI"/>, which the physics uses to keep presses on the UI from reaching colliders.
/// </summary>
[StandardSystem(Order)]
public sealed class UIEventSystem : EngineSystem
{
    /// <summary>Before the physics (200), so the UI sees a press first.</summary>
    public const int Order = 150;

    private const double DoubleClickTime = 0.3;

    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _newHovered = new();
    private readonly List<(Canvas canvas, int order, int index)> _canvases = new();
    private readonly CanvasWalker _walker = new();
    private readonly HitCollector _hits = new();
    private GameObject? _selected;
    private long _overUiFrame = -1;
    private bool _overUi;
    private bool _physicsHooked;
    private bool _pressing;
    private Vector2 _lastPosition;

    /// <summary>The UI event system of the current engine.</summary>
    public static UIEventSystem? Current => Engine.HasCurrent ? Engine.Current.GetSystem<UIEventSystem>() : null;

    /// <summary>Off: no UI events are delivered (the pointer-over query still answers).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Reference pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as of the last events delivered.</summary>
    public PointerEventData Pointer => _data;

    public GameObject? CurrentSelected => _selected is { IsDestroyed: false } s ? s : null;

    /// <summary>Whether the pointer is over a UI element that catches it (a raycast target), this frame.</summary>
    public bool IsPointerOverUI
    {
        get
        {
            var frame = Engine.Time.FrameCount;
            if (_overUiFrame != frame)
            {
                _overUiFrame = frame;
                _overUi = RaycastTop(Engine.Input.PointerPosition) is not null;
            }
            return _overUi;
        }
    }

    /// <summary>The same as <see cref="IsPointerOverUI"/>, by the name game code knows.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverUI;

    /// <summary>The topmost UI element catching the pointer at a reference screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screen)
    {
        Raycast(screen, topOnly: true);
        return _hits.Results.Count > 0 ? _hits.Results[0].GameObject : null;
    }

    /// <summary>Every UI graphic catching the pointer at a point, topmost first.</summary>
    public IReadOnlyList<Graphic> RaycastAll(Vector2 screen)
    {
        Raycast(screen, topOnly: false);
        return _hits.Results.ToArray();
    }

    private void Raycast(Vector2 screen, bool topOnly)
    {
        _hits.Reset(screen);
        CollectCanvases();
        // Walk canvases top first: the last drawn canvas is searched first; inside a canvas, the last hit wins.
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            _hits.CanvasStart();
            _walker.Walk(_canvases[i].canvas, _hits);
            _hits.CanvasEnd();
            if (topOnly && _hits.Results.Count > 0) return;
        }
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        var index = 0;
        var roots = Engine.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) FindCanvases(roots[i], ref index);
        roots = Engine.PersistentScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) FindCanvases(roots[i], ref index);
        // As they are drawn: by band, then sorting order, then hierarchy, lowest first.
        _canvases.Sort(static (a, b) =>
        {
            var la = a.canvas.Layer;
            var lb = b.canvas.Layer;
            if (la != lb) return la.CompareTo(lb);
            return a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index);
        });
    }

    private void FindCanvases(GameObject go, ref int index)
    {
        if (!go.ActiveInHierarchy) return;
        var my = index++;
        if (go.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled)
        {
            _canvases.Add((c, c.SortingOrder, my));
            return;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) FindCanvases(children[i].GameObject, ref index);
    }

    private sealed class HitCollector : CanvasWalker.IVisitor
    {
        private readonly List<Graphic> _canvasHits = new();
        public readonly List<Graphic> Results = new();
        private Vector2 _screen;

        public void Reset(Vector2 screen)
        {
            _screen = screen;
            Results.Clear();
        }

        public void CanvasStart() => _canvasHits.Clear();

        public void CanvasEnd()
        {
            for (var i = _canvasHits.Count - 1; i >= 0; i--) Results.Add(_canvasHits[i]);
        }

        public void Visit(Graphic graphic, in UiPlacement placement)
        {
            if (!graphic.RaycastTarget || !placement.BlocksRaycasts) return;
            if (placement.Clip is { } clip && !clip.Contains(_screen)) return;
            if (placement.FromScreen(_screen) is not { } local || !graphic.HitTest(local)) return;
            _canvasHits.Add(graphic);
        }
    }

    // --- frame ---------------------------------------------------------------------------------------------

    protected internal override void OnAttached() => HookPhysics();

    private void HookPhysics()
    {
        if (_physicsHooked) return;
        if (Engine.GetSystem<Physics2DSystem>() is not { } physics) return;
        physics.PointerOverUi ??= () => IsPointerOverUI;
        _physicsHooked = true;
    }

    protected internal override void EarlyUpdate()
    {
        HookPhysics();
        if (!Enabled) return;
        var input = Engine.Input;
        var position = input.PointerPosition;
        var hit = RaycastTop(position);
        _overUiFrame = Engine.Time.FrameCount;
        _overUi = hit is not null;

        _data.ResetUsed();
        _data.Delta = _pressing || input.PointerPressed ? position - _lastPosition : Vector2.Zero;
        _data.Position = position;
        _data.PointerCurrentRaycast = hit;

        if (input.PointerPressed) Press(hit);
        UpdateHover(hit);
        if (_pressing && input.PointerHeld && !input.PointerPressed) Drag();
        if (_pressing && (input.PointerReleased || !input.PointerHeld)) Release(hit);

        if (CurrentSelected is { } selected) Send<IUpdateSelectedHandler>(selected, static (h, e) => h.OnUpdateSelected(e));
        _lastPosition = position;
    }

    private void Press(GameObject? hit)
    {
        _pressing = true;
        _data.PressPosition = _data.Position;
        _data.Delta = Vector2.Zero;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.RawPointerPress = hit;

        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        var pressTarget = down ?? click;
        var now = Engine.Time.UnscaledTime;
        _data.ClickCount = pressTarget is not null && pressTarget == _data.PointerPress && now - _data.ClickTime < DoubleClickTime ? _data.ClickCount + 1 : 1;

        Select(FindHandler<ISelectHandler>(hit));
        _data.PointerPress = pressTarget;
        _data.PointerClick = click;
        _data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (down is not null) Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        if (_data.PointerDrag is { } drag) Send<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag()
    {
        if (_data.PointerDrag is not { } drag || drag.IsDestroyed) return;
        if (!_data.Dragging && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            Send<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            // Dragging something other than what was pressed (a list under a button) takes the press away.
            if (_data.PointerPress is { } pressed && pressed != drag)
            {
                Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
                _data.EligibleForClick = false;
                _data.PointerPress = null;
                _data.RawPointerPress = null;
            }
        }
        if (_data.Dragging && _data.IsPointerMoving) Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit)
    {
        _pressing = false;
        if (_data.PointerPress is { } pressed) Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
        var clickHere = FindHandler<IPointerClickHandler>(hit);
        if (_data.EligibleForClick && _data.PointerClick is { } click && click == clickHere && !click.IsDestroyed)
        {
            _data.ClickTime = Engine.Time.UnscaledTime;
            Send<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
        }
        if (_data.Dragging && _data.PointerDrag is { } drag) Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        _data.Dragging = false;
        _data.PointerDrag = null;
        _data.PointerClick = null;
        _data.EligibleForClick = false;
    }

    /// <summary>Makes <paramref name="go"/> the selected object (deselecting the previous one); null clears the selection.</summary>
    public void SetSelectedGameObject(GameObject? go) => Select(go);

    private void Select(GameObject? go)
    {
        var current = CurrentSelected;
        if (current == go) return;
        if (current is not null) Send<IDeselectHandler>(current, static (h, e) => h.OnDeselect(e));
        _selected = go;
        if (go is not null) Send<ISelectHandler>(go, static (h, e) => h.OnSelect(e));
    }

    private void UpdateHover(GameObject? hit)
    {
        _newHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _newHovered.Add(t.GameObject);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var old = _hovered[i];
            if (!_newHovered.Contains(old) && !old.IsDestroyed) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        }
        for (var i = _newHovered.Count - 1; i >= 0; i--)
        {
            var fresh = _newHovered[i];
            if (!_hovered.Contains(fresh)) Send<IPointerEnterHandler>(fresh, static (h, e) => h.OnPointerEnter(e));
        }
        _hovered.Clear();
        _hovered.AddRange(_newHovered);
        _data.PointerEnter = hit;
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with an active component handling <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (Handles<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool Handles<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Delivers an event to every active component of <paramref name="go"/> handling it, under the engine's error policy.</summary>
    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        // Handlers may add or remove components; walk a snapshot of the count.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e) when (Engine.ErrorPolicy == ErrorPolicy.LogAndContinue)
            {
                Engine.ReportError(e, comps[i]);
            }
        }
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Canvas) _overUiFrame = -1;
    }

    protected internal override void OnSceneActivated(Scenes.Scene scene)
    {
        // The previous scene's objects are gone: forget them without sending them anything.
        _hovered.Clear();
        _selected = null;
        _pressing = false;
        _data.PointerPress = _data.PointerDrag = _data.PointerClick = _data.RawPointerPress = _data.PointerEnter = null;
        _data.Dragging = false;
        _overUiFrame = -1;
    }
}
