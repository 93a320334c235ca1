using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Motion;

/// <summary>Camera zooms: <c>camera.OrthoSizeTo(4.7f, 1f)</c>. Move the camera with its transform's tweens.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the orthographic size (half the view's height, in world units).</summary>
    public static Tween OrthoSizeTo(this Camera camera, float size, float duration) =>
        Tweens.Start(new CameraSizeTween(camera, size, duration));
}
