namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Where the window's presses, releases and keys come from, fed into <see cref="WindowInput"/> (and so its event
/// queue) as they happen. Each system has its own backend, picked once when the window opens
/// (<see cref="WindowEventSources"/>); reading the state once a frame is the last resort.
/// </summary>
internal interface IWindowEventSource
{
    /// <summary>A short name for the log.</summary>
    string Name { get; }

    /// <summary>Starts passing the open window's events to <paramref name="target"/>; false, with why, where it cannot.</summary>
    bool TryAttach(WindowInput target, out string why);

    /// <summary>Once a frame, before the queue is read: a backend that is not told of events reads the state here.</summary>
    void BeforeFrame();

    /// <summary>Stops passing events on (the window is closing).</summary>
    void Detach();
}
