namespace CritterCafe.Platform.Timing;

/// <summary>Waits unscaled seconds: runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}
