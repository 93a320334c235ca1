using System.Numerics;
using CritterCafe.Cooking.Frying;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Frying;

/// <summary>
/// Wires the stove of <see cref="StoveLayout"/> in a frying step: the knob that switches it on, the flame on the
/// burner, the plus and minus buttons, the cooking bar with its marker row and the bubble that asks for a fire.
/// The scene then gives the timeline its phases (with <see cref="StoveParts.Marker"/>).
/// </summary>
public static class StoveKit
{
    private static readonly Vector2 BarAt = new(960f, 1000f);
    private static readonly Vector2 BubbleAt = new(1090f, 780f);

    public static StoveParts Wire(StepObjects o, string controllerName, float maxProgress, int startFire, int firstWanted)
    {
        // The switch: the knob hangs under the object the stove's hint knows by name, one below the knob.
        var switchObject = SceneKit.Empty(Fry_Progress.SwitchName, null, new Vector3(StoveLayout.KnobAt - Fry_Progress.SwitchFingerOffset, 0f));
        var knob = o.Object("Knob");
        knob.Transform.SetParent(switchObject.Transform, worldPositionStays: true);
        knob.AddComponent<StoveKnob>();
        var flame = Flame();
        flame.Shape.Radius = StoveLayout.FlameRadius(startFire);

        // UI: the cooking bar; its fill keeps its left edge at the track's start, the markers' origin is further on.
        var canvas = SceneKit.ScreenCanvas("FryCanvas", 5);
        var frame = SceneKit.Picture(canvas, "BarFrame", SandwichArt.Picture("bar_frame"), BarAt);
        frame.RaycastTarget = false;
        var fill = SceneKit.Picture(frame.Transform, "Bar", SandwichArt.Picture("bar_fill"), Vector2.Zero);
        fill.RaycastTarget = false;
        var barWidth = fill.Sprite?.PixelSize.X ?? 752f;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-barWidth / 2f, 0f);
        var markers = SceneKit.Element(frame.Transform, "Markers", new Vector2(-barWidth / 2f + Fry_Progress.MarkerOrigin * barWidth, 0f), Vector2.One);
        var bubble = SceneKit.Picture(canvas, "TipBubble", SandwichArt.Picture("bubble"), BubbleAt);
        bubble.RaycastTarget = false;
        var wanted = SceneKit.Picture(bubble.Transform, "TipPicture", SandwichArt.Picture($"want_{firstWanted}"), new Vector2(5f, 24f));
        wanted.RaycastTarget = false;
        bubble.GameObject.SetActive(false);

        // Controllers: the timeline and the fire
        var controller = new GameObject(controllerName);
        var fry = controller.AddComponent<Fry_Progress>();
        fry.img = fill;
        fry.maxProgress = maxProgress;
        fry.objTips = bubble.GameObject;
        fry.imgTips = wanted;
        var fire = controller.AddComponent<Fry_FireProgress>();
        fire.imgs = StoveLayout.SegmentY.Select((_, i) => o.Object($"Fire{i}")).ToArray();
        fire.startFireSize = startFire;

        Button(knob, 0.8f).OnPress = () => Fry_Progress.Instance.OpenFire(knob);
        var add = o.Object("AddFire");
        Button(add, 0.75f).OnPress = () => Fry_FireProgress.Instance.AddFire(add);
        var reduce = o.Object("ReduceFire");
        Button(reduce, 0.75f).OnPress = () => Fry_FireProgress.Instance.ReduceFire(reduce);
        return new StoveParts(controller, fry, fire, markers, flame);
    }

    private static WorldButton Button(GameObject go, float radius)
    {
        if (go.GetComponent<CircleCollider2D>() is null) go.AddComponent<CircleCollider2D>().Radius = radius;
        return go.AddComponent<WorldButton>();
    }

    /// <summary>The burner's flame: a flat ring of flame tongues, as wide as the fire.</summary>
    private static ParticleSystem Flame()
    {
        var go = SceneKit.Empty("Flame", null, new Vector3(StoveLayout.BurnerAt, 0f));
        var ps = new ParticleSetup
        {
            Sprite = SandwichArt.Load("flame_particle"),
            SortingOrder = 5,
            PlayOnAwake = false,
            Lifetime = new FloatRange(0.3f, 0.45f),
            Speed = new FloatRange(0.5f, 0.9f),
            Size = new FloatRange(0.35f, 0.55f),
            Space = ParticleSimulationSpace.World,
            Rate = 90f,
            Shape = ParticleShapeType.Circle,
            RadiusThickness = 0.35f,
            Flatness = 0.16f,
            Outward = false,
            Direction = 90f,
            Spread = 12f,
            SizeOverLifetime = ParticleCurve.Linear(1f, 0.35f),
            ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.6f),
        }.AddTo(go);
        go.AddComponent<Fry_OpenFire>();
        return ps;
    }
}
