using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// A small state machine of clips driven by bool and trigger parameters:
/// <code>
/// var animator = lid.AddComponent&lt;Animator&gt;();
/// animator.AddBool("Open");
/// animator.AddState("Shut");
/// animator.AddState("Flap", flapClip).OnEnter = a => a.SetBool("Open", false);
/// animator.AddTransition("Shut", "Flap").WhenBool("Open");
/// animator.AddTransition("Flap", "Shut").AfterClipEnds();
/// </code>
/// Each frame it first takes at most one transition (from-any-state ones first, then the current state's, in
/// the order added), then plays the current state's clip on this object's tree. The first state added is the
/// default unless <see cref="DefaultState"/> says otherwise. Disabled, it neither moves nor changes state, so
/// whatever else moves the object meanwhile keeps it. Parameters must be declared; using an undeclared one
/// is logged once and ignored.
/// </summary>
public sealed class Animator : Component
{
    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private ClipPlayer _player = new();
    private AnimatorState? _current;
    private HashSet<string>? _warned;

    public string? DefaultState { get; set; }
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public string? CurrentState => _current?.Name;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Seconds into the current state's clip (within its current round).</summary>
    public float StateTime => (float)_player.Time;

    public bool IsInState(string name) => _current?.Name == name;

    // --- building -----------------------------------------------------------------------------------

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (_states.Exists(s => s.Name == name)) throw new ArgumentException($"animator on '{GameObject.Name}' already has a state \"{name}\"");
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name) => _states.Find(s => s.Name == name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        _transitions.Add(t);
        return t;
    }

    public void AddBool(string name, bool value = false) => _parameters[name] = new Parameter(false) { Value = value };

    public void AddTrigger(string name) => _parameters[name] = new Parameter(true);

    // --- parameters -----------------------------------------------------------------------------------

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (Param(name, trigger: false) is { } p) p.Value = value;
    }

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var p) && p.Value;

    /// <summary>Sets the trigger until a transition uses it (or <see cref="ResetTrigger"/> clears it).</summary>
    public void SetTrigger(string name)
    {
        if (Param(name, trigger: true) is { } p) p.Value = true;
    }

    public void ResetTrigger(string name)
    {
        if (Param(name, trigger: true) is { } p) p.Value = false;
    }

    /// <summary>Jumps to a state now, starting its clip over.</summary>
    public void Play(string stateName)
    {
        var state = GetState(stateName);
        if (state is null)
        {
            Warn($"no state \"{stateName}\"");
            return;
        }
        Enter(state);
    }

    // --- the frame --------------------------------------------------------------------------------------

    protected internal override void Start()
    {
        if (_current is null) EnterDefault();
    }

    protected internal override void Update()
    {
        if (_current is null && !EnterDefault()) return;
        TakeTransition();
        if (!_player.Playing || _player.StartFrame == Time.FrameCount) return;
        _player.Advance((UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(0f, Speed));
    }

    protected internal override void OnCloned(Component original)
    {
        var o = (Animator)original;
        _states = new List<AnimatorState>(o._states);
        _transitions = new List<AnimatorTransition>(o._transitions);
        _parameters = new Dictionary<string, Parameter>(StringComparer.Ordinal);
        foreach (var (name, p) in o._parameters) _parameters[name] = new Parameter(p.IsTrigger) { Value = p.Value };
        _player = new ClipPlayer();
        _current = null;
        _warned = null;
    }

    private bool EnterDefault()
    {
        var state = DefaultState is not null ? GetState(DefaultState) : _states.Count > 0 ? _states[0] : null;
        if (state is null) return false;
        Enter(state);
        return true;
    }

    private void TakeTransition()
    {
        // From-any-state transitions come first, as they usually stand for interruptions.
        foreach (var t in _transitions)
            if (t.From is null && t.To != _current!.Name && Holds(t)) { Take(t); return; }
        foreach (var t in _transitions)
            if (t.From == _current!.Name && Holds(t)) { Take(t); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.WaitsForClipEnd && _current!.Clip is not null && _player.Rounds < 1) return false;
        foreach (var (name, value) in t.Bools)
            if (GetBool(name) != value) return false;
        foreach (var name in t.Triggers)
            if (!GetBool(name)) return false;
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var target = GetState(t.To);
        if (target is null)
        {
            Warn($"transition {t} leads to no state");
            return;
        }
        foreach (var name in t.Triggers) _parameters[name].Value = false;
        Enter(target);
    }

    private void Enter(AnimatorState state)
    {
        var previous = _current;
        previous?.OnExit?.Invoke(this);
        _current = state;
        if (state.Clip is not null) _player.Start(state.Clip, Transform, Engine.Time.FrameCount);
        else _player.Stop();
        state.OnEnter?.Invoke(this);
    }

    private Parameter? Param(string name, bool trigger)
    {
        if (_parameters.TryGetValue(name, out var p) && p.IsTrigger == trigger) return p;
        Warn(p is null ? $"no parameter \"{name}\"" : $"parameter \"{name}\" is not a {(trigger ? "trigger" : "bool")}");
        return null;
    }

    private void Warn(string what)
    {
        if ((_warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(what))
            Log.Warn($"animator on '{GameObject.Name}': {what}");
    }

    private sealed class Parameter(bool isTrigger)
    {
        public bool IsTrigger { get; } = isTrigger;
        public bool Value { get; set; }
    }
}
