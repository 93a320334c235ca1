using System.Numerics;
using CritterCafe.Cooking.Batter;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼刷牛油": three times the child dips the ladle into the batter bowl; each time the ladle flies to the
/// waffle iron and pours, and the batter spreads over the grid. The lid comes down, and a kitchen timer appears:
/// one press on its big button and the hand sweeps a full turn while the iron steams. Then the waffle is done.
/// </summary>
public sealed class WaffleButterScene() : StepSceneBuilder(SceneNames.WaffleButter)
{
    public override StepScene Description => WaffleSteps.Butter;

    protected override void Wire(StepObjects o)
    {
        var iron = o.Armature("WaffleIron");
        var steam = Steam(iron.Transform);

        // The baking timer, shown once the batter is in, standing on the counter where the bowl was; its button
        // is where the step's finger points.
        var canvasObject = Canvas.Create("BakeCanvas", CanvasRenderMode.ScreenSpaceOverlay, 5).GameObject;
        var canvas = canvasObject.Transform;
        var face = SceneKit.Picture(canvas, "Timer", WaffleArt.Picture("timer_face"), SceneKit.CanvasPoint(TimerAt));
        face.RaycastTarget = false;
        var hand = SceneKit.Picture(face.Transform, "MiaoZhen", WaffleArt.Picture("timer_hand"), new Vector2(0f, -10f));
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = new Vector2(0.5f, 20f / 120f);
        var start = SceneKit.PictureButton(canvas, "BtnStart", WaffleArt.Picture("btn_start"), SceneKit.CanvasPoint(BakeWaffle.FingerAt));

        var bake = canvasObject.AddComponent<BakeWaffle>();
        bake._btnStart = start;
        bake._goMiaoZhen = hand.GameObject;
        bake._steam = steam;
        // While it bakes, a tap on the iron is answered: the waffle is not ready yet.
        var ironGrip = iron.GameObject.AddComponent<BoxCollider2D>();
        ironGrip.Size = new Vector2(4.4f, 3f);
        ironGrip.IsTrigger = true;
        ironGrip.Enabled = false;
        iron.GameObject.AddComponent<NotYetPress>().While = () => bake.IsTurning;
        canvasObject.SetActive(false);

        var make = new GameObject("MakeWaffle").AddComponent<MakeWaffle>();
        make._brush = Brush(iron.Transform);
        make._bowlBone = o.Armature("Bowl");
        make._targetBone = iron;
        make._trans = o.Object("PourMarker").Transform;
        make._goStep = o.Item("Scoop");
        make._canvas = canvasObject;
    }

    /// <summary>Where the pastry brush lies on the counter before the iron is buttered.</summary>
    public static readonly Vector2 BrushAt = new(0.0f, -2.95f);

    /// <summary>The iron's plate (its grid of pockets), from the iron's middle at the iron's scale 1.</summary>
    private static readonly Vector2 PlateOffset = new(-0.09f, 0f);
    private static readonly Vector2 PlateSize = new(2.8f, 1.6f);

    /// <summary>The brush and the sheen it leaves on the plate.</summary>
    private static ButterBrush Brush(Transform iron)
    {
        var sheen = SceneKit.Empty("ButterSheen", iron, new Vector3(PlateOffset, 0f)).AddComponent<SpriteRenderer>();
        sheen.Sprite = WaffleArt.Load("butter_sheen");
        sheen.SortingOrder = 11; // on the plate, under the lid
        var size = sheen.Sprite?.WorldSize ?? Vector2.One;
        sheen.Transform.LocalScale = new Vector3(PlateSize.X / MathF.Max(size.X, 0.01f), PlateSize.Y / MathF.Max(size.Y, 0.01f), 1f);

        var go = SceneKit.Empty("ButterBrush", null, new Vector3(BrushAt, 0f));
        go.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f); // a brush a small hand can grab
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WaffleArt.Load("butter_brush");
        sr.SortingOrder = 35;
        go.AddComponent<CircleCollider2D>().Radius = 1.1f;
        var brush = go.AddComponent<ButterBrush>();
        var scale = iron.LossyScale.X;
        brush._plateAt = new Vector2(iron.Position.X, iron.Position.Y) + PlateOffset * scale;
        brush._plateSize = PlateSize * scale;
        brush._sheen = sheen;
        return brush;
    }

    /// <summary>Where the timer's face stands: on the counter, left of its start button.</summary>
    public static readonly Vector2 TimerAt = new(-4.4f, -1.9f);

    /// <summary>Steam rising from the lid's top edge (the closed lid reaches about 1.3 above the iron's centre).</summary>
    private static ParticleSystem Steam(Transform iron)
    {
        var steam = new ParticleSetup
        {
            Sprite = WaffleArt.Load("steam"),
            SortingOrder = 40,
            PlayOnAwake = false,
            Lifetime = new FloatRange(1.2f, 1.8f),
            Speed = new FloatRange(0.8f, 1.4f),
            Size = new FloatRange(0.4f, 0.7f),
            Space = ParticleSimulationSpace.World,
            Rate = 7f,
            Shape = ParticleShapeType.Box,
            Box = new Vector2(2.6f, 0.1f),
            Direction = 90f,
            Spread = 15f,
            SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.6f),
            ColorOverLifetime = ColorGradient.FadeInOut(0.15f, 0.6f),
        }.AddTo(SceneKit.Empty("Steam", iron, new Vector3(0f, 1.45f, 0f)));
        return steam;
    }
}
