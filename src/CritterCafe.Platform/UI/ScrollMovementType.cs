namespace CritterCafe.Platform.UI;

public enum ScrollMovementType
{
    /// <summary>The content may be pulled anywhere.</summary>
    Unrestricted,

    /// <summary>Pulled past its ends, the content stretches like rubber and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
