namespace CritterCafe.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>
    /// Drawn over the world at the 1920x1080 reference screen; its elements' world positions are screen pixels
    /// (origin bottom-left).
    /// </summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Drawn over the world at the 1920x1080 reference screen, laid in the camera's view: its elements' world
    /// positions are world units, so an effect created "at the button" in world space appears on the button.
    /// It follows the camera, and keeps its size on screen when the camera zooms.
    /// </summary>
    ScreenSpaceCamera,

    /// <summary>An object in the world (its rect transform in world units, scaled as the scene wants), sorted with the world's renderers.</summary>
    WorldSpace,
}
