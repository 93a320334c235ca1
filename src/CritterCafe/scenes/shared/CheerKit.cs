/*
 * Builds a child object holding a silent particle system and a TapCheer component, then hands that
 * component the particles and the transforms to bounce, so callers only choose the parent, draw
 * layer, sorting order and bouncers.
 */
using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Shared;

/// <summary>Adds a waiting scene's tap cheer (<see cref="TapCheer"/>): the burst of star sparkles and what bounces.</summary>
public static class CheerKit
{
    public static IEnumerable<string> Pictures => [UiArt.StarSparkle];

    public static TapCheer Add(Transform? parent, DrawLayer layer, int order, params Transform[] bouncers)
    {
        var go = SceneKit.Empty("TapCheer", parent);
        var ps = new ParticleSetup
        {
            Sprite = Resources.LoadSprite(UiArt.StarSparkle),
            SortingOrder = order,
        }.AddTo(go);
        ps.Layer = layer;
        ps.Main.PlayOnAwake = false;
        ps.Main.Loop = false;
        ps.Main.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.Main.StartSpeed = new FloatRange(1.5f, 3f);
        ps.Main.StartSize = new FloatRange(0.3f, 0.55f);
        ps.Main.Gravity = new Vector2(0f, -2f);
        // With a zero rate, no burst added and PlayOnAwake off, no star appears on its own; the
        // sparkles have to be emitted through the reference TapCheer receives below.
        ps.Emission.RateOverTime = 0f;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.2f;
        ps.ColorOverLifetime = ColorGradient.FadeInOut(0.05f, 0.6f);
        var cheer = go.AddComponent<TapCheer>();
        cheer._sparkles = ps;
        cheer._bouncers = bouncers;
        return cheer;
    }
}
