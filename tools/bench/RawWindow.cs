/*
 * Opens a window, draws one generated texture and prints the milliseconds from process start to
 * that frame, giving FirstFrame its baseline for the game.
 */
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Bench;

/// <summary>The smallest raw Raylib-cs program: a window like the game's, one frame with one picture, and out.</summary>
public static class RawWindow
{
    public static int OneFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(BenchWindow.Width, BenchWindow.Height, "raw");
        var image = Raylib.GenImageColor(512, 512, Color.Orange);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawTexture(texture, 100, 100, Color.White);
        Raylib.EndDrawing();
        // Read after EndDrawing, so submitting the frame is counted but the clean-up below is not;
        // FirstFrame looks the value up by this exact name.
        Console.WriteLine($"first-frame-ms {StartupClock.MillisecondsSinceStart():F1}");
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
