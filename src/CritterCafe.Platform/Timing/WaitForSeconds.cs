namespace CritterCafe.Platform.Timing;

/// <summary>Waits scaled game seconds: paused while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}
