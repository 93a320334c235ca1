namespace CritterCafe.Platform.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: the clip it plays while current (none: it holds the pose) and optional
/// hooks run when the animator enters or leaves it, for instance to clear the bool that led into it.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    public Action<Animator>? OnEnter { get; set; }
    public Action<Animator>? OnExit { get; set; }

    public override string ToString() => $"state {Name}";
}
