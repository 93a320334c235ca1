using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Base of the controls a child presses (buttons, toggles, scrollbars). It follows the pointer into five states
/// (normal, highlighted, pressed, selected, disabled) and shows them on its target graphic with a colour tint, and
/// while pressed shrinks the whole control a little (<see cref="PressedScale"/>, a visual change only: hits and
/// layout are unaffected), so every press is seen. Not interactable, or under a non-interactable canvas group, it
/// shows disabled and ignores presses. Transitions follow unscaled time, so paused menus still respond.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private const float ScaleSpeed = 14f;

    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintTime = 1f;
    private bool _tintStarted;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose tint shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>How big the control looks while pressed (1 for no change).</summary>
    public float PressedScale { get; set; } = 0.93f;

    /// <summary>The current visual scale (eases towards 1 or <see cref="PressedScale"/>).</summary>
    public float VisualScale { get; private set; } = 1f;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            if (_pointerDown) return SelectionState.Highlighted;
            if (_selected) return SelectionState.Selected;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public bool IsPressed => State == SelectionState.Pressed;

    /// <summary>Interactable, active and enabled, and not disabled by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is not null) TargetGraphic.Tint = Colors.For(State);
    }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        VisualScale = 1f;
        if (TargetGraphic is { } g && g.IsAlive()) g.Tint = Colors.For(State);
    }

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var target = Colors.For(State);
        if (!_tintStarted || target != _tintTo)
        {
            _tintFrom = TargetGraphic?.Tint ?? target;
            _tintTo = target;
            _tintTime = _tintStarted && Colors.FadeDuration > 0f ? 0f : 1f;
            _tintStarted = true;
        }
        if (TargetGraphic is { } g && g.IsAlive())
        {
            _tintTime = Colors.FadeDuration > 0f ? MathF.Min(1f, _tintTime + dt / Colors.FadeDuration) : 1f;
            g.Tint = Color.Lerp(_tintFrom, _tintTo, _tintTime);
        }
        var scaleTarget = State == SelectionState.Pressed ? PressedScale : 1f;
        VisualScale += (scaleTarget - VisualScale) * MathF.Min(1f, ScaleSpeed * dt);
        if (MathF.Abs(VisualScale - scaleTarget) < 1e-3f) VisualScale = scaleTarget;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => _pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData e) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData e) => _pointerInside = false;

    public virtual void OnSelect(PointerEventData e) => _selected = true;

    public virtual void OnDeselect(PointerEventData e) => _selected = false;
}
