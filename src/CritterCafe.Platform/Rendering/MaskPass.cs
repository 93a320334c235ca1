using System.Numerics;
using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws masked materials: the part of a quad under its mask's translucent pixels through a small shader that
/// multiplies the picture's alpha by the mask's (<see cref="MaskSplit"/>), the rest as a plain picture.
/// </summary>
internal sealed class MaskPass(SpriteLibrary library, PictureTextures textures) : IDisposable
{
    private const string MaskShaderSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec4 uvRect;
        uniform vec2 maskOffset;
        uniform vec2 maskScale;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            // The picture's own 0..1 area with v upwards, as the material's offsets are written.
            vec2 local = (fragTexCoord - uvRect.xy) / max(uvRect.zw - uvRect.xy, vec2(1e-6));
            vec2 m = vec2(local.x, 1.0 - local.y) * maskScale + maskOffset;
            float a = texture(maskTexture, vec2(m.x, 1.0 - m.y)).a;
            finalColor = c * a;
        }
        """;

    private readonly Dictionary<string, (bool Known, RectangleF? Box)> _holes = new(StringComparer.Ordinal);
    private Shader _shader;
    private bool _shaderTried;
    private int _locMask, _locUvRect, _locOffset, _locScale;

    /// <summary>
    /// A masked command: through the mask shader only where its mask is not wholly opaque (<see cref="MaskSplit"/>),
    /// the rest as a plain picture; whole through the shader when it cannot be cut so.
    /// </summary>
    public void Submit(DrawList list, in DrawCommand cmd, Sprite mask, Texture2D texture, int texWidth, int texHeight, Letterbox area)
    {
        var hole = HoleOf(mask);
        if (hole.Known && hole.Box is null)
        {
            QuadSubmitter.Submit(list, cmd, texture, texWidth, texHeight, area);
            return;
        }
        Span<DrawVertex> inside = stackalloc DrawVertex[4];
        Span<DrawVertex> around = stackalloc DrawVertex[16];
        var material = cmd.Material!;
        if (hole.Box is { } box && MaskSplit.TrySplit(list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount),
                material.GetTextureOffset(Material.MaskTexture), material.GetTextureScale(Material.MaskTexture), box,
                inside, out var insideCount, around, out var aroundCount))
        {
            if (aroundCount > 0) QuadSubmitter.Submit(around[..aroundCount], false, false, texture, texWidth, texHeight, area);
            if (insideCount == 0) return;
            var through = Begin(list, cmd, mask);
            QuadSubmitter.Submit(inside[..insideCount], false, false, texture, texWidth, texHeight, area);
            if (through) End();
            return;
        }
        var on = Begin(list, cmd, mask);
        QuadSubmitter.Submit(list, cmd, texture, texWidth, texHeight, area);
        if (on) End();
    }

    /// <summary>The translucent box of a mask picture, read once from its pixels; unknown when they cannot be had.</summary>
    private (bool Known, RectangleF? Box) HoleOf(Sprite mask)
    {
        if (_holes.TryGetValue(mask.Path, out var hole)) return hole;
        var raster = library.ReadRaster(mask.Path, SpriteLibrary.ScaleFor(mask.Path, textures.RasterScale));
        hole = raster is null ? (false, null) : (true, MaskSplit.TranslucentBox(raster.Pixels, raster.Width, raster.Height));
        _holes[mask.Path] = hole;
        return hole;
    }

    /// <summary>Sends what is batched and turns the mask shader on for the command's mask; false when it cannot be.</summary>
    private bool Begin(DrawList list, in DrawCommand cmd, Sprite mask)
    {
        if (!_shaderTried)
        {
            _shaderTried = true;
            _shader = Raylib.LoadShaderFromMemory(null, MaskShaderSource);
            if (!Raylib.IsShaderValid(_shader)) Log.Error("the mask shader could not be made; masked pictures draw unmasked");
            _locMask = Raylib.GetShaderLocation(_shader, "maskTexture");
            _locUvRect = Raylib.GetShaderLocation(_shader, "uvRect");
            _locOffset = Raylib.GetShaderLocation(_shader, "maskOffset");
            _locScale = Raylib.GetShaderLocation(_shader, "maskScale");
        }
        if (!Raylib.IsShaderValid(_shader) || textures.For(mask.Path) is not { } maskTexture) return false;

        var vertices = list.VertexSpan.Slice(cmd.FirstVertex, cmd.VertexCount);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Uv);
            max = Vector2.Max(max, v.Uv);
        }
        var material = cmd.Material!;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _locUvRect, new Vector4(min.X, min.Y, max.X, max.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locOffset, material.GetTextureOffset(Material.MaskTexture), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locScale, material.GetTextureScale(Material.MaskTexture), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(_shader, _locMask, maskTexture.Texture);
        return true;
    }

    /// <summary>Sends what was drawn through the mask shader and turns it off.</summary>
    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shaderTried && Raylib.IsShaderValid(_shader)) Raylib.UnloadShader(_shader);
    }
}
