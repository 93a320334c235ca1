namespace CritterCafe.Platform.Physics;

public enum ForceMode2D
{
    /// <summary>A force in newtons, acting over the next fixed step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, applied at once: the velocity changes by impulse / mass.</summary>
    Impulse,
}
