namespace CritterCafe.Platform.UI;

public enum FillMethod
{
    /// <summary>Fills from the left (fill origin 0) or the right (1).</summary>
    Horizontal,

    /// <summary>Fills from the bottom (fill origin 0) or the top (1).</summary>
    Vertical,
}
