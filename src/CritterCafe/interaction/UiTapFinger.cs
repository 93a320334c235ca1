using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// The tapping finger for things on a screen canvas (a button, the menu): drawn on a canvas of its own, in the
/// band of what it points at and above everything else in that band, so a step's finger hides under a panel
/// opened over the step while a panel's own finger shows on it. It never takes a press. Made on first use in the
/// scene that needs it.
/// </summary>
public sealed class UiTapFinger : Singleton<UiTapFinger>
{
    public const int CanvasOrder = 1000;
    private const string HandPicture = "Sprite/hints/hand_point";
    private static readonly Vector2 HandSize = new(200f, 190f);
    private static readonly Vector2 Tip = new(0.2f, 140f / 190f);
    private static readonly Vector2 Lift = new(14f, -14f);

    private Canvas? _canvas;
    private RectTransform? _hand;
    private Vector2 _at;
    private float _time;

    public bool IsShowing => _hand is { GameObject.ActiveSelf: true } && _canvas.IsAlive();

    /// <summary>The band the finger is drawn in.</summary>
    public DrawLayer Layer => _canvas.IsAlive() ? _canvas!.Layer : DrawLayer.Hud;

    /// <summary>The screen point tapped, while showing.</summary>
    public Vector2? ShownAt => IsShowing ? _at : null;

    /// <summary>Taps at a reference screen point (1920x1080, origin bottom-left) of the scene's own UI.</summary>
    public void Show(Vector2 screen) => Show(screen, DrawLayer.Hud);

    /// <summary>Taps at a reference screen point of something drawn in <paramref name="layer"/>.</summary>
    public void Show(Vector2 screen, DrawLayer layer)
    {
        if (!_canvas.IsAlive() || _hand is null) Build();
        _canvas!.Layer = layer;
        // Shown again at the same point (some hints are shown every frame): the tap goes on where it was.
        if (!IsShowing || Vector2.Distance(_at, screen) > 1f) _time = 0f;
        _at = screen;
        _hand!.GameObject.SetActive(true);
        Place();
    }

    public void Hide()
    {
        if (_hand is not null && _canvas.IsAlive()) _hand.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        _time += Time.UnscaledDeltaTime; // it taps on a panel that has stopped the game, too
        Place();
    }

    // Pointing at something a panel now lies over, it is not drawn until the panel closes.
    protected override void LateUpdate()
    {
        if (!IsShowing || _image is null) return;
        var covered = PanelDim.TopLayer is { } top && Layer < top;
        if (_image.Enabled == covered) _image.Enabled = !covered;
    }

    private Image? _image;

    protected override void OnDestroy()
    {
        if (_canvas.IsAlive()) Destroy(_canvas.GameObject);
    }

    // The same tap as the world finger: down onto the point and back up, once a second.
    private void Place()
    {
        var phase = _time % 1f;
        var down = phase < 0.4f ? Ease(phase / 0.4f) : phase < 0.55f ? 1f : 1f - Ease((phase - 0.55f) / 0.45f);
        _hand!.AnchoredPosition = _at + Lift * (1f - down);
    }

    private static float Ease(float t) => 0.5f - 0.5f * MathF.Cos(t * MathF.PI);

    private void Build()
    {
        _canvas = Canvas.Create("TapHintCanvas", CanvasRenderMode.ScreenSpaceOverlay, CanvasOrder);
        _hand = RectTransform.Create("Hand", _canvas.Transform, HandSize);
        _hand.AnchorMin = _hand.AnchorMax = Vector2.Zero;
        _hand.Pivot = Tip;
        var image = _image = _hand.GameObject.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(HandPicture);
        image.RaycastTarget = false;
        _hand.GameObject.SetActive(false);
    }
}
