namespace CritterCafe.Platform.Timing;

/// <summary>Waits a number of frames (at least one).</summary>
public sealed class WaitForFrames(int frames) : Wait
{
    public int Frames { get; } = Math.Max(1, frames);
}
