using CritterCafe.Platform.Timing;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// Plays nothing and keeps time: the backend of the headless host, of tests, of --mute and of machines without a
/// sound device. A clip "plays" for its length in scaled game time, so code that waits for sounds to end behaves
/// as it would with a speaker.
/// </summary>
internal sealed class SilentAudioBackend(GameTime time) : AudioBackend
{
    public override string Name => "silent";

    public override AudioVoice CreateVoice() => new SilentVoice(this, time);
}
