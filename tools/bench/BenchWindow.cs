using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Rendering;
using Raylib_cs;

namespace CritterCafe.Bench;

/// <summary>A 1280x720 window like the game's (same GL context flags, no frame cap unless asked), for the bench's own loops.</summary>
public sealed class BenchWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public BenchWindow()
    {
        WindowProcess.Configure(); // as the game's window does
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display? run under xvfb-run)");
        Raylib.SetTargetFPS(0);
        Area = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Log.Configure(console: false, filePath: null);
    }

    public Letterbox Area { get; }

    public void Dispose() => Raylib.CloseWindow();
}
