using System.Numerics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Eating;

/// <summary>
/// A stand-in plating layout for a dish that has no piece pictures yet: its whole picture cut into upright strips
/// that go back side by side on the plate.
/// </summary>
public static class PlatingStrips
{
    public static PlatePiece[] Of(string picture, int pieces)
    {
        var size = Resources.LoadSprite(picture)?.SourceSize ?? new Vector2(400f, 300f);
        var w = size.X / pieces;
        var scale = PlatingScene.PlateScale;
        // In one row on the cloth: the strips are as tall as the dish, too tall to stack.
        var gap = w / 100f * scale + 0.45f;
        return Enumerable.Range(0, pieces).Select(i =>
        {
            var from = i - (pieces - 1) / 2f;
            return new PlatePiece($"Piece{i}", picture, new Vector2(-4.8f + from * gap, -3.2f),
                new Vector2(from * w / 100f, 0.2f / scale), i, new Vector4(i * w, 0f, w, size.Y));
        }).ToArray();
    }
}
