using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Runs the engine without a window or audio device, in fixed 1/60 s frames as fast as the machine allows.
/// Tests and tools drive it with <see cref="SyntheticInput"/>.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(Engine engine, IInputSource? input = null)
    {
        Engine = engine;
        Input = input ?? new SyntheticInput();
    }

    public Engine Engine { get; }
    public IInputSource Input { get; }

    /// <summary>Called once per frame before the input is read (the monkey adds its events to a queue here).</summary>
    public Action? BeforeFrame { get; set; }

    private volatile bool _quitRequested;

    /// <summary>Set by anything (a signal, a game's quit button) to end <see cref="Run"/> after the current frame.</summary>
    public bool QuitRequested
    {
        get => _quitRequested;
        set => _quitRequested = value;
    }

    public void StepFrame()
    {
        BeforeFrame?.Invoke();
        Engine.Step(FrameTime, Input.Poll());
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++) StepFrame();
    }

    /// <summary>Steps until the frame limit, a quit request (the host's or the game's), or <paramref name="until"/> holds; returns the frames run.</summary>
    public long Run(long? frames, Func<bool>? until = null)
    {
        long n = 0;
        while (!QuitRequested && !Engine.QuitRequested && (frames is null || n < frames) && !(until?.Invoke() ?? false))
        {
            StepFrame();
            n++;
        }
        return n;
    }
}
