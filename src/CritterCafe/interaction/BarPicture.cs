using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// How every fill bar of the game is drawn: the image shows the left part of its full picture, as wide as the
/// share reached, never narrower than one pixel, at its native size. Which edge stays put on screen follows the
/// image's pivot.
/// </summary>
public static class BarPicture
{
    public static void Draw(Image? image, Sprite? full, float fraction)
    {
        if (image is null || full is null) return;
        var size = full.TextureSize;
        var w = size.X * fraction;
        if (!(w > 0f)) w = 1f;
        else if (w >= size.X) w = size.X;
        image.Sprite = Sprite.Create(full, new RectangleF(0f, 0f, w, size.Y), new Vector2(0.5f, 0.5f));
        image.SetNativeSize();
    }
}
