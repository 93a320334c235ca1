using System.Numerics;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The celebration that follows an order through its steps: launch points along the bottom of the screen for the
/// confetti burst of the last step, and a sparkle shower for every other step.
/// </summary>
public static class GameEffectTemplate
{
    private static readonly string[] Confetti = UiArt.Confetti.ToArray();

    /// <summary>Every picture the celebration shows.</summary>
    public static IEnumerable<string> Pictures => Confetti;

    public static readonly Template Template = new("GameEffect", Build);

    private static void Build(GameObject root)
    {
        root.Tag = GameOverEffect.EffectTag;
        var points = new Transform[8];
        for (var i = 0; i < points.Length; i++)
        {
            // Pairs from the middle outwards; even ones fly right, odd ones left.
            var x = (i / 2) * 1.6f * (i % 2 == 0 ? -1f : 1f) + (i % 2 == 0 ? -0.6f : 0.6f);
            points[i] = SceneKit.Empty($"Point{i}", root.Transform, new Vector3(x, -5.6f, 0f)).Transform;
        }
        var effect = root.AddComponent<GameOverEffect>();
        effect._points = points;
        effect._prePsArr = new[] { Piece, Sparkle };
    }

    private static int _pieceCount;

    /// <summary>A confetti piece that flies up and tumbles down.</summary>
    public static readonly Template Piece = new("Confetti", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(Confetti[_pieceCount++ % Confetti.Length]);
        sr.SortingOrder = 60;
        go.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.GravityScale = 1f;
        body.AngularVelocity = GameRandom.Range(-360f, 360f);
        Component.Destroy(go, 4f);
    });

    /// <summary>A shower of big twinkles over the middle of the screen, seen from across the room.</summary>
    public static readonly Template Sparkle = new("Sparkle", go =>
    {
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        var ps = new ParticleSetup
        {
            Sprite = BuiltinSprites.Twinkle,
            SortingOrder = 60,
            Loop = false,
            Duration = 0.6f,
            PlayOnAwake = false,
            Lifetime = new FloatRange(0.7f, 1.3f),
            Speed = new FloatRange(2f, 5f),
            Size = new FloatRange(0.6f, 1.4f),
            AngularSpeed = new FloatRange(-180f, 180f),
            StartColor = Color.FromHex("#ffffff"),
            StartColorAlt = Color.FromHex("#ffd166"),
            Gravity = new Vector2(0f, -2f),
            Rate = 80f,
            Shape = ParticleShapeType.Circle,
            Radius = 4f,
            SizeOverLifetime = ParticleCurve.Swell(0f, 0.3f, 0f),
        }.AddTo(go);
        Component.Destroy(go, 2.5f);
    });
}
