using System.Numerics;
using System.Runtime.InteropServices;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// The desktop window: resizable (1280x720 by default), letterboxed to 16:9, vsync on. Alt+Enter and F11 toggle
/// full screen; the windowed size is remembered in the settings. While minimised or unfocused the game stops
/// advancing and falls silent. Escape is the game's back key, not a quit key; closing the window or SIGTERM quits.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const string WidthKey = "WindowWidth";
    private const string HeightKey = "WindowHeight";
    private const float MaxFrameTime = 0.1f;

    private readonly Engine _engine;
    private readonly HostOptions _options;
    private volatile bool _quit;
    private bool _everFocused;
    private int _windowedWidth;
    private int _windowedHeight;
    private PosixSignalRegistration? _sigterm;
    private PosixSignalRegistration? _sigint;

    public WindowHost(Engine engine, HostOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>Draws the scene: the platform's renderer unless another was set before <see cref="Run"/>.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Replaces the mouse and touch screen (automatic players shown in the window).</summary>
    public IInputSource? InputOverride { get; set; }

    /// <summary>Asked once per frame; true ends the run (an automatic player that has finished).</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>The GPU renderer string, for crash reports; known once the window is open.</summary>
    public static string? RendererName { get; private set; }

    public void RequestQuit() => _quit = true;

    public void Run()
    {
        _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; _quit = true; });
        _sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; _quit = true; });

        var settings = _engine.Settings;
        _windowedWidth = Math.Max(320, settings.GetInt(WidthKey, _options.WindowWidth));
        _windowedHeight = Math.Max(180, settings.GetInt(HeightKey, _options.WindowHeight));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_windowedWidth, _windowedHeight, _options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        RendererName = ReadRendererName();
        Log.Info($"window open: {_windowedWidth}x{_windowedHeight}, renderer {RendererName ?? "unknown"}");
        if (_options.Fullscreen) ToggleFullscreen();
        // GPU resources need the window's context, so the renderer is made only now.
        Renderer ??= new RaylibRenderer();

        long frames = 0;
        var shotTaken = false;
        try
        {
            while (true)
            {
                if (Raylib.WindowShouldClose() || (StopWhen?.Invoke() ?? false)) _quit = true;
                var last = _quit || (_options.Frames is { } limit && frames + 1 >= limit);

                HandleWindowKeys();
                var paused = _options.PauseWhenUnfocused && IsInBackground();
                _engine.SetHostPaused(paused);

                var area = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!paused)
                {
                    var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
                    _engine.Step(dt, InputOverride?.Poll() ?? ReadInput(area));
                    frames++;
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(RlColor.Black);
                Renderer?.Draw(_engine, area);
                if (last && _options.ScreenshotPath is { } path)
                {
                    SaveScreenshot(path);
                    shotTaken = true;
                }
                Raylib.EndDrawing();
                if (paused) Raylib.WaitTime(0.05);
                if (frames % 120 == 0) Log.Flush();
                if (last) break;
            }
        }
        finally
        {
            if (!shotTaken && _options.ScreenshotPath is not null) Log.Warn("no frame was drawn; no screenshot saved");
            RememberWindowSize();
        }
    }

    private bool IsInBackground()
    {
        if (Raylib.IsWindowMinimized()) return true;
        var focused = Raylib.IsWindowFocused();
        // Without a window manager (a bare X server) focus may never arrive; only a loss of focus pauses.
        if (focused) _everFocused = true;
        return _everFocused && !focused;
    }

    private void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (Raylib.IsWindowResized() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
    }

    private void ToggleFullscreen()
    {
        var goingFull = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (goingFull)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
        if (!goingFull) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
    }

    private void RememberWindowSize()
    {
        _engine.Settings.SetInt(WidthKey, _windowedWidth);
        _engine.Settings.SetInt(HeightKey, _windowedHeight);
        _engine.Settings.FlushIfDirty();
    }

    private static InputSnapshot ReadInput(Letterbox area)
    {
        var mouse = area.WindowToScreen(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var back = Raylib.IsKeyPressed(KeyboardKey.Escape);

        // The desktop backend reports a touch both as touch points and as the emulated mouse; the pointer is taken
        // from the mouse only, and the touch list describes the same contacts, so no touch is counted twice.
        var count = Raylib.GetTouchPointCount();
        Touch[]? touches = null;
        if (count > 0)
        {
            touches = new Touch[count];
            for (var i = 0; i < count; i++)
            {
                var phase = i == 0 && pressed ? TouchPhase.Began : TouchPhase.Moved;
                touches[i] = new Touch(Raylib.GetTouchPointId(i), area.WindowToScreen(Raylib.GetTouchPosition(i)), phase);
            }
        }
        return new InputSnapshot(mouse, pressed, held, released, back, touches);
    }

    private static void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Draw calls are batched until EndDrawing; flush them so the read-back sees this frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"screenshot saved to {full}");
            else Log.Error($"could not write the screenshot to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the screenshot to {path}", e);
        }
    }

    private static string? ReadRendererName()
    {
        try
        {
            var ptr = glGetString(0x1F01 /* GL_RENDERER */);
            return ptr == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(ptr);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);

    public void Dispose()
    {
        Renderer?.Dispose();
        Renderer = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        _sigterm?.Dispose();
        _sigint?.Dispose();
    }
}
