using Raylib_cs;

namespace CritterCafe.Platform.Rendering;

/// <summary>A picture's texture on the GPU, with what the renderer knows of it.</summary>
internal sealed class TextureEntry(Texture2D texture, float scale, bool opaque)
{
    public Texture2D Texture = texture;

    /// <summary>The raster scale its pixels were made at.</summary>
    public float Scale { get; } = scale;

    public int ScaleKey { get; } = SpriteLibrary.ScaleKey(scale);

    /// <summary>When it was last drawn, in seconds of play.</summary>
    public double LastDrawn;

    public Task<MipmapChain?>? MipmapJob;
    public MipmapState MipmapState;

    /// <summary>No pixel of the picture lets anything under it through.</summary>
    public bool Opaque { get; } = opaque;

    public MipmapTracker Mipmaps { get; } = new();
    public bool Trilinear;
}
