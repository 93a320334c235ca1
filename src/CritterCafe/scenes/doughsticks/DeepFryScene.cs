using System.Numerics;
using CritterCafe.Cooking.Frying;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>
/// "炸油条": the pressed sticks wait on a tray beside the stove. One tap each and they slide into the wok of oil;
/// with all three in, the finger shows the knob and the flame lights. The bar fills as they fry: first the bubble
/// asks for a big fire, and they puff up; then for a small one, and they turn golden; at the end of the bar they
/// rise out of the oil, done. The wok has no start-up of its own here: the sticks open the stove.
/// </summary>
public sealed class DeepFryScene : StepSceneBuilder
{
    public const float MaxProgress = 10f;
    public const int StartFire = 3;

    public static readonly Vector2 StoveAt = new(-0.5f, -2.55f);
    public static readonly Vector2 BurnerAt = new(-1.6f, -1.72f);
    public static readonly Vector2 KnobAt = new(-1.6f, -2.75f);
    public static readonly Vector2 PanelAt = new(3.4f, 0.9f);
    public static readonly float[] SegmentY = { -0.25f, 0.35f, 0.95f, 1.55f, 2.15f };

    /// <summary>The wok's rim centre, over the burner.</summary>
    public static readonly Vector2 PotAt = new(-1.6f, 0.45f);

    public const float PotScale = 0.8f;
    public static readonly Vector2 TrayAt = new(-7.2f, -1.0f);
    public const float StickScale = 0.85f;

    /// <summary>Where the sticks wait on the tray, and their places in the oil (all above the wok's front lip).</summary>
    public static readonly Vector2[] TrayPlaces = { new(-7.2f, 0.45f), new(-7.2f, -0.75f), new(-7.2f, -1.95f) };

    public static readonly Vector2[] PotPlaces = { new(-2.5f, 0.66f), new(-0.75f, 0.52f), new(-1.65f, 0.28f) };

    /// <summary>(progress, fire) of each phase: a big fire to puff them, a small one to brown them, and the end.</summary>
    public static readonly (float at, int fire, bool asks)[] Phases = { (2f, 4, true), (6f, 2, true), (MaxProgress, 2, false) };

    /// <summary>The flame's width at each fire level.</summary>
    public static float FlameRadius(int level) => 0.1f + Fry_OpenFire.RadiusStep * level;

    public override StepScene Description => DoughSticksSteps.Fry;

    protected override void Wire(StepObjects o)
    {
        // The switch: the knob hangs under the object the stove's hint knows by name.
        var switchObject = SceneKit.Empty(Fry_Progress.SwitchName, null, new Vector3(KnobAt - Fry_Progress.SwitchFingerOffset, 0f));
        var knob = o.Object("Knob");
        knob.Transform.SetParent(switchObject.Transform, worldPositionStays: true);
        knob.AddComponent<StoveKnob>();
        var flame = Flame();

        // The sticks on the tray, each with its place in the oil
        var sticks = Enumerable.Range(0, TrayPlaces.Length).Select(Stick).ToArray();
        for (var i = 0; i < sticks.Length; i++)
        {
            sticks[i].MarkAtStart = i == 0;
            sticks[i].Next = i + 1 < sticks.Length ? sticks[i + 1] : null;
        }

        // UI: the frying bar with its markers, and the tip bubble
        var canvas = SceneKit.ScreenCanvas("FryCanvas", 5);
        var frame = SceneKit.Picture(canvas, "BarFrame", SandwichArt.Picture("bar_frame"), new Vector2(960f, 1000f));
        frame.RaycastTarget = false;
        var fill = SceneKit.Picture(frame.Transform, "Bar", SandwichArt.Picture("bar_fill"), Vector2.Zero);
        fill.RaycastTarget = false;
        var barWidth = fill.Sprite?.PixelSize.X ?? 752f;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-barWidth / 2f, 0f);
        var markers = SceneKit.Element(frame.Transform, "Markers", new Vector2(-barWidth / 2f + Fry_Progress.MarkerOrigin * barWidth, 0f), Vector2.One);
        var bubble = SceneKit.Picture(canvas, "TipBubble", SandwichArt.Picture("bubble"), new Vector2(1090f, 780f));
        bubble.RaycastTarget = false;
        var wanted = SceneKit.Picture(bubble.Transform, "TipPicture", SandwichArt.Picture("want_4"), new Vector2(5f, 24f));
        wanted.RaycastTarget = false;
        bubble.GameObject.SetActive(false);

