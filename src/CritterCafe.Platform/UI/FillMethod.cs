namespace CritterCafe.Platform.UI;

public enum FillMethod
{
    /// <summary>Fills from the left (fill origin 0) or the right (1).</summary>
    Horizontal,

    /// <summary>Fills from the bottom (fill origin 0) or the top (1).</summary>
    Vertical,

    /// <summary>
    /// Fills round the middle like a clock hand: from the top (fill origin 0) or the bottom (2), clockwise. A ring
    /// picture filled this way is a ring that closes (a hold timer).
    /// </summary>
    Radial360,
}
