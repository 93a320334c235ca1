/*
 * Plays short generated clips through an engine's AudioSystem, once on the ALSA null device and
 * once on whatever the machine offers. Both tests get their sources from Player and move time on
 * with engine.Step, since playback state is checked between frames. The first test requires the
 * device to open; the second accepts either outcome and checks the silent backend only when
 * opening fails.
 */
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Tests.Audio;

public sealed class DevicePlaybackTests : IDisposable
{
    private readonly string _root = TestWaves.NewFolder();
    private readonly AudioLibrary _library;

    public DevicePlaybackTests()
    {
        TestWaves.Write(Path.Combine(_root, "Audio/tick.wav"), 0.3f);
        TestWaves.Write(Path.Combine(_root, "Audio/hum.wav"), 0.5f);
        _library = new AudioLibrary(_root);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static AudioSource Player(AudioClip clip, bool loop = false)
    {
        var source = new GameObject(clip.Name).AddComponent<AudioSource>();
        // Playback must begin only at the explicit Play call, so that the tests decide when each
        // voice starts.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        // Keeps the run inaudible on a machine with a real sound device; IsPlaying is still
        // expected to be true at zero volume.
        source.Volume = 0f;
        return source;
    }

    [AlsaNullDeviceFact]
    public void The_sound_device_plays_overlapping_and_looping_clips_and_holds_them_while_the_host_is_away()
    {
        // Must come before EnableDevice, which opens the device chosen at that moment.
        AlsaNullDeviceFactAttribute.SelectNullDevice();
        using var engine = Frames.NewEngine();
        var audio = engine.GetSystem<AudioSystem>()!;
        Assert.True(audio.EnableDevice(), "the sound device did not open on the ALSA null device");
        var device = Assert.IsType<RaylibAudioBackend>(audio.Backend);

        var tick = _library.Load("Audio/tick")!;
        Assert.Equal(0.3f, tick.Length, 1e-4f);
        var first = Player(tick);
        var second = Player(tick);
        var hum = Player(_library.Load("Audio/hum")!, loop: true);
        first.Play();
        second.Play();
        hum.Play();
        Assert.True(device.TryGetSound(tick, out _), "the short clip was not made into a sound on the device");
        // Two voices of the same tick clip plus the looping hum: a second Play of a clip must add
        // a voice, not restart the first.
        Assert.Equal(3, device.VoiceCount);

        // The null device takes sound as fast as it is given, not at its rate, so the short clips end almost at
        // once (when the device's thread gets the processor). Streams are fed once per frame.
        Assert.True(Patience.Until(() => !first.IsPlaying && !second.IsPlaying, () =>
        {
            engine.Step();
            Thread.Sleep(16);
            Assert.True(hum.IsPlaying, "the looping stream stopped");
        }), "the short clips never finished");
        // More frames after the short clips have ended show that their finishing does not take the
        // loop with them.
        engine.Step(5);
        Assert.True(hum.IsPlaying);

        engine.SetHostPaused(true);
        Assert.False(hum.IsPlaying);
        // The loop must resume by itself here, as nothing calls Play again after the pause.
        engine.SetHostPaused(false);
        Assert.True(hum.IsPlaying);

        hum.Stop();
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void Asking_for_the_device_either_opens_it_or_leaves_the_game_silent_with_one_log_line()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        Log.Line += Collect;
        try
        {
            using var engine = Frames.NewEngine();
            var audio = engine.GetSystem<AudioSystem>()!;
            var opened = audio.EnableDevice();

            Assert.Equal(opened, audio.DeviceActive);
            if (opened) return; // a machine with sound, or the null device an earlier test chose
            Assert.Equal("silent", audio.BackendName);
            Assert.Single(lines, l => l.Contains("no sound device"));
            var player = Player(_library.Load("Audio/tick")!);
            player.Play();
            Assert.True(player.IsPlaying);
            // The clip lasts 0.3 s and 0.3 / 18 is 1/60 s, so with steps of a sixtieth of a second
            // these 18 just reach its end. Without a device, the end has to come from stepped
            // time.
            engine.Step(18);
            Assert.False(player.IsPlaying);
        }
        finally
        {
            Log.Line -= Collect;
        }
    }
}
