namespace CritterCafe.Platform.Hosting;

/// <summary>No window could be opened (no display, or the display refused it): a fact of the machine, not a fault of the game.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
