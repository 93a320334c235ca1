namespace CritterCafe.Platform.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,

    /// <summary>The sprite's <see cref="Rendering.Sprite.Border"/> edges kept at their size, its middle stretched (panels, buttons).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite shows, cut along <see cref="Image.FillMethod"/> (progress bars).</summary>
    Filled,
}
