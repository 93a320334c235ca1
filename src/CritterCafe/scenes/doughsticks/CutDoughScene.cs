using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Cutting;
using CritterCafe.Cooking.Dough;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>
/// "切面团": the rolled-out dough lies on the board with three dashed guides; the child draws the big knife down
/// each guide and the sheet falls into four strips (with a puff of flour). Then the strips lie in two pairs and the
/// child holds a finger on each pair while a chopstick presses a groove along it; the camera leans in as it presses.
/// A little card counts the pressed pairs.
/// </summary>
public sealed class CutDoughScene() : StepSceneBuilder(SceneNames.CutDough)
{
    /// <summary>The middle of the sheet, and of the pairs after it.</summary>
    public static readonly Vector2 SheetAt = new(0.3f, -1.75f);

    /// <summary>The guides' x, from the sheet's middle, and the top edge where each cut begins.</summary>
    public static readonly float[] Guides = { -1.44f, 0f, 1.44f };

    public const float SheetTop = 2.12f;
    public const float CutLength = 4.2f;

    /// <summary>The pairs' x, from the sheet's middle.</summary>
    public static readonly float[] Pairs = { -1.5f, 1.5f };

    public const float PressSeconds = 1.2f;
    public const float KnifeScale = 0.85f;
    /// <summary>The card stands on the counter beside the board, clear of the shelf.</summary>
    public static readonly Vector2 CardAt = new(-6.9f, -2.3f);

    public override StepScene Description => DoughSticksSteps.Cut;

    protected override void Wire(StepObjects o)
    {
        // Every stage is framed at the same size, the scene's first included, so a press zoom glides back to it.
        o.Camera.OrthographicSize = CutPressDough.StageCameraSize;
        HintTemplates.AddCameraScale(o.Camera);

        var dough = new GameObject("CutPressDough").AddComponent<CutPressDough>();
        dough._goPreDoughs = new[] { CutStage, PressStage };
        dough._goEffect = FlourPuff();
        dough._goProgress = PairCard();
    }

    /// <summary>The sheet with its guides, and the knife drawn down each.</summary>
    public static readonly Template CutStage = new("CutStage", root =>
    {
        root.Transform.Position = new Vector3(SheetAt, 0f);
        var sheet = SceneKit.Armature("Sheet", DoughSticksArt.SheetArmature, Vector2.Zero, 10, root.Transform);

        var knife = SceneKit.Empty("Knife", root.Transform);
        knife.Transform.LocalScale = new Vector3(KnifeScale, KnifeScale, 1f);
        var art = SceneKit.Prop("Blade", DoughSticksArt.Picture("knife"), Vector2.Zero, new Vector2(0.5f, 8f / 378f), 30, knife.Transform);
        art.Transform.LocalPosition = Vector3.Zero;
        // The whole knife, handle to point and a little wider: whatever part the child presses moves it.
        var grip = knife.AddComponent<BoxCollider2D>();
        grip.Size = new Vector2(1.8f, 4.2f);
        grip.Offset = new Vector2(0f, 1.8f);
        knife.SetActive(false);

        var cut = root.AddComponent<CutFood>();
        cut.food = sheet;
        cut.postNotifyEvent = CutPressDough.CutKey;
        cut.cutPhaseData = Guides.Select((x, i) => new CutPhaseData
        {
            cutType = CutType.fromTo,
            cutDirection = CutDirection.down,
            knifePos = new Vector2(x, SheetTop),
            cutLength = CutLength,
            cutAnimationName = $"Cut{i + 1}",
            cutOverAnimationName = $"Cut{i + 1}Over",
            objWith = knife,
        }).ToArray();
    });

    /// <summary>The strips in two pairs: hold each while the chopstick presses it.</summary>
    public static readonly Template PressStage = new("PressStage", root =>
    {
        root.Transform.Position = new Vector3(SheetAt, 0f);
        var pairs = SceneKit.Armature("Pairs", DoughSticksArt.PairsArmature, Vector2.Zero, 10, root.Transform);
        var handles = Pairs.Select((x, i) =>
        {
            var handle = SceneKit.Empty($"Pair{i + 1}", root.Transform, new Vector3(x, 0f, 0f));
            handle.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 4.6f);
            handle.SetActive(false);
            return handle;
        }).ToArray();

        var press = root.AddComponent<TouchItemMgr>();
        press.Bone = pairs;
        press.DoneMessage = CutPressDough.PressKey;
        press.AudioName = ClipNames.Effect.摆放装饰;
        press.PhaseData = handles.Select((h, i) => new TouchPhaseData
        {
            objTouch = h,
            AnimationName = $"Press{i + 1}",
            FinishedAnimationName = $"Press{i + 1}Done",
            MoveLength = PressSeconds,
            MoveType = MoveType.press,
        }).ToArray();
        root.AddComponent<PressedPairs>().Pairs = pairs;
    });

    /// <summary>Flour flying up from the sheet when the last cut opens.</summary>
    private static ParticleSystem FlourPuff()
    {
        var ps = new ParticleSetup
        {
            Sprite = DoughSticksArt.Load("puff"),
            SortingOrder = 40,
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.6f,
            Lifetime = new FloatRange(0.6f, 1.1f),
            Speed = new FloatRange(1.5f, 3.5f),
            Size = new FloatRange(0.25f, 0.6f),
            Gravity = new Vector2(0f, -2f),
            Space = ParticleSimulationSpace.World,
            Rate = 0f,
            Shape = ParticleShapeType.Box,
            Box = new Vector2(5.4f, 4f),
            Direction = 90f,
            Spread = 70f,
            ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.6f),
            Bursts = [new ParticleBurst(0f, 26)],
        }.AddTo(SceneKit.Empty("FlourPuff", null, new Vector3(SheetAt, 0f)));
        return ps;
    }

    /// <summary>The card that counts the pressed pairs; shown once the strips are cut.</summary>
    private static GameObject PairCard()
    {
        var card = SceneKit.Prop("PairCard", DoughSticksArt.Picture("card"), CardAt, order: 50).GameObject;
        var count = card.AddComponent<StaticProgress>();
        count.ListenMessage = PressedPairs.PressedMessage;
        count._srs = new[] { -0.6f, 0.6f }.Select((x, i) =>
        {
            var icon = SceneKit.Prop($"PairIcon{i}", DoughSticksArt.Picture("icon_pair"), Vector2.Zero, order: 51, parent: card.Transform);
            icon.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            return icon;
        }).ToArray();
        card.SetActive(false);
        return card;
    }
}
