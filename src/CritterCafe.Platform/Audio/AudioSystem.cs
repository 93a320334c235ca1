using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// Owns where sound goes for one engine. Every engine starts silent (headless runs and tests never touch a sound
/// card); the window host's game switches the device on with <see cref="EnableDevice"/>, and a machine without one
/// carries on silently after a single log line. Sounds a scene lists in <see cref="Scenes.SceneBuilder.Preload"/> are
/// read during its background load. Each frame it keeps the device's streams fed, and while the host
/// is in the background (<see cref="Engine.HostPaused"/>) everything sounding is held and then resumed.
/// </summary>
[StandardSystem(Order)]
public sealed class AudioSystem : EngineSystem
{
    public const int Order = 500;

    private AudioBackend _backend = null!;

    /// <summary>True while sound goes to a real device.</summary>
    public bool DeviceActive => _backend is RaylibAudioBackend { IsDisposed: false };

    /// <summary>"silent" or "sound device", for the log and tests.</summary>
    public string BackendName => _backend.Name;

    internal AudioBackend Backend => _backend;

    /// <summary>Where scene preparation reads sounds from; the game's own clips unless replaced.</summary>
    public AudioLibrary Library { get; set; } = AudioLibrary.Default;

    protected internal override void OnAttached()
    {
        _backend = new SilentAudioBackend(Engine.Time);
        Engine.HostPausedChanged += OnHostPausedChanged;
        // Sounds a scene lists in its preload are read while the loading scene holds, off the frame thread.
        var previous = Engine.ScenePreparer;
        Engine.ScenePreparer = builder =>
        {
            var library = Library;
            // Listing may read files (armatures name their pictures): done on the worker as well.
            var mine = Task.Run(() => library.Prepare(builder.Preload.ToArray()));
            return previous is null ? mine : Task.WhenAll(previous(builder), mine);
        };
    }

    /// <summary>
    /// Opens the sound device for this engine; false (and one log line) when there is none, and sound stays silent.
    /// Call it before the first sound plays: players that already played keep the silent channel until their next Play.
    /// </summary>
    public bool EnableDevice()
    {
        if (DeviceActive) return true;
        var device = RaylibAudioBackend.TryOpen(Engine.Time);
        if (device is null)
        {
            Log.Warn("no sound device could be opened; the game goes on without sound");
            return false;
        }
        var previous = _backend;
        _backend = device;
        previous.Dispose();
        if (Engine.HostPaused) device.SetHostPaused(true);
        Log.Info("sound device open");
        return true;
    }

    private void OnHostPausedChanged(bool paused) => _backend.SetHostPaused(paused);

    protected internal override void Update() => _backend.Update();

    protected internal override void OnShutdown()
    {
        Engine.HostPausedChanged -= OnHostPausedChanged;
        _backend.Dispose();
    }
}
