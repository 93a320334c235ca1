using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Dev;

/// <summary>
/// The gallery's motion corner: candy balls with rigid bodies drop onto the counter and bounce, and the puppy
/// gives a happy hop (a punch tween) whenever one lands near it.
/// </summary>
internal sealed class GalleryPhysics : Component
{
    private const float DropEvery = 1.2f;
    private static readonly Color[] Candy =
    {
        Color.FromHex("#ef6f6c"), Color.FromHex("#7dd3b0"), Color.FromHex("#8ecae6"), Color.FromHex("#b8a1e3"), Color.FromHex("#ffd166"),
    };

    public Transform? Puppy;
    private float _next;
    private int _count;

    /// <summary>The counter top the balls land on, as a static box.</summary>
    public static void AddCounter(float topY)
    {
        var floor = new GameObject("CounterTop");
        floor.Transform.Position = new Vector3(0f, topY - 0.25f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(19.2f, 0.5f);
        floor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f) return;
        _next = DropEvery;
        Drop();
    }

    private void Drop()
    {
        var ball = new GameObject($"Candy{_count}");
        ball.Transform.Position = new Vector3(GameRandom.Range(-5.5f, 5.5f), 4.6f, 0f);
        var sr = ball.AddComponent<SpriteRenderer>();
        sr.Sprite = BuiltinSprites.Dot;
        sr.Color = Candy[_count++ % Candy.Length];
        sr.SortingOrder = 3;
        ball.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Bounciness = 0.55f;
        var body = ball.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(GameRandom.Range(-1.5f, 1.5f), 0f);
        ball.AddComponent<Hop>().Puppy = Puppy;
        ball.Transform.ScaleTo(0.85f, 0.4f).SetEase(Ease.OutBack);
        Destroy(ball, 7f);
    }

    /// <summary>Makes the puppy hop when its ball first touches something near it.</summary>
    private sealed class Hop : Component
    {
        public Transform? Puppy;
        private bool _done;

        protected override void OnCollisionEnter2D(Collision2D c)
        {
            if (_done || Puppy is null) return;
            _done = true;
            if (MathF.Abs(Transform.Position.X - Puppy.Position.X) < 1.6f && !Puppy.IsTweening())
                Puppy.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.5f, 6);
        }
    }
}
