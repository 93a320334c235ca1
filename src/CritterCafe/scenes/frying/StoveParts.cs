using CritterCafe.Cooking.Frying;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Frying;

/// <summary>What <see cref="StoveKit.Wire"/> made: the controllers (on one object), the bar's marker row and the flame.</summary>
public sealed record StoveParts(GameObject Controller, Fry_Progress Progress, Fry_FireProgress Fire, RectTransform Markers, ParticleSystem Flame)
{
    /// <summary>A marker on the bar for a phase that asks for <paramref name="fire"/>.</summary>
    public GameObject Marker(int phase, int fire) =>
        SceneKit.Picture(Markers.Transform, $"Marker{phase}", Sandwich.SandwichArt.Picture($"mark_{fire}"), System.Numerics.Vector2.Zero).GameObject;
}
