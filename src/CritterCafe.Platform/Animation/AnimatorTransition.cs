namespace CritterCafe.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken in the first frame all its conditions hold:
/// bools equal to the given values, triggers set (taking the transition uses them up), and, with
/// <see cref="AfterClipEnds"/>, the current state's clip having reached its end at least once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<(string name, bool value)> _bools = new();
    private readonly List<string> _triggers = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state (never into the state it targets).</summary>
    public string? From { get; }
    public string To { get; }
    public bool WaitsForClipEnd { get; private set; }

    // Lists, not interfaces, so the animator's per-frame checks walk them without allocating an enumerator.
    internal List<(string name, bool value)> Bools => _bools;
    internal List<string> Triggers => _triggers;

    public AnimatorTransition WhenBool(string parameter, bool value = true)
    {
        _bools.Add((parameter, value));
        return this;
    }

    public AnimatorTransition WhenTrigger(string parameter)
    {
        _triggers.Add(parameter);
        return this;
    }

    public AnimatorTransition AfterClipEnds()
    {
        WaitsForClipEnd = true;
        return this;
    }

    public override string ToString() => $"{From ?? "any"} -> {To}";
}