        // Controllers: the timeline, the fire, the pot. No pan start-up: the third stick opens the stove.
        var controller = new GameObject("Stove");
        var fry = controller.AddComponent<Fry_Progress>();
        fry.img = fill;
        fry.maxProgress = MaxProgress;
        fry.objTips = bubble.GameObject;
        fry.imgTips = wanted;
        fry.phaseData = Phases.Select((p, i) => new FryPhaseData
        {
            progress = p.at,
            fireSize = p.fire,
            sprite = p.asks ? SandwichArt.Load($"want_{p.fire}") : null,
            obj = p.asks ? SceneKit.Picture(markers.Transform, $"Marker{i}", SandwichArt.Picture($"mark_{p.fire}"), Vector2.Zero).GameObject : null,
            // The sticks are done when the bar is full, so the sizzle stops with the flame before the scene goes.
            Message = p.asks ? "" : MessageKeys.FryDoughFinish,
        }).ToArray();
        var fire = controller.AddComponent<Fry_FireProgress>();
        fire.imgs = SegmentY.Select((_, i) => o.Object($"Fire{i}")).ToArray();
        fire.startFireSize = StartFire;
        flame.Shape.Radius = FlameRadius(StartFire);

        o.Object("Pot").AddComponent<FryDoughSticksMgr>()._bone = o.Armature("Pot");

        Button(knob, 0.8f).OnPress = () => Fry_Progress.Instance.OpenFire();
        Button(o.Object("AddFire"), 0.75f).OnPress = () => Fry_FireProgress.Instance.AddFire();
        Button(o.Object("ReduceFire"), 0.75f).OnPress = () => Fry_FireProgress.Instance.ReduceFire();
    }

    private static FryDoughSticks Stick(int i)
    {
        var place = SceneKit.Empty($"StickPlace{i}", null, new Vector3(PotPlaces[i], 0f));
        var stick = SceneKit.Empty($"Stick{i}", null, new Vector3(TrayPlaces[i], 0f));
        SceneKit.Armature("Art", DoughSticksArt.StickArmature, Vector2.Zero, 30, stick.Transform, StickScale);
        // A grip a little larger than the stick, for small fingers.
        stick.AddComponent<BoxCollider2D>().Size = new Vector2(3.6f, 1.15f);
        var item = stick.AddComponent<FryDoughSticks>();
        item.objTouch = stick;
        item._traPos = place;
        return item;
    }

    private static WorldButton Button(GameObject go, float radius)
    {
        if (go.GetComponent<CircleCollider2D>() is null) go.AddComponent<CircleCollider2D>().Radius = radius;
        return go.AddComponent<WorldButton>();
    }

    /// <summary>The burner's flame: a flat ring of flame tongues under the wok, as wide as the fire.</summary>
    private static ParticleSystem Flame()
    {
        var go = SceneKit.Empty("Flame", null, new Vector3(BurnerAt, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = SandwichArt.Load("flame_particle");
        ps.SortingOrder = 5;
        ps.Main.PlayOnAwake = false;
        ps.Main.StartLifetime = new FloatRange(0.3f, 0.45f);
        ps.Main.StartSpeed = new FloatRange(0.5f, 0.9f);
        ps.Main.StartSize = new FloatRange(0.35f, 0.55f);
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 90f;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.RadiusThickness = 0.35f;
        ps.Shape.Flatness = 0.16f;
        ps.Shape.Outward = false;
        ps.Shape.Direction = 90f;
        ps.Shape.Spread = 12f;
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.35f);
        ps.ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.6f);
        go.AddComponent<Fry_OpenFire>();
        return ps;
    }
}
