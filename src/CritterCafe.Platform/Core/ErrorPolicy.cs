namespace CritterCafe.Platform.Core;

public enum ErrorPolicy
{
    /// <summary>Exceptions leave <see cref="Engine.Step"/> (tests).</summary>
    Rethrow,

    /// <summary>Exceptions are logged and counted; the frame goes on (the game).</summary>
    LogAndContinue,
}
