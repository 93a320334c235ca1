namespace CritterCafe.Platform.Hosting;

/// <summary>How a host runs the engine.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public long? Frames { get; init; }

    /// <summary>Full screen or windowed at start; null opens the way the window was left.</summary>
    public bool? Fullscreen { get; init; }
    public bool Mute { get; init; }
    public bool PauseWhenUnfocused { get; init; } = true;
    public string? ScreenshotPath { get; init; }

    /// <summary>A folder for pictures of every scene at its start, half way and end (see <see cref="ReviewShots"/>); null takes none.</summary>
    public string? ReviewFolder { get; init; }

    public const int DefaultReviewWidth = 640;

    /// <summary>How wide the review pictures are, in pixels (16:9).</summary>
    public int ReviewWidth { get; init; } = DefaultReviewWidth;
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public string Title { get; init; } = "Critter Café";
}
