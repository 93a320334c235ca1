using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// Something to do while a scene waits (the customer chewing, the loading screen, the closing film): a tap that
/// lands on nothing pressable makes a little burst of sparkles where it landed and makes the scene's stars (the
/// customer, the food, the cupcake) bounce. A bounce does not stack on the one before; a tap on a button or on
/// something pressable is left to that thing alone.
/// </summary>
public sealed class TapCheer : Component
{
    private const float BounceTime = 0.4f;
    private static readonly Vector3 Bounce = new(0.12f, 0.12f, 0f);

    /// <summary>The burst, moved to where the tap landed (world).</summary>
    internal ParticleSystem? _sparkles;

    /// <summary>What bounces at each tap.</summary>
    internal Transform[] _bouncers = Array.Empty<Transform>();

    /// <summary>Finds what bounces, for a scene whose stars are made after it is built (the customer at the table).</summary>
    internal Func<IEnumerable<Transform?>>? _findBouncers;

    /// <summary>Over a panel: what lies under it in the world does not take the tap.</summary>
    internal bool _overWorld;

    private readonly Dictionary<Transform, (Tween Tween, Vector3 AtRest)> _bouncing = new();

    /// <summary>Taps cheered so far.</summary>
    public int Cheers { get; private set; }

    protected override void Update()
    {
        if (!Input.PointerPressed || Time.TimeScale == 0f) return;
        if (UIEventSystem.Current is { } ui && ui.RaycastTop(Input.PointerPosition) is { } hit && hit.GetComponentInParent<Selectable>() is not null) return;
        var cam = Camera.Main;
        var world = cam?.ScreenToWorldPoint(Input.PointerPosition);
        if (!_overWorld && world is { } w && Physics2D.OverlapPoint(new Vector2(w.X, w.Y)) is not null) return;
        Cheer(world);
    }

    private void Cheer(Vector3? world)
    {
        Cheers++;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        if (_sparkles is { } sparkles && sparkles.IsAlive() && world is { } at)
        {
            sparkles.Transform.Position = new Vector3(at.X, at.Y, 0f);
            sparkles.Emit(8);
        }
        foreach (var t in _findBouncers?.Invoke() ?? _bouncers)
        {
            if (t is null || t.GameObject.IsDestroyed) continue;
            var rest = t.LocalScale;
            if (_bouncing.TryGetValue(t, out var was))
            {
                rest = was.AtRest;
                was.Tween.Kill();
                t.LocalScale = rest;
            }
            var tween = t.PunchScale(new Vector3(Bounce.X * rest.X, Bounce.Y * rest.Y, 0f), BounceTime, 4, 1f);
            tween.OnComplete(() => _bouncing.Remove(t));
            _bouncing[t] = (tween, rest);
        }
    }
}
