using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Pictures of every scene a window run goes through, for a look at the whole game at once: the drawn frame is
/// copied (small) every <see cref="Every"/> frames while a scene is on screen, and when the scene gives way (or the
/// run ends) three of them are written to the folder, at its start, half way and end, as
/// <c>NN-SCENE-start.png</c>, <c>-half.png</c> and <c>-end.png</c>, with a line <c>NN SCENE FRAMES</c> added to
/// <c>scenes.txt</c>. A long scene keeps every other copy when too many pile up, so memory stays bounded.
/// Main thread only, with the window's context current.
/// </summary>
internal sealed class ReviewShots : IDisposable
{
    public const int Every = 15;
    /// <summary>Copies kept of a scene at 640x360; larger pictures keep fewer, so memory stays about the same.</summary>
    private const int MaxKeptSmall = 48;
    private const int SettleFrames = 12;

    private readonly string _folder;
    private readonly List<Image> _shots = new();
    private string? _scene;
    private int _sceneFrames;
    private int _index;
    private int _stride = Every;
    private readonly int _width;
    private readonly int _height;
    private readonly int _maxKept;

    public ReviewShots(string folder, int width = HostOptions.DefaultReviewWidth)
    {
        _width = Math.Clamp(width, 160, 1920);
        _height = _width * 9 / 16;
        _maxKept = Math.Max(8, MaxKeptSmall * 640 * 360 / (_width * _height));
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "scenes.txt"), "");
        Log.Info($"review: pictures of every scene go to {_folder}");
    }

    /// <summary>After the frame is drawn, before it is shown.</summary>
    public void AfterDraw(Engine engine)
    {
        var scene = engine.ActiveScene.Name;
        if (scene != _scene)
        {
            Flush();
            _scene = scene;
            _sceneFrames = 0;
            _stride = Every;
        }
        _sceneFrames++;
        // The first copy once the scene has settled (its pictures are up), then one every stride.
        if (_sceneFrames < SettleFrames || (_sceneFrames - SettleFrames) % _stride != 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageResize(ref image, _width, _height);
        _shots.Add(image);
        if (_shots.Count < _maxKept) return;
        // Keep every other one (always the first) and take copies half as often from now on.
        for (var i = _shots.Count - 1; i >= 1; i -= 2)
        {
            Raylib.UnloadImage(_shots[i]);
            _shots.RemoveAt(i);
        }
        _stride *= 2;
    }

    /// <summary>Writes the scene on screen (its start, half way and end) and forgets its copies.</summary>
    public void Flush()
    {
        if (_scene is null || _shots.Count == 0)
        {
            Clear();
            return;
        }
        _index++;
        var stem = $"{_index:D2}-{Safe(_scene)}";
        Write(_shots[0], stem + "-start.png");
        Write(_shots[_shots.Count / 2], stem + "-half.png");
        Write(_shots[^1], stem + "-end.png");
        File.AppendAllText(Path.Combine(_folder, "scenes.txt"), $"{_index:D2}\t{_scene}\t{_sceneFrames}\n");
        Clear();
    }

    private void Write(Image image, string name)
    {
        var path = Path.Combine(_folder, name);
        if (!Raylib.ExportImage(image, path)) Log.Error($"review: could not write {path}");
    }

    private void Clear()
    {
        foreach (var shot in _shots) Raylib.UnloadImage(shot);
        _shots.Clear();
    }

    /// <summary>A scene name as a file name: anything a file system may refuse becomes "_".</summary>
    internal static string Safe(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.Select(c => invalid.Contains(c) || c is '\\' or '/' or ':' or '*' or '?' or '"' or '<' or '>' or '|' ? '_' : c).ToArray();
        return chars.Length == 0 ? "_" : new string(chars);
    }

    public void Dispose()
    {
        try
        {
            Flush();
        }
        catch (IOException e)
        {
            Log.Error("review: the last scene's pictures could not be written", e);
        }
        Clear();
    }
}
