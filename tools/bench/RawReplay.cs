using System.Numerics;
using CritterCafe.Platform.Rendering;
using Raylib_cs;

namespace CritterCafe.Bench;

/// <summary>
/// The game's quads of one frame drawn the way a small raw Raylib-cs program draws them: the same textures (the
/// same pixels, uploaded plainly, bilinear), sizes and positions, every quad of the list, default blending, no
/// checks of any kind. What the game's frame costs beyond this is the engine's.
/// </summary>
public sealed class RawReplay : IDisposable
{
    private readonly record struct Quad(uint Texture, DrawVertex A, DrawVertex B, DrawVertex C, DrawVertex D, float UScale, float VScale);

    private readonly List<Quad> _quads = new();
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _opaque = new(StringComparer.Ordinal);
    private readonly Dictionary<(int, int), Texture2D> _blanks = new();
    private readonly Letterbox _area;

    /// <summary>
    /// The frame's quads; with <paramref name="skipHidden"/> only those from the last opaque full-screen quad on, as
    /// the game draws them (the rest cannot show).
    /// </summary>
    public RawReplay(DrawList list, Letterbox area, SpriteLibrary library, bool skipHidden)
    {
        _area = area;
        var vertices = list.Vertices;
        var (fromCommand, fromVertex) = (0, 0);
        if (skipHidden)
            (fromCommand, fromVertex) = OpaqueCover.Find(list, path => Texture(path, list.WindowScale, library) is not null && _opaque[path],
                new RectangleF(0f, 0f, Screen.Width, Screen.Height));
        for (var c = Math.Max(0, fromCommand); c < list.Commands.Count; c++)
        {
            var cmd = list.Commands[c];
            if (c == fromCommand && skipHidden) cmd = cmd with { FirstVertex = fromVertex, VertexCount = cmd.FirstVertex + cmd.VertexCount - fromVertex };
            Texture2D texture;
            float us = 1f, vs = 1f;
            if (cmd.Atlas is { } atlas)
            {
                // A blank page of the atlas's size: the same pixels to fill, whatever the letters.
                texture = Blank(atlas.Width, atlas.Height);
                us = 1f / atlas.Width;
                vs = 1f / atlas.Height;
            }
            else if (Texture(cmd.TexturePath!, list.WindowScale, library) is { } t) texture = t;
            else continue;
            for (var i = cmd.FirstVertex; i + 4 <= cmd.FirstVertex + cmd.VertexCount; i += 4)
                _quads.Add(new Quad(texture.Id, vertices[i], vertices[i + 1], vertices[i + 2], vertices[i + 3], us, vs));
        }
    }

    public int QuadCount => _quads.Count;

    private Texture2D? Texture(string path, float windowScale, SpriteLibrary library)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        if (library.GetRaster(path, SpriteLibrary.ScaleFor(path, windowScale)) is not { } raster) return null;
        unsafe
        {
            fixed (byte* p = raster.Pixels)
            {
                var image = new Image { Data = p, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[path] = t;
        _opaque[path] = OpaqueCover.IsOpaque(raster.Pixels);
        return t;
    }

    private Texture2D Blank(int w, int h)
    {
        if (_blanks.TryGetValue((w, h), out var t)) return t;
        var image = Raylib.GenImageColor(w, h, Color.White);
        t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _blanks[(w, h)] = t;
        return t;
    }

    /// <summary>Draws the frame (between begin and end of drawing).</summary>
    public void Draw()
    {
        Raylib.ClearBackground(new Color(255, 244, 224, 255));
        foreach (var q in _quads)
        {
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin((int)DrawMode.Quads);
            Vertex(q.A, q);
            Vertex(q.B, q);
            Vertex(q.C, q);
            Vertex(q.D, q);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void Vertex(in DrawVertex v, in Quad q)
    {
        var c = v.Color;
        Rlgl.Color4ub((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));
        Rlgl.TexCoord2f(v.Uv.X * q.UScale, v.Uv.Y * q.VScale);
        var w = new Vector2(_area.X + v.Position.X * _area.Scale, _area.Y + (Screen.Height - v.Position.Y) * _area.Scale);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        foreach (var t in _blanks.Values) Raylib.UnloadTexture(t);
    }
}
