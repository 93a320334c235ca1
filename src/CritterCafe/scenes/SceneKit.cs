using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes;

/// <summary>Small building blocks every scene builder uses.</summary>
public static class SceneKit
{
    /// <summary>The main orthographic camera at the origin, size 5.4 (100 pixels per unit at 1920x1080).</summary>
    public static Camera MainCamera(string background = "#fff4e0")
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex(background);
        return cam;
    }
}
