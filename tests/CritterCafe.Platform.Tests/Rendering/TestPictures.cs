/*
 * Gives a test its own folder tree under the system temp path, filled with SVG samples that range
 * from well formed to unusable. The constructor writes the samples through Write, a test may add
 * or overwrite more the same way, and Dispose removes the whole tree.
 */
namespace CritterCafe.Platform.Tests.Rendering;

/// <summary>A throw-away assets folder with a few small SVGs, and a picture cache folder beside it.</summary>
public sealed class TestPictures : IDisposable
{
    public TestPictures()
    {
        Root = Path.Combine(Path.GetTempPath(), "cc-pictures-" + Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "assets");
        // Only the path is set here; the cache folder itself is not created.
        Cache = Path.Combine(Root, "cache");
        Write("Sprite/Block", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100"><rect width="200" height="100" fill="#ef6f6c" fill-opacity="0.5"/></svg>""");
        // The viewBox is the only source of a size here.
        Write("Sprite/ViewBoxOnly", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 60 30"><circle cx="15" cy="15" r="10" fill="#ffd166"/></svg>""");
        // The viewBox is ten times the stated pixel size, so the two cannot be mixed up unnoticed.
        Write("Sprite/Pixels", """<svg xmlns="http://www.w3.org/2000/svg" width="64px" height="48px" viewBox="0 0 640 480"><rect width="640" height="480" fill="#7dd3b0"/></svg>""");
        Write("Sprite/Broken", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" """);
        Write("Sprite/NotSvg", """<html><body>no picture</body></html>""");
        Write("Sprite/NoSize", """<svg xmlns="http://www.w3.org/2000/svg"><rect width="10" height="10"/></svg>""");
    }

    public string Root { get; }
    public string Assets { get; }
    public string Cache { get; }

    public void Write(string path, string svg)
    {
        var file = Path.Combine(Assets, path + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, svg);
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has already passed.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
