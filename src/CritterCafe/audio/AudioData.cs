using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;

namespace CritterCafe.Audio;

/// <summary>
/// One sound channel of <see cref="AudioManager"/>: an object kept across scene loads and its player. The channel is
/// free while its object is switched off; playing switches it on, and the end of the sound switches it off again.
/// </summary>
public sealed class AudioData
{
    public AudioData(GameObject obj, AudioSource audio)
    {
        this.obj = obj;
        this.audio = audio;
    }

    public GameObject obj { get; }
    public AudioSource audio { get; }

    /// <summary>
    /// Scaled game time at which the playing sound ends and the channel is freed; infinite while looping or free.
    /// Kept on the channel, not in a separate delayed action, so a channel that was stopped and given a new
    /// sound is never freed by the end time of the sound it played before.
    /// </summary>
    internal double FreeAt { get; set; } = double.PositiveInfinity;

    internal bool IsFree => obj.IsAlive() && !obj.ActiveSelf;
}
