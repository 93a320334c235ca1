using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// The clock of one playing clip, shared by <see cref="ClipAnimation"/> and <see cref="Animator"/>: time counts
/// from the frame after the clip started, leftover time carries across loops, a clip played once ends on its
/// last frame exactly. Bindings are cached per clip for the object tree the player belongs to.
/// </summary>
internal sealed class ClipPlayer
{
    private const double Epsilon = 1e-6;

    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private ClipBinding? _binding;

    public AnimationClip? Clip => _binding?.Clip;
    public double Time { get; private set; }
    public bool Playing { get; private set; }

    /// <summary>Rounds completed since the clip started (a clip played once has 1 when it ends).</summary>
    public int Rounds { get; private set; }

    public long StartFrame { get; private set; } = -1;

    public void Start(AnimationClip clip, Transform root, long frame)
    {
        _binding = BindingFor(clip, root);
        Time = 0;
        Rounds = 0;
        Playing = true;
        StartFrame = frame;
        _binding.Apply(0f);
    }

    public void Stop() => Playing = false;

    /// <summary>Shows the clip at a time without playing it.</summary>
    public void Pose(AnimationClip clip, Transform root, float time)
    {
        _binding = BindingFor(clip, root);
        Playing = false;
        Time = Math.Clamp(time, 0f, clip.Length);
        _binding.Apply((float)Time);
    }

    /// <summary>Advances a playing clip; true when a clip played once reached its end in this step.</summary>
    public bool Advance(double dt)
    {
        if (!Playing || _binding is null) return false;
        var clip = _binding.Clip;
        var length = (double)clip.Length;
        var t = Time + dt;
        if (t < length - Epsilon)
        {
            Time = t;
            _binding.Apply((float)t);
            return false;
        }
        if (!clip.Loop || length <= 0)
        {
            Time = length;
            Rounds++;
            Playing = false;
            _binding.Apply(clip.Length);
            return true;
        }
        var rounds = (int)Math.Min(int.MaxValue, Math.Floor((t + Epsilon) / length));
        Rounds += rounds;
        Time = Math.Max(0, t - rounds * length);
        _binding.Apply((float)Time);
        return false;
    }

    /// <summary>Forgets the bindings (the copy of a live object must bind to its own tree).</summary>
    public void Reset()
    {
        _bindings.Clear();
        _binding = null;
        Playing = false;
        Time = 0;
        Rounds = 0;
    }

    private ClipBinding BindingFor(AnimationClip clip, Transform root)
    {
        if (!_bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, root);
            _bindings[clip] = b;
        }
        return b;
    }
}
