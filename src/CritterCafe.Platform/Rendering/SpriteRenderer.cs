using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot sits on the object's position, 100 sprite pixels
/// make one world unit. Flipping mirrors the picture about the pivot. Colour (with alpha) multiplies the picture
/// and the material's colour. Drawn by <see cref="Renderer.SortingOrder"/>, then hierarchy order.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteUser
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override RectangleF? Bounds
    {
        get
        {
            if (Sprite is null) return null;
            Span<Vector2> c = stackalloc Vector2[4];
            WorldCorners(c);
            return DrawContext.BoundsOf(c);
        }
    }

    /// <summary>Corners in world units: top-left, top-right, bottom-right, bottom-left (before flipping's mirror).</summary>
    private void WorldCorners(Span<Vector2> corners)
    {
        var s = Sprite!;
        var size = s.WorldSize;
        var x0 = -s.Pivot.X * size.X;
        var y0 = -s.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        if (FlipX) (x0, x1) = (-x0, -x1);
        if (FlipY) (y0, y1) = (-y0, -y1);
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(x0, y1), m);
        corners[1] = Vector2.Transform(new Vector2(x1, y1), m);
        corners[2] = Vector2.Transform(new Vector2(x1, y0), m);
        corners[3] = Vector2.Transform(new Vector2(x0, y0), m);
    }

    void ISpriteUser.CollectSprites(ICollection<string> paths)
    {
        if (Sprite is not null) paths.Add(Sprite.Path);
    }

    internal override void Emit(DrawContext context)
    {
        if (Sprite is null) return;
        var tint = Color * (DrawMaterial?.Color ?? Color.White);
        if (tint.A <= 0f) return;
        Span<Vector2> c = stackalloc Vector2[4];
        WorldCorners(c);
        for (var i = 0; i < 4; i++) c[i] = context.WorldToScreen(c[i]);
        context.AddQuad(this, Sprite.Path, c, Sprite.Uv, tint, DrawMaterial, SortingOrder, snap: true);
    }
}
