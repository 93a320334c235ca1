using System.Diagnostics;
using CritterCafe.Platform.UI;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// The glyph atlases' textures: made when an atlas is first drawn, updated when it has grown new glyphs, and let go
/// when an atlas has not been drawn for a while or was disposed.
/// </summary>
internal sealed class GlyphAtlasTextures(PictureTextures pictures) : IDisposable
{
    /// <summary>Frames an atlas may go undrawn before its texture goes.</summary>
    private const long UnusedFrames = 1200;

    private readonly Dictionary<GlyphAtlas, AtlasTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<GlyphAtlas> _stale = new();

    /// <summary>Whether the atlas's texture holds its pixels as they are now.</summary>
    public bool IsCurrent(GlyphAtlas atlas) => _textures.TryGetValue(atlas, out var t) && t.Version == atlas.Version;

    /// <summary>The atlas's texture as its pixels are now.</summary>
    public unsafe Texture2D For(GlyphAtlas atlas)
    {
        if (_textures.TryGetValue(atlas, out var t) && t.Version == atlas.Version) return t.Texture;
        var started = Stopwatch.GetTimestamp();
        if (t.Texture.Id != 0 && t.Width == atlas.Width && t.Height == atlas.Height)
        {
            Raylib.UpdateTexture(t.Texture, (void*)atlas.Pixels);
        }
        else
        {
            if (t.Texture.Id != 0) Raylib.UnloadTexture(t.Texture);
            var image = new RlImage
            {
                Data = (void*)atlas.Pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
            t.Width = atlas.Width;
            t.Height = atlas.Height;
        }
        t.Version = atlas.Version;
        _textures[atlas] = t;
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        pictures.Costs.UploadMs += ms;
        pictures.Uploads.Add(new UploadRecord(UploadKind.Glyphs, $"{atlas.PixelSize} px page", (long)atlas.Width * atlas.Height * 4, ms));
        return t.Texture;
    }

    /// <summary>Lets go the textures of atlases not drawn for <see cref="UnusedFrames"/> frames, or disposed.</summary>
    public void ForgetUnused(long frame)
    {
        _stale.Clear();
        foreach (var (atlas, _) in _textures)
            if (frame - atlas.LastUsedFrame > UnusedFrames || atlas.IsDisposed) _stale.Add(atlas);
        foreach (var atlas in _stale)
        {
            Raylib.UnloadTexture(_textures[atlas].Texture);
            _textures.Remove(atlas);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }

    private struct AtlasTexture
    {
        public Texture2D Texture;
        public int Version;
        public int Width;
        public int Height;
    }
}
