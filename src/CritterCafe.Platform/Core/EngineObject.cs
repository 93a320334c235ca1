namespace CritterCafe.Platform.Core;

/// <summary>
/// Common base of game objects and components. Once destroyed, an object reads as absent:
/// <see cref="EngineObjectExtensions.IsAlive"/> is the one test for presence the game uses.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been torn down (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked until it is applied.</summary>
    public bool IsDestroyPending { get; internal set; }
}
