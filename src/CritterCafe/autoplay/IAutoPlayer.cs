using CritterCafe.Platform.Input;

namespace CritterCafe.Autoplay;

/// <summary>A player that presses only what the screen offers, until it has done its job or is stuck.</summary>
public interface IAutoPlayer : IInputSource
{
    /// <summary>What it plays, for messages ("waffles", "sushi").</summary>
    string Title { get; }

    bool Finished { get; }

    /// <summary>Why it stopped short; null when it did its job (or is still at it).</summary>
    string? Failure { get; }

    /// <summary>One line on what it did, once finished without failure.</summary>
    string Summary { get; }
}
