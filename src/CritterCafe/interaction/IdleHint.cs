using CritterCafe.Platform.Core;

namespace CritterCafe.Interaction;

/// <summary>
/// Points at the next thing a child must do once nothing has been pressed for <see cref="Delay"/> seconds, the
/// same wait everywhere in the game. The owner says what is next (<see cref="Next"/>, null while there is nothing
/// to do or another hint already shows the way) and how to show and close the hint. A press anywhere closes it
/// and starts the wait again; it closes for good when the thing is done (<see cref="Next"/> gives null).
/// </summary>
public sealed class IdleHint : Component
{
    /// <summary>Seconds of idling before a hint shows: the street's wait, for every step.</summary>
    public const float Delay = 3f;

    /// <summary>The next thing to point at (compared by identity, so a new one moves the hint), or null.</summary>
    public Func<object?>? Next;

    /// <summary>Shows the hint for the thing <see cref="Next"/> gave.</summary>
    public Action<object>? Show;

    public Action? Hide;

    /// <summary>
    /// Whether a press closes the hint. Off where the thing pressed shows and closes the same hint itself (a
    /// plating piece shows its way while held), so the press does not take that away.
    /// </summary>
    public bool CloseOnPress = true;

    /// <summary>
    /// Whether the hint waits while a panel lies over the scene (<see cref="PanelDim.AnyOpen"/>). Off for a hint
    /// that belongs to a panel and points at its buttons.
    /// </summary>
    public bool WaitsUnderPanels = true;

    private float _idle;
    private object? _shown;
    private object? _last;
    private bool _prompted;

    public bool IsShowing => _shown is not null;

    /// <summary>
    /// Shows the hint as soon as no finger is down, without the idle wait: after a refused press the child sees at
    /// once what is next. Nothing happens while there is nothing to do.
    /// </summary>
    public void Prompt() => _prompted = true;

    protected override void Update()
    {
        var next = WaitsUnderPanels && PanelDim.AnyOpen ? null : Next?.Invoke();
        if (next is null)
        {
            _idle = 0f;
            _last = null;
            _prompted = false;
            Close();
            return;
        }
        if (Input.PointerHeld || Input.PointerPressed)
        {
            _idle = 0f;
            _last = next;
            if (CloseOnPress) Close();
            else _shown = null; // the press's own handling decides what becomes of the hint
            return;
        }
        if (!ReferenceEquals(_last, next))
        {
            // Something new to do: the wait starts again for it.
            _last = next;
            _idle = 0f;
            Close();
        }
        _idle += Time.DeltaTime;
        if (_prompted)
        {
            _prompted = false;
            _idle = Math.Max(_idle, Delay);
        }
        if (_idle < Delay || _shown is not null) return;
        _shown = next;
        Show?.Invoke(next);
    }

    protected override void OnDisable() => Close();

    private void Close()
    {
        if (_shown is null) return;
        _shown = null;
        Hide?.Invoke();
    }
}
