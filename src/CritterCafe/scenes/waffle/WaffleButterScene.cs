using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Batter;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼刷牛油": three times the child dips the ladle into the batter bowl; each time the ladle flies to the
/// waffle iron and pours, and the batter spreads over the grid. The lid comes down, and a kitchen timer appears:
/// one press on its big button and the hand sweeps a full turn while the iron steams. Then the waffle is done.
/// </summary>
public sealed class WaffleButterScene : SceneBuilder
{
    public const string BowlTag = "BatterBowl";
    public const string BowlAnimation = "Scoop";
    public static readonly Vector2 BowlAt = new(-4.2f, -1.05f);
    public static readonly Vector2 ScoopHome = new(0.4f, -1.55f);
    public static readonly Vector2 IronAt = new(4.6f, -0.85f);

    /// <summary>Where the ladle is carried to pour: its bowl just above the iron's plate.</summary>
    public static readonly Vector2 PourAt = new(5.5f, 1.9f);

    /// <summary>The timer's start button, where the step's finger points (canvas pixels of (0.2, −3.8)).</summary>
    public static readonly Vector2 StartButtonPixels = new(980f, 160f);

    public override string Name => SceneNames.WaffleButter;

    public override IEnumerable<string> Preload => WaffleArt.ScenePictures;

    public override void Build()
    {
        // Set-up: the kitchen and its hints
        WaffleArt.SetUpKitchen();

        // World: the batter bowl (its holder is where the finger points), the iron, the pour marker and the steam
        var holder = new GameObject("BowlHolder");
        holder.Transform.Position = new Vector3(BowlAt, 0f);
        holder.Tag = BowlTag;
        var target = holder.AddComponent<BoxCollider2D>();
        target.Size = new Vector2(4.2f, 2.4f);
        target.IsTrigger = true;
        var bowl = SceneKit.Empty("Bowl", holder.Transform).AddComponent<Armature>();
        bowl.File = WaffleArt.BowlArmature;
        bowl.SortingOrder = 10;

        var iron = new GameObject("WaffleIron");
        iron.Transform.Position = new Vector3(IronAt, 0f);
        var ironBone = iron.AddComponent<Armature>();
        ironBone.File = WaffleArt.IronArmature;
        ironBone.SortingOrder = 10;

        var pour = new GameObject("PourMarker");
        pour.Transform.Position = new Vector3(PourAt, 0f);

        // Steam rises from the lid's top edge (the closed lid reaches about 1.3 above the iron's centre).
        var steam = SceneKit.Empty("Steam", iron.Transform, new Vector3(0f, 1.45f, 0f)).AddComponent<ParticleSystem>();
        steam.Sprite = WaffleArt.Load("steam");
        steam.SortingOrder = 40;
        steam.Main.PlayOnAwake = false;
        steam.Main.StartLifetime = new FloatRange(1.2f, 1.8f);
        steam.Main.StartSpeed = new FloatRange(0.8f, 1.4f);
        steam.Main.StartSize = new FloatRange(0.4f, 0.7f);
        steam.Main.SimulationSpace = ParticleSimulationSpace.World;
        steam.Emission.RateOverTime = 7f;
        steam.Shape.Type = ParticleShapeType.Box;
        steam.Shape.BoxSize = new Vector2(2.6f, 0.1f);
        steam.Shape.Direction = 90f;
        steam.Shape.Spread = 15f;
        steam.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.6f);
        steam.ColorOverLifetime = ColorGradient.FadeInOut(0.15f, 0.6f);

        // UI: the baking timer, shown once the batter is in
        var canvasObject = Canvas.Create("BakeCanvas", CanvasRenderMode.ScreenSpaceOverlay, 5).GameObject;
        var canvas = canvasObject.Transform;
        var face = SceneKit.Picture(canvas, "Timer", WaffleArt.Picture("timer_face"), new Vector2(560f, 620f));
        face.RaycastTarget = false;
        var hand = SceneKit.Picture(face.Transform, "MiaoZhen", WaffleArt.Picture("timer_hand"), new Vector2(0f, -10f));
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = new Vector2(0.5f, 20f / 120f);
        var start = SceneKit.PictureButton(canvas, "BtnStart", WaffleArt.Picture("btn_start"), StartButtonPixels);

        // Controllers
        var bake = canvasObject.AddComponent<BakeWaffle>();
        bake._btnStart = start;
        bake._goMiaoZhen = hand.GameObject;
        bake._steam = steam;
        canvasObject.SetActive(false);

        var make = new GameObject("MakeWaffle").AddComponent<MakeWaffle>();
        make._bowlBone = bowl;
        make._targetBone = ironBone;
        make._trans = pour.Transform;
        make._goStep = ScoopTemplate();
        make._canvas = canvasObject;
    }

    /// <summary>One ladle on the counter: dropped in the bowl it dips and comes up full.</summary>
    public static Template ScoopTemplate() => new("Scoop", root =>
    {
        root.Transform.Position = new Vector3(ScoopHome, 0f);
        var bone = SceneKit.Empty("Ladle", root.Transform).AddComponent<Armature>();
        bone.File = WaffleArt.ScoopArmature;
        bone.SortingOrder = 30;
        var col = root.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(3f, 1.3f);
        col.IsTrigger = true;
        var item = root.AddComponent<FoodMake_Item>();
        item.objTouch = root;
        item.hitTag = BowlTag;
        // The ladle's own bowl is left of its centre: settle it over the middle of the batter.
        item.pullPos = new Vector3(0.82f, 0.75f, 0f);
        item.BoneAnim = "Dip";
        item.audioName = ClipNames.Effect.加粉末;
        item.StartMessage = MessageKeys.PlayBoneAnim;
        item.TargetBoneAnim = BowlAnimation;
        item.GlideHintTo = BowlAt;
    });
}
