using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The orthographic 2D camera. With size 5.4 the view is 10.8 units high and 19.2 wide: at the 1920x1080
/// reference screen that is 100 pixels per world unit.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5.4f;
    public Color BackgroundColor { get; set; } = Color.FromHex("#fff4e0");

    /// <summary>The active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main => Engine.Current.MainCamera;

    public float ViewHeight => OrthographicSize * 2f;
    public float ViewWidth => ViewHeight * Screen.Aspect;

    /// <summary>Reference screen pixels (origin bottom-left) to world; z of the result is the camera's z plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        var x = p.X + (screen.X / Screen.Width - 0.5f) * ViewWidth;
        var y = p.Y + (screen.Y / Screen.Height - 0.5f) * ViewHeight;
        return new Vector3(x, y, p.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var x = ((world.X - p.X) / ViewWidth + 0.5f) * Screen.Width;
        var y = ((world.Y - p.Y) / ViewHeight + 0.5f) * Screen.Height;
        return new Vector3(x, y, world.Z - p.Z);
    }
}
