using System.Diagnostics;
using System.Numerics;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Chooses each drawn texture's sampling: bilinear at about its own size, through mipmaps when drawn much smaller
/// (<see cref="TextureSampling"/>). The mipmaps are made on a worker (the software GL would compile its mipmap
/// drawing code in the frame) and the mipmapped texture swapped in once they are ready.
/// </summary>
internal sealed class MipmapUploads(SpriteLibrary library, PictureTextures textures)
{
    /// <summary>
    /// Bilinear for a command drawn at about its texture's size, through mipmaps for one drawn much smaller; the
    /// mipmaps are made on a worker the first time they are wanted, and the texture draws bilinearly until they
    /// are up. A change of filter first sends what is batched with the old one.
    /// </summary>
    public void Choose(DrawList list, in DrawCommand cmd, TextureEntry entry, Letterbox area, long frame)
    {
        var vertices = list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount);
        var texels = new Vector2(entry.Texture.Width, entry.Texture.Height);
        Span<Vector2> w = stackalloc Vector2[4];
        var small = false;
        for (var i = 0; i + 4 <= vertices.Length && !small; i += 4)
        {
            for (var k = 0; k < 4; k++) w[k] = vertices[i + k].Position * area.Scale;
            var shown = new Vector2(MathF.Abs(vertices[i + 1].Uv.X - vertices[i].Uv.X), MathF.Abs(vertices[i + 3].Uv.Y - vertices[i].Uv.Y)) * texels;
            small = TextureSampling.NeedsMipmaps(w, shown);
        }
        var trilinear = entry.Mipmaps.Draw(small, frame) && MipmapsUp(cmd.TexturePath ?? BuiltinSprites.WhitePath, entry);
        if (trilinear == entry.Trilinear) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(entry.Texture, trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        entry.Trilinear = trilinear;
    }

    /// <summary>
    /// Whether the texture has its mipmaps; starts making them on a worker the first time it is asked, and puts the
    /// mipmapped texture in the old one's place once they are made.
    /// </summary>
    private bool MipmapsUp(string path, TextureEntry entry)
    {
        if (entry.MipmapState == MipmapState.Up) return true;
        if (entry.MipmapState == MipmapState.Failed) return false;
        if (entry.MipmapJob is null)
        {
            var scale = entry.Scale;
            entry.MipmapJob = Task.Run(() => library.ReadRaster(path, scale) is { } raster ? MipmapChain.Build(raster) : null);
            return false;
        }
        if (!entry.MipmapJob.IsCompleted) return false;
        var chain = entry.MipmapJob.IsCompletedSuccessfully ? entry.MipmapJob.Result : null;
        entry.MipmapJob = null;
        if (chain is null || chain.Width != entry.Texture.Width || chain.Height != entry.Texture.Height)
        {
            entry.MipmapState = MipmapState.Failed;
            Log.Warn($"sprite '{path}': its mipmaps could not be made; it is drawn without them");
            return false;
        }
        // The old texture may be in the batch being gathered: send it before the texture goes.
        Rlgl.DrawRenderBatchActive();
        var started = Stopwatch.GetTimestamp();
        var made = PictureTextures.Upload(chain.Pixels, chain.Width, chain.Height, chain.Levels);
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        textures.Costs.UploadMs += ms;
        textures.Uploads.Add(new UploadRecord(UploadKind.Mipmaps, path, chain.Pixels.Length, ms));
        textures.Collector.Uploaded(chain.Pixels.Length);
        Raylib.UnloadTexture(entry.Texture);
        entry.Texture = made;
        entry.Trilinear = false;
        entry.MipmapState = MipmapState.Up;
        return true;
    }
}
