namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The game always sees a 1920x1080 screen: hosts letterbox the window to 16:9 and map device positions into
/// these reference pixels, so layouts and pointer arithmetic do not depend on the window's size.
/// </summary>
public static class Screen
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const float Aspect = Width / (float)Height;

    /// <summary>World units per reference pixel at the default camera size (100 pixels per unit).</summary>
    public const float PixelsPerUnit = 100f;
}
