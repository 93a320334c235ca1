using CritterCafe.Audio;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Dough;

/// <summary>
/// The dough answers the finger while it is pushed: each time a push has gone another <see cref="Step"/> of the way
/// (the kneading animation's progress), it squishes. The push itself is counted by the gesture step; this only
/// listens to what the dough shows.
/// </summary>
public sealed class KneadSquish : Component
{
    /// <summary>A squish every quarter of a push.</summary>
    public const float Step = 0.25f;

    public Armature? Dough;

    /// <summary>The animations that are pushes (scrubbed by the finger), by the start of their names.</summary>
    public string[] Pushes = { "Push", "Press" };

    public string Sound = ClipNames.Effect.搓肉4;

    private string? _animation;
    private float _lastAt;

    protected override void Update()
    {
        if (Dough?.CurrentAnimation is not { } name || !IsPush(name) || Dough.IsPlaying) return;
        var duration = Dough.Duration(name);
        if (duration <= 0f) return;
        var at = Dough.CurrentTime / duration;
        if (name != _animation)
        {
            _animation = name;
            _lastAt = 0f;
        }
        if (at - _lastAt < Step) return;
        _lastAt = at;
        AudioManager.Instance.PlayEffect(Sound);
    }

    private bool IsPush(string name)
    {
        foreach (var p in Pushes)
            if (name.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }
}
