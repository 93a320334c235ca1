using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>
/// The pointer in world units, as every touch control reads it: through the main camera, or, in a scene that has
/// none, through the design framing (size 5.4 at the origin), so a control never fails for want of a camera.
/// </summary>
internal static class PointerWorld
{
    public static Vector2 Of(Engine engine) => ToWorld(engine, engine.Input.PointerPosition);

    public static Vector2 ToWorld(Engine engine, Vector2 screen)
    {
        if (engine.MainCamera is { } cam)
        {
            var w = cam.ScreenToWorldPoint(screen);
            return new Vector2(w.X, w.Y);
        }
        return new Vector2((screen.X / Screen.Width - 0.5f) * 19.2f, (screen.Y / Screen.Height - 0.5f) * 10.8f);
    }
}
