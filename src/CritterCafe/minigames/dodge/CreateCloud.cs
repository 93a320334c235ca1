using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// Sends a cloud across the sky every 5 s, high above the garden's trees (never over their crowns); every other
/// kind drifts by paler.
/// </summary>
public sealed class CreateCloud : Component
{
    internal Template[] _clouds = Array.Empty<Template>();
    internal Transform? _cloudParent;

    protected override void Start() => this.Every(0f, 5f, SetCloudMove);

    public void SetCloudMove()
    {
        if (_clouds.Length == 0 || _cloudParent is null) return;
        var a = GameRandom.Range(0, _clouds.Length);
        var cloud = Instantiate(_clouds[a], _cloudParent);
        cloud.Transform.Position = _cloudParent.Position + new Vector3(GameRandom.Range(-6, 2), GameRandom.Range(3.9f, 4.5f), 0f);
        if (a % 2 == 0 && cloud.GetComponent<SpriteRenderer>() is { } sr) sr.Color = Color.White.WithAlpha(0.5f);
    }
}
