using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// How a picture's texture is sampled. Pictures are rasterised at the window's scale, so nearly all are drawn at
/// about their own size, where bilinear filtering is exact and mipmaps only cost (building them at upload, and
/// trilinear sampling per pixel). A texture gets mipmaps the first time it is drawn much smaller than its pixels
/// (a dish shrunk onto a menu card, a picture made at one scale and shown at a smaller one), where bilinear
/// filtering would sparkle.
/// </summary>
public static class TextureSampling
{
    /// <summary>Drawn at less than this share of its pixels (on its shorter side), a texture needs mipmaps.</summary>
    public const float MipmapBelow = 0.6f;

    /// <summary>
    /// Whether a quad (window-pixel corners top-left, top-right, bottom-right, bottom-left) showing
    /// <paramref name="texels"/> texture pixels across and down shrinks them enough to need mipmaps.
    /// </summary>
    public static bool NeedsMipmaps(ReadOnlySpan<Vector2> corners, Vector2 texels)
    {
        if (texels.X < 2f || texels.Y < 2f) return false;
        var across = Vector2.Distance(corners[0], corners[1]);
        var down = Vector2.Distance(corners[0], corners[3]);
        return MathF.Min(across / texels.X, down / texels.Y) < MipmapBelow;
    }
}
