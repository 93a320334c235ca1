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
/// full screen. Maximised and full screen are remembered as states, and the normal size and position apart from
/// them; the window never opens partly off the screen. While minimised or unfocused the game stops advancing and
/// falls silent. Escape is the game's back key, not a quit key; closing the window (or its being destroyed
/// under the game) and SIGINT, SIGTERM, SIGHUP or SIGQUIT quit, saving the settings.
/// Every press and release reaches the game in order, however quick (see <see cref="IWindowEventSource"/>).
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string MaximizedKey = "WindowMaximized";
    public const string FullscreenKey = "WindowFullscreen";
    private const float MaxFrameTime = 0.1f;

    private readonly Engine _engine;
    private readonly HostOptions _options;
    private volatile bool _quit;
    private bool _everFocused;
    private IWindowEventSource? _events;
    private WindowBounds _normal;
    private bool _maximized;
    private bool _fullscreen;
    private volatile bool _front;
    private bool _firstFrameLogged;
    private QuitSignals? _signals;

    public WindowHost(Engine engine, HostOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>Draws the scene: the platform's renderer unless another was set before <see cref="Run"/>.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Replaces the mouse and touch screen (automatic players shown in the window).</summary>
    public IInputSource? InputOverride { get; set; }

    /// <summary>The window's input as it arrives; whatever else plays through the window's own path adds to it.</summary>
    public WindowInput Input { get; } = new();

    /// <summary>Called once per frame before the input is read, to add events to <see cref="Input"/> (the monkey).</summary>
    public Action<InputEventQueue>? BeforeFrame { get; set; }

    /// <summary>
    /// Work done on a worker thread while the window opens (switching the sound on, building the first scene), so
    /// the first frame does not wait for both one after the other; the first frame waits for it. It may use the
    /// engine (nothing else does meanwhile) but not the GPU.
    /// </summary>
    public Action? WhileOpening { get; set; }

    /// <summary>Asked once per frame; true ends the run (an automatic player that has finished).</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>The GPU renderer string, for crash reports; known once the window is open.</summary>
    public static string? RendererName { get; private set; }

    public void RequestQuit() => _quit = true;

    /// <summary>Brings the window to the front at the next frame (a second launch asks for this); any thread.</summary>
    public void RequestFront() => _front = true;

    public void Run()
    {
        _signals = new QuitSignals(_ => _quit = true);
        // A signal that came before this host listened (while the game was starting) ends the run after one frame.
        if (QuitSignals.Received is not null) _quit = true;
        WindowProcess.Configure();

        var settings = _engine.Settings;
        var size = (settings.GetInt(WidthKey, _options.WindowWidth), settings.GetInt(HeightKey, _options.WindowHeight));
        (int, int)? position = settings.HasKey(XKey) && settings.HasKey(YKey) ? (settings.GetInt(XKey), settings.GetInt(YKey)) : null;
        var startMaximized = settings.GetInt(MaximizedKey) != 0;
        var startFullscreen = _options.Fullscreen ?? settings.GetInt(FullscreenKey) != 0;

        // At its stored size the window's scale is known before it opens: the first frame's pictures are drawn then,
        // on the worker, after the first scene is built.
        float? expectedScale = startMaximized || startFullscreen ? null
            : Letterbox.For(Math.Max(WindowPlacement.MinWidth, size.Item1), Math.Max(WindowPlacement.MinHeight, size.Item2)).Scale;
        var opening = WhileOpening is { } work ? Task.Run(() =>
        {
            work();
            if (expectedScale is { } scale && Renderer is null) FirstFramePictures.Prepare(_engine, SpriteLibrary.Default, scale);
        }) : null;
        try
        {
            OpenWindow(size, position, startMaximized, startFullscreen);
        }
        catch
        {
            // No window: the set-up is let finish (its own failure matters less) before the engine is let go.
            try { opening?.Wait(); }
            catch (AggregateException) { }
            throw;
        }
        opening?.GetAwaiter().GetResult();
        // GPU resources need the window's context, so the renderer is made only now.
        Renderer ??= new RaylibRenderer();

        long frames = 0;
        var shotTaken = false;
        using var review = _options.ReviewFolder is { } folder ? new ReviewShots(folder, _options.ReviewWidth) : null;
        try
        {
            while (true)
            {
                if (Raylib.WindowShouldClose() || _engine.QuitRequested || X11ErrorGuard.WindowLost || (StopWhen?.Invoke() ?? false)) _quit = true;
                if (_front) BringToFront();
                var last = _quit || (_options.Frames is { } limit && frames + 1 >= limit);

                var area = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Input.Area = area;
                _events?.BeforeFrame();
                Input.MouseMoved(Raylib.GetMousePosition());
                for (var toggles = Input.TakeFullscreenToggles(); toggles > 0; toggles--) ToggleFullscreen();
                TrackWindowState();

                var paused = _options.PauseWhenUnfocused && IsInBackground();
                _engine.SetHostPaused(paused);
                if (!paused)
                {
                    BeforeFrame?.Invoke(Input.Queue);
                    var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
                    _engine.Step(dt, InputOverride?.Poll() ?? Input.Queue.Poll());
                    frames++;
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(RlColor.Black);
                Renderer?.Draw(_engine, area);
                if (!paused) review?.AfterDraw(_engine);
                if (last && _options.ScreenshotPath is { } path)
                {
                    SaveScreenshot(path);
                    shotTaken = true;
                }
                Raylib.EndDrawing();
                if (frames == 1 && !_firstFrameLogged)
                {
                    _firstFrameLogged = true;
                    Log.Info($"first frame shown {StartupClock.MillisecondsSinceStart():F0} ms after the game started");
                }
                if (paused) Raylib.WaitTime(0.05);
                if (frames % 120 == 0) Log.Flush();
                if (last) break;
            }
        }
        finally
        {
            _events?.Detach();
            if (!shotTaken && _options.ScreenshotPath is not null) Log.Warn("no frame was drawn; no screenshot saved");
            RememberWindowState();
        }
    }

    private void OpenWindow((int, int) size, (int, int)? position, bool startMaximized, bool startFullscreen)
    {
        if (DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable("DISPLAY")) is { } noWindow) throw new WindowUnavailableException(noWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        var openable = WindowPlacement.Openable(size);
        Raylib.InitWindow(openable.Width, openable.Height, _options.Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened (is there a display?)");
        X11ErrorGuard.ConnectionLost = RememberWindowState;
        X11ErrorGuard.Install();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        RendererName = ReadRendererName();
        WindowIcon.Apply(WindowIcon.DefaultPath);

        // Placed while still hidden, so it never shows at a wrong place first.
        _normal = WindowPlacement.Fit(size, position, Monitors());
        Raylib.SetWindowSize(_normal.Width, _normal.Height);
        Raylib.SetWindowPosition(_normal.X, _normal.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (startMaximized) Raylib.MaximizeWindow();
        _maximized = startMaximized;
        Log.Info($"window open: {_normal.Width}x{_normal.Height} at {_normal.X},{_normal.Y}{(startMaximized ? ", maximised" : "")}, renderer {RendererName ?? "unknown"}");
        if (startFullscreen) ToggleFullscreen();

        _events = WindowEventSources.Attach(WindowEventSources.ForThisSystem(), Input);
    }

    private void BringToFront()
    {
        _front = false;
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        Log.Info("brought to the front at another launch's request");
    }

    private bool IsInBackground()
    {
        if (Raylib.IsWindowMinimized()) return true;
        var focused = Raylib.IsWindowFocused();
        // Without a window manager (a bare X server) focus may never arrive; only a loss of focus pauses.
        if (focused) _everFocused = true;
        return _everFocused && !focused;
    }

    /// <summary>Keeps the normal size and position while the window is neither maximised, full screen nor minimised.</summary>
    private void TrackWindowState()
    {
        if (_fullscreen || Raylib.IsWindowMinimized()) return;
        _maximized = Raylib.IsWindowMaximized();
        if (_maximized || X11ErrorGuard.WindowLost) return;
        var at = Raylib.GetWindowPosition();
        var now = new WindowBounds((int)Math.Clamp(at.X, int.MinValue, int.MaxValue), (int)Math.Clamp(at.Y, int.MinValue, int.MaxValue), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A window being closed under the game reports garbage; the last real place is kept.
        if (WindowPlacement.IsPlausible(now)) _normal = now;
    }

    private void ToggleFullscreen()
    {
        if (!_fullscreen)
        {
            if (Raylib.IsWindowMaximized()) Raylib.RestoreWindow();
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = true;
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = false;
        Raylib.SetWindowSize(_normal.Width, _normal.Height);
        Raylib.SetWindowPosition(_normal.X, _normal.Y);
        if (_maximized) Raylib.MaximizeWindow();
    }

    private static List<WindowBounds> Monitors()
    {
        var list = new List<WindowBounds>();
        var count = Raylib.GetMonitorCount();
        var current = count > 0 ? Math.Clamp(Raylib.GetCurrentMonitor(), 0, count - 1) : 0;
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var m = new WindowBounds((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (m.Width <= 0 || m.Height <= 0) continue;
            if (i == current) list.Insert(0, m);
            else list.Add(m);
        }
        return list;
    }

    private void RememberWindowState()
    {
        var settings = _engine.Settings;
        settings.SetInt(WidthKey, _normal.Width);
        settings.SetInt(HeightKey, _normal.Height);
        settings.SetInt(XKey, _normal.X);
        settings.SetInt(YKey, _normal.Y);
        settings.SetInt(MaximizedKey, _maximized ? 1 : 0);
        settings.SetInt(FullscreenKey, _fullscreen ? 1 : 0);
        settings.FlushIfDirty();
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

    /// <summary>The system's OpenGL library, where the renderer's name is asked.</summary>
    private static string OpenGlLibrary =>
        OperatingSystem.IsWindows() ? "opengl32.dll" :
        OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    private static unsafe string? ReadRendererName()
    {
        if (!NativeLibrary.TryLoad(OpenGlLibrary, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return null;
        var ptr = ((delegate* unmanaged<uint, IntPtr>)getString)(0x1F01 /* GL_RENDERER */);
        return ptr == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(ptr);
    }

    public void Dispose()
    {
        Renderer?.Dispose();
        Renderer = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        _signals?.Dispose();
        X11ErrorGuard.ConnectionLost = null;
    }
}
