using System.Numerics;
using System.Runtime.CompilerServices;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.UI;

/// <summary>An engine with a camera and a screen canvas, and a pointer driven frame by frame.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly SyntheticInput _input = new();

    public UiFixture()
    {
        Engine = Frames.NewEngine();
        var cam = new GameObject(Engine, "Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Platform.Rendering.Camera>();
        Canvas = Canvas.Create("Canvas");
    }

    public Engine Engine { get; }
    public Canvas Canvas { get; }
    public UIEventSystem Events => Engine.GetSystem<UIEventSystem>()!;

    /// <summary>An element pinned by its centre to a screen point (anchors at the canvas's lower-left corner).</summary>
    public RectTransform Element(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.Transform, size);
        if (parent is null) rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = centre;
        return rt;
    }

    public Image Box(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        Element(name, centre, size, parent).GameObject.AddComponent<Image>();

    public void Frame(int n = 1)
    {
        for (var i = 0; i < n; i++) Engine.Step(Frames.Dt, _input.Poll());
    }

    public void Tap(Vector2 at)
    {
        _input.Tap(at);
        Frame(2);
    }

    public void MoveTo(Vector2 at)
    {
        _input.MoveTo(at);
        Frame();
    }

    /// <summary>Press, move in steps, release; one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        _input.Drag(from, to, steps);
        Frame(steps + 2);
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>The game's bundled font, found from this source file's place in the repository.</summary>
    public static Font GameFont => _font ??= LoadGameFont();

    private static Font? _font;

    private static Font LoadGameFont([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { Path.GetDirectoryName(sourceFile), AppContext.BaseDirectory })
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CritterCafe.sln")))
                {
                    var folder = Path.Combine(dir.FullName, "src", "CritterCafe", "assets", "fonts");
                    return Font.FromFolder(folder) ?? throw new InvalidOperationException($"the fonts of {folder} do not load");
                }
        throw new InvalidOperationException("CritterCafe.sln not found");
    }
}
