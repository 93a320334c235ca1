/*
 * Checks how pointer input reaches UI elements: which element is hit, which events it gets and in
 * what order, and how buttons, toggles, scroll views and scrollbars respond. Tests place elements
 * with the fixture, then drive a synthetic pointer whose states are fed to the engine frame by
 * frame. Pointer events are handled during those frames, so results are read only after them,
 * while raycasts can be asked directly. Event order is observed through a component that writes to
 * a log shared with the test.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.Tests.UI;

public sealed class UIEventSystemTests : IDisposable
{
    private static readonly Vector2 Centre = new(960f, 540f);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>Writes every event it gets as "name:event".</summary>
    private sealed class Recorder : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
        IPointerExitHandler, ISelectHandler, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Record sets this right after adding the component, and it must do so before a frame
        /// runs, or the first event would meet a null list.
        /// </summary>
        public List<string> Log = null!;
        private void Note(string what) => Log.Add($"{Name}:{what}");
        public void OnPointerClick(PointerEventData e) => Note("click");
        public void OnPointerDown(PointerEventData e) => Note("down");
        public void OnPointerUp(PointerEventData e) => Note("up");
        public void OnPointerEnter(PointerEventData e) => Note("enter");
        public void OnPointerExit(PointerEventData e) => Note("exit");
        public void OnSelect(PointerEventData e) => Note("select");
        /// <summary>
        /// This event can come on every frame while the element is selected. Only the first is
        /// noted, so the log doesn't depend on how many frames a test runs.
        /// </summary>
        public void OnUpdateSelected(PointerEventData e) { if (!Log.Contains($"{Name}:update")) Note("update"); }
        public void OnBeginDrag(PointerEventData e) => Note("begin");
        /// <summary>
        /// Consecutive drags collapse into one entry for the same reason, but a drag after some
        /// other event is noted again.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Log.LastOrDefault() != $"{Name}:drag") Note("drag"); }
        public void OnEndDrag(PointerEventData e) => Note("end");
    }

    /// <summary>
    /// Passing the same list to several recorders puts their events in one sequence.
    /// </summary>
    private Recorder Record(GameObject go, List<string> log)
    {
        var r = go.AddComponent<Recorder>();
        r.Log = log;
        return r;
    }

    [Fact]
    public void The_top_element_is_the_one_drawn_last_among_raycast_targets()
    {
        var back = _ui.Box("Back", Centre, new Vector2(300f, 300f));
        var front = _ui.Box("Front", Centre, new Vector2(100f, 100f));
        var label = _ui.Box("Label", Centre, new Vector2(50f, 50f), front.Transform);
        // The label is drawn on top of everything, yet must let the pointer through to the panel
        // below it.
        label.RaycastTarget = false;
        _ui.Frame();

        Assert.Equal("Front", _ui.Events.RaycastTop(Centre)?.Name);
        // Back reaches 150 pixels from the centre and Front only 50, so 120 hits Back alone and
        // 200 misses both.
        Assert.Equal("Back", _ui.Events.RaycastTop(Centre + new Vector2(120f, 0f))?.Name);
        Assert.Null(_ui.Events.RaycastTop(Centre + new Vector2(200f, 0f)));
        // Hits are listed from the top down, and the label is not among them.
        Assert.Equal(new[] { "Front", "Back" }, _ui.Events.RaycastAll(Centre).Select(g => g.Name));

        // No frame is run after this, so the raycast must see the new sibling order at once.
        front.Transform.SetAsFirstSibling(); // now under the back panel
        Assert.Equal("Back", _ui.Events.RaycastTop(Centre)?.Name);

        var higher = Canvas.Create("Popup", sortingOrder: 5);
        var popupRect = RectTransform.Create("Popup", higher.Transform, new Vector2(10f, 10f));
        popupRect.GameObject.AddComponent<Image>();
        Assert.Equal("Popup", _ui.Events.RaycastTop(Centre)?.Name);

        // A panel's band lies above the HUD's, whatever the sorting orders: the press goes to what is drawn on top.
        var panel = Canvas.Create("Panel", sortingOrder: -100, layer: DrawLayer.Panel);
        var card = RectTransform.Create("Card", panel.Transform, new Vector2(10f, 10f));
        card.GameObject.AddComponent<Image>();
        Assert.Equal("Card", _ui.Events.RaycastTop(Centre)?.Name);
    }

    [Fact]
    public void Inactive_disabled_non_blocking_and_masked_away_elements_do_not_catch_the_pointer()
    {
        var panel = _ui.Box("Panel", Centre, new Vector2(200f, 200f));
        // With the panel itself out of the way, the button is the only thing to hit, so a null
        // below can only mean that the button was skipped.
        panel.RaycastTarget = false;
        var button = _ui.Box("Button", Vector2.Zero, new Vector2(100f, 100f), panel.Transform);
        _ui.Frame();
        Assert.Equal("Button", _ui.Events.RaycastTop(Centre)?.Name);

        button.Enabled = false;
        Assert.Null(_ui.Events.RaycastTop(Centre));
        // Each switch is turned back on before the next is tried, so that every cause is tested
        // alone.
        button.Enabled = true;

        button.GameObject.SetActive(false);
        Assert.Null(_ui.Events.RaycastTop(Centre));
        button.GameObject.SetActive(true);

        // The group sits on the parent and must cover the button beneath it.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Null(_ui.Events.RaycastTop(Centre));
        group.BlocksRaycasts = true;

        // A mask clips hits too: the part of the button outside its masked parent is not hit.
        panel.GameObject.AddComponent<RectMask2D>();
        // The button now spans 40 to 140 from the centre while the mask ends at 100. So 80 is
        // inside both, and 120 is on the button but cut away.
        button.RectTransform.AnchoredPosition = new Vector2(90f, 0f);
        Assert.Equal("Button", _ui.Events.RaycastTop(Centre + new Vector2(80f, 0f))?.Name);
        Assert.Null(_ui.Events.RaycastTop(Centre + new Vector2(120f, 0f)));
    }

    [Fact]
    public void Whether_the_pointer_is_over_the_ui_is_known_to_the_game_and_to_the_physics()
    {
        _ui.Box("Button", Centre, new Vector2(100f, 100f));
        var physics = _ui.Engine.GetSystem<Physics2DSystem>()!;

        // MoveTo also runs a frame, which is what updates the pointer state read below. The
        // physics callback must give the same answer as the event system.
        _ui.MoveTo(Centre);
        Assert.True(_ui.Events.IsPointerOverUI);
        Assert.True(physics.PointerOverUi!());

        _ui.MoveTo(new Vector2(100f, 100f));
        Assert.False(_ui.Events.IsPointerOverUI);
        Assert.False(physics.PointerOverUi!());
    }

    [Fact]
    public void A_tap_sends_enter_down_select_up_click_to_the_nearest_handlers_upwards()
    {
        var log = new List<string>();
        var card = _ui.Box("Card", Centre, new Vector2(200f, 200f));
        Record(card.GameObject, log);
        // With a parent given, the fixture leaves the anchors alone, so zero means the middle of
        // the card and the tap lands on the icon.
        var icon = _ui.Box("Icon", Vector2.Zero, new Vector2(50f, 50f), card.Transform); // no handlers: events bubble to the card
        _ = icon;

        _ui.Tap(Centre);
        _ui.Frame();

        // Select comes before down and enter after it; the update falls between press and release.
        // Code that relies on this order would break if the event system sent them differently.
        Assert.Equal(new[] { "Card:select", "Card:down", "Card:enter", "Card:update", "Card:up", "Card:click" }, log);
        Assert.Same(card.GameObject, _ui.Events.CurrentSelected);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_and_leaving_sends_exit()
    {
        var log = new List<string>();
        Record(_ui.Box("Button", Centre, new Vector2(100f, 100f)).GameObject, log);

        // The release happens 300 pixels up, well outside the button's 50. The up event must still
        // go to the element that was pressed, but no click may follow.
        _ui.Drag(Centre, Centre + new Vector2(0f, 300f), steps: 3);

        Assert.Contains("Button:down", log);
        Assert.Contains("Button:exit", log);
        Assert.Contains("Button:up", log);
        Assert.DoesNotContain("Button:click", log);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_it_and_takes_the_click_away()
    {
        var view = _ui.Box("View", Centre, new Vector2(300f, 300f));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the content stops where the finger leaves it, so the exact 200 can be
        // checked below.
        scroll.Inertia = false;
        var content = RectTransform.Create("Content", view.Transform, new Vector2(0f, 900f));
        // The content is as wide as the view and hangs from its top edge, pivot included. An
        // anchored Y of 0 is therefore the top of the list, and scrolling further down makes Y
        // grow.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var button = _ui.Box("Button", new Vector2(0f, -150f), new Vector2(200f, 100f), content.Transform);
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        // Set again after the anchors have changed, so that -150 counts from the content's top
        // edge. This puts the button at the middle of the 300-high view, right under Centre.
        button.RectTransform.AnchoredPosition = new Vector2(0f, -150f);
        var clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _ui.Frame();

        // A plain tap has to click first; otherwise the unchanged count after the drag would prove
        // nothing.
        _ui.Tap(Centre);
        Assert.Equal(1, clicks);

        _ui.Drag(Centre, Centre + new Vector2(0f, 200f), steps: 10);
        _ui.Frame(3);

        Assert.Equal(1, clicks);
        Assert.Equal(200f, content.AnchoredPosition.Y, 1);
        // The position is 1 at the top and 0 at the bottom: 1 - 200 / (900 - 300) is about 0.67.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.6f, 0.7f); // 200 of the 600 hidden pixels from the top
    }

    [Fact]
    public void Content_pulled_past_its_end_stretches_and_springs_back_and_a_flick_glides_on()
    {
        var view = _ui.Box("View", Centre, new Vector2(300f, 300f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view.Transform, new Vector2(0f, 900f));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        _ui.Frame();

        _ui.Drag(Centre, Centre - new Vector2(0f, 200f), steps: 10); // pull down past the top
        var stretched = content.AnchoredPosition.Y;
        // Y is negative because the content is pulled below its resting place at the top.
        Assert.InRange(stretched, -199f, -20f); // rubber: less than the finger moved
        _ui.Frame(60);
        // Zero decimals: the spring only has to bring it back to the nearest whole pixel.
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);

        // 150 pixels in 5 steps is 30 per frame, fast enough to leave speed at the release.
        _ui.Drag(Centre, Centre + new Vector2(0f, 150f), steps: 5);
        var released = content.AnchoredPosition.Y;
        _ui.Frame(20);
        Assert.True(content.AnchoredPosition.Y > released + 20f, "the content glides on after a flick");
        _ui.Frame(240);
        // However far it glides, it must end within the 600 hidden pixels, give or take half a
        // pixel.
        Assert.InRange(content.AnchoredPosition.Y, -0.5f, 600.5f);
    }

    [Fact]
    public void A_toggle_flips_on_click_tells_its_listeners_and_a_group_keeps_one_on()
    {
        var group = _ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = _ui.Box("A", new Vector2(500f, 500f), new Vector2(80f, 80f)).GameObject.AddComponent<Toggle>();
        var b = _ui.Box("B", new Vector2(700f, 500f), new Vector2(80f, 80f)).GameObject.AddComponent<Toggle>();
        a.Group = group;
        // Turned off before it joins, so the group never holds two toggles that are on; A is the
        // one left on.
        b.SetIsOnWithoutNotify(false);
        b.Group = group;
        var changes = new List<string>();
        // Listeners are added after the setup, so the list holds only what the taps cause.
        a.OnValueChanged.AddListener(on => changes.Add($"A {on}"));
        b.OnValueChanged.AddListener(on => changes.Add($"B {on}"));
        _ui.Frame();

        _ui.Tap(new Vector2(700f, 500f));
        // The toggle that loses its place reports first, then the one that was tapped.
        Assert.Equal(new[] { "A False", "B True" }, changes);

        _ui.Tap(new Vector2(700f, 500f)); // the only one on: it stays on
        Assert.True(b.IsOn);
        // The refused second tap must also stay silent: no off and on again.
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_it_and_ignores_presses()
    {
        var image = _ui.Box("Button", Centre, new Vector2(100f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        _ui.Tap(Centre);
        // Extra frames leave time for the tint to reach its disabled colour.
        _ui.Frame(10);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void A_pressed_button_darkens_and_shrinks_until_released()
    {
        var image = _ui.Box("Button", Centre, new Vector2(100f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        // The fixture can only tap, drag or move, so this test steps the engine with an input of
        // its own. It never releases, which holds the button in its pressed state.
        var input = new Platform.Input.SyntheticInput();
        input.Press(Centre);
        for (var i = 0; i < 20; i++) _ui.Engine.Step(Frames.Dt, input.Poll());

        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        // Compared to two decimals, after 20 frames for the scale to settle.
        Assert.Equal(button.PressedScale, button.VisualScale, 2);
    }

    [Fact]
    public void Dragging_a_scrollbar_handle_moves_its_value()
    {
        var bar = _ui.Box("Bar", Centre, new Vector2(400f, 40f));
        var area = RectTransform.Create("Area", bar.Transform);
        area.Stretch();
        var handle = RectTransform.Create("Handle", area.Transform);
        // The handle starts out filling the area; the scrollbar then places it by setting its
        // anchors from value and size.
        handle.Stretch();
        handle.GameObject.AddComponent<Image>();
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Size = 0.25f;
        var values = new List<float>();
        scrollbar.OnValueChanged.AddListener(values.Add);
        _ui.Frame();
        // The handle covers the left quarter: 760..860.
        Assert.Equal(new Vector2(0.25f, 1f), handle.AnchorMax);

        // The handle is grabbed at its middle and moved 150 pixels. It is 100 wide in a track of
        // 400, so it has 300 to travel, and 150 / 300 = 0.5.
        _ui.Drag(new Vector2(810f, 540f), new Vector2(960f, 540f), steps: 6);

        Assert.Equal(0.5f, scrollbar.Value, 2);
        // The left anchor is the value times the free share of the track: 0.5 * (1 - 0.25) =
        // 0.375.
        Assert.Equal(0.375f, handle.AnchorMin.X, 2);
        Assert.NotEmpty(values);
    }
}
