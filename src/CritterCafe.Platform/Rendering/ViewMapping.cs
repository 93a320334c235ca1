using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// World units to reference screen pixels (origin bottom-left) through an orthographic camera: the camera's
/// position is the screen's centre and the view is its size times two high. Without a camera: the default view.
/// </summary>
public readonly record struct ViewMapping(Vector2 CameraPosition, float PixelsPerUnit)
{
    public static ViewMapping Default => new(Vector2.Zero, Screen.PixelsPerUnit);

    public static ViewMapping Of(Camera? camera)
    {
        if (camera is null) return Default;
        var p = camera.Transform.Position;
        var ppu = camera.ViewHeight > 0f ? Screen.Height / camera.ViewHeight : Screen.PixelsPerUnit;
        return new ViewMapping(new Vector2(p.X, p.Y), ppu);
    }

    public Vector2 WorldToScreen(Vector2 world) =>
        new((world.X - CameraPosition.X) * PixelsPerUnit + Screen.Width / 2f, (world.Y - CameraPosition.Y) * PixelsPerUnit + Screen.Height / 2f);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - Screen.Width / 2f) / PixelsPerUnit + CameraPosition.X, (screen.Y - Screen.Height / 2f) / PixelsPerUnit + CameraPosition.Y);
}
