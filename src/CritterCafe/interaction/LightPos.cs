using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>
/// A spotlight: an overlay that dims the screen except for a lit spot, which is the hole of the mask texture in
/// the overlay material's "_Mask" slot. Moving that texture's offset moves the spot. The overlay is centred on the
/// world origin and drawn at 100 pixels per unit, so an offset of −pos × 100 / size puts the spot on pos.
/// </summary>
public sealed class LightPos : Singleton<LightPos>
{
    /// <summary>An offset that slides the hole right off the overlay.</summary>
    public static readonly Vector2 HiddenOffset = new(2f, 2f);

    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        StoredInstance = this;
        spriteRenderer?.Material.SetTextureOffset(Material.MaskTexture, HiddenOffset);
    }

    public void Show(Vector2 pos)
    {
        if (spriteRenderer is null) return;
        spriteRenderer.Enabled = true;
        var size = spriteRenderer.Sprite?.TextureSize ?? Vector2.Zero;
        if (size.X <= 0f || size.Y <= 0f) return;
        spriteRenderer.Material.SetTextureOffset(Material.MaskTexture,
            new Vector2(-pos.X / size.X * Screen.PixelsPerUnit, -pos.Y / size.Y * Screen.PixelsPerUnit));
    }

    public void Close()
    {
        if (spriteRenderer is not null) spriteRenderer.Enabled = false;
    }
}
