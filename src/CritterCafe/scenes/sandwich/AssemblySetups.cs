using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Cutting;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Cooking.Sandwich;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using static CritterCafe.Scenes.Sandwich.SandwichSteps;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>
/// The five set-ups of the butter-and-assemble scene, one on the board at a time: butter the first slice, butter
/// the second, stack the fillings on the first, squeeze the ketchup and put the second on top, cut it in four.
/// </summary>
public static class AssemblySetups
{
    public const string SandwichTag = "Sandwich";
    public const int BreadOrder = 10;
    public const float LettuceScale = 1.18f;
    public const float DishScale = 0.85f;

    /// <summary>The dabs of butter on a slice, from its middle.</summary>
    public static readonly Vector2[] Dabs = [new(-1f, 0.95f), new(0.95f, 1f), new(-0.95f, -0.15f), new(1f, -0.1f), new(-0.85f, -1.2f), new(0.9f, -1.2f)];

    public static readonly Vector2 KnifeHome = new(-5.3f, -2.75f);
    public static readonly Vector2 BottleHome = new(-6.6f, -1.2f);
    public static readonly Vector2 TopHome = new(6.9f, -1.2f);

    /// <summary>The fillings in the order they go on, with their pictures' order and their place on the slice.</summary>
    public static readonly (string name, int order, Vector2 onBread)[] Fillings =
    [
        ("cheese", 14, new(0f, 0.05f)), ("lettuce", 16, new(0f, 0f)), ("tomato", 18, new(0f, 0.35f)), ("egg_fried", 20, new(0.1f, -0.45f)),
    ];

    /// <summary>Where the fillings wait, beside the board; each starts on one of them, at random.</summary>
    public static readonly Vector2[] FillingSpots = [new(-5.3f, 1.7f), new(-5.3f, -2.1f), new(5.9f, 1.7f), new(5.9f, -2.1f)];

    /// <summary>The sub-steps in order, with the key each ends with (and so the next one's framing).</summary>
    public static Template[] All => [Butter("Butter1", withDoneSlice: false), Butter("Butter2", withDoneSlice: true), Stack, SauceAndTop, Cut];

    public static readonly string[] Keys = [TuNiuYouMgr.TuNiuYou, TuNiuYouMgr.TuNiuYou, TuNiuYouMgr.FoldSandwich, TuNiuYouMgr.FoldSandwich, TuNiuYouMgr.CutSandwich];

    // --- 0 and 1: butter a slice ---------------------------------------------------------------------------

    public static Template Butter(string name, bool withDoneSlice) => new(name, root =>
    {
        var bread = Picture(root, "Bread", "bread_top", BreadAt, BreadOrder);
        var buttered = Picture(root, "Buttered", "bread_buttered", BreadAt, BreadOrder + 3);
        Picture(root, "ButterBlock", "butter_block", new Vector2(-6.2f, -1.2f), 5);
        if (withDoneSlice)
        {
            // The first slice, already buttered, waits at the corner of the board.
            var done = SceneKit.Empty("DoneSlice", root.Transform, new Vector3(new Vector2(6.1f, 2.5f), 0f));
            done.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            Picture(done, "Bread", "bread_top", Vector2.Zero, 6).Transform.LocalPosition = Vector3.Zero;
            Picture(done, "Buttered", "bread_buttered", Vector2.Zero, 7).Transform.LocalPosition = Vector3.Zero;
        }
        var stains = new GameObject[Dabs.Length];
        var smears = new SpriteRenderer[Dabs.Length];
        for (var i = 0; i < Dabs.Length; i++)
        {
            smears[i] = Picture(root, $"Smear{i}", "butter_smear", BreadAt + Dabs[i], BreadOrder + 1);
            var dab = Picture(root, $"Dab{i}", "butter_dab", BreadAt + Dabs[i], BreadOrder + 2).GameObject;
            dab.Tag = HandlerCollider.StainTag;
            dab.Layer = 2; // wiped, never pressed
            var box = dab.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.9f, 0.7f);
            box.IsTrigger = true;
            stains[i] = dab;
        }
        var smearing = root.AddComponent<ButterSmears>();
        smearing.Stains = stains;
        smearing.Smears = smears;

        var knife = SceneKit.Empty("ButterKnife", root.Transform, new Vector3(KnifeHome, 0f));
        var art = Picture(knife, "Art", "butter_knife", KnifeHome, 30);
        art.Transform.LocalPosition = Vector3.Zero;
        var grip = knife.AddComponent<BoxCollider2D>();
        grip.Size = new Vector2(4.3f, 1.5f);
        grip.IsTrigger = true;
        var wiper = knife.AddComponent<ButterKnife>();
        wiper.objTouch = knife;
        wiper.Stains = stains;
        var wipe = knife.AddComponent<HandlerCollider>();
        wipe.stainCount = Dabs.Length;
        wipe.ShowTapMark = false; // the knife's gliding finger is the one hint
        wipe.sr = buttered;
        wipe.DestroyOnOver = true;
        wipe.DestroyObj = knife;
        _ = bread;
    });

    // --- 2: stack the fillings ------------------------------------------------------------------------------

    public static readonly Template Stack = new("Stack", root =>
    {
        Picture(root, "Bread", "bread_top", BreadAt, BreadOrder);
        Picture(root, "Buttered", "bread_buttered", BreadAt, BreadOrder + 1);
        SandwichTarget(root);
        for (var i = 0; i < FillingSpots.Length; i++)
            Picture(root, $"Dish{i}", "dish_round", FillingSpots[i], 4).Transform.LocalScale = new Vector3(DishScale, DishScale, 1f);
        var foods = new List<FoldSandwichData>();
        foreach (var (name, order, onBread) in Fillings)
        {
            var place = SceneKit.Empty(name + "Place", root.Transform, new Vector3(BreadAt + onBread, 0f));
            foods.Add(new FoldSandwichData { objMain = Filling(root, name, order), objSet = place });
        }
        var mgr = root.AddComponent<FoldSandwichMgr>();
        mgr.objFoods = foods.ToArray();
        mgr.listPoses = FillingSpots.ToList();
    });

    // --- 3: the ketchup, then the top slice ------------------------------------------------------------------

    public static readonly Template SauceAndTop = new("SauceAndTop", root =>
    {
        Picture(root, "Bread", "bread_top", BreadAt, BreadOrder);
        Picture(root, "Buttered", "bread_buttered", BreadAt, BreadOrder + 1);
        foreach (var (name, order, onBread) in Fillings)
        {
            var sr = Picture(root, name, name, BreadAt + onBread, order);
            if (name == "lettuce") sr.Transform.LocalScale = new Vector3(LettuceScale, LettuceScale, 1f);
        }
        var zigzag = Picture(root, "Ketchup", "ketchup_zigzag", BreadAt + new Vector2(0f, 0.1f), 22);
        SandwichTarget(root);

        var sauce = root.AddComponent<SauceThenTop>();
        sauce.Zigzag = zigzag.GameObject;
        sauce.Top = TopSlice;

        var bottle = SceneKit.Empty("KetchupBottle", root.Transform, new Vector3(BottleHome, 0f));
        var art = SceneKit.Empty("Art", bottle.Transform);
        Picture(art, "Picture", "ketchup", BottleHome, 30).Transform.LocalPosition = Vector3.Zero;
        var grip = bottle.AddComponent<BoxCollider2D>();
        grip.Size = new Vector2(1.6f, 3.3f);
        grip.IsTrigger = true;
        var squeeze = bottle.AddComponent<ClipAnimation>();
        squeeze.AddClip(SqueezeClip());
        var drops = Drops(bottle);
        var item = bottle.AddComponent<FoodMake_SoyBottle>();
        item.objTouch = bottle;
        item.hitTag = SandwichTag;
        item.pullPos = BreadAt + new Vector2(1.2f, 3.1f);
        item.animationSoyBottle = squeeze;
        item.psEffect = drops;
        item.BoneAnim = SauceThenTop.SauceAnimation;
        item.StartMessage = MessageKeys.PlayBoneAnim;
        item.DoneMessage = SauceThenTop.SauceDone;
        item.DelayTime = 2.2f;
        item.audioName = ClipNames.Effect.沾蛋液;
        item.GlideHintTo = BreadAt;
    });

    /// <summary>The second slice, brought out once the ketchup is on: it goes on top, buttered side down.</summary>
    public static readonly Template TopSlice = new("TopSlice", root =>
    {
        var place = SceneKit.Empty("TopPlace", root.Transform, new Vector3(BreadAt + new Vector2(0f, 0.08f), 0f));
        var top = Filling(root, "bread_top", 26);
        var mgr = root.AddComponent<FoldSandwichMgr>();
        mgr.objFoods = [new FoldSandwichData { objMain = top, objSet = place }];
        mgr.listPoses = [TopHome];
    });

    // --- 4: cut it in four along the guides, corner to corner ------------------------------------------------

    /// <summary>Finger travel of each cut: the knife's own stroke, shorter than the sandwich (the cut shows the whole line).</summary>
    public const float CutLength = 2.4f;
    /// <summary>Small enough that the knife's handle stays on screen above the sandwich's top corner.</summary>
    public const float KnifeScale = 0.7f;

    public static readonly Template Cut = new("Cut", root =>
    {
        var cutting = SceneKit.Empty("Cutting", root.Transform, new Vector3(BreadAt, 0f));
        var food = SceneKit.Armature("Sandwich", SandwichArt.SandwichCutArmature, BreadAt, BreadOrder, root.Transform);
        food.Transform.Position = new Vector3(BreadAt, 0f);
        var knife = SceneKit.Empty("Knife", cutting.Transform);
        knife.Transform.LocalScale = new Vector3(KnifeScale, KnifeScale, 1f);
        Picture(knife, "Art", "chef_knife", BreadAt, 30).Transform.LocalPosition = Vector3.Zero;
        var grip = knife.AddComponent<BoxCollider2D>();
        grip.Size = new Vector2(2.2f, 4.5f); // wider than the blade: at least a finger's 96 px
        grip.IsTrigger = true;
        // The blade's tip is this far below the knife's middle, so each cut starts with the tip at the sandwich's edge.
        var tip = 2.2f * KnifeScale;
        // The sandwich is turned on its corner: each cut runs from corner to corner, so the quarters are triangles.
        var half = 2.4f;
        var cut = cutting.AddComponent<CutFood>();
        cut.food = food;
        cut.postNotifyEvent = TuNiuYouMgr.CutSandwich;
        cut.cutPhaseData =
        [
            new CutPhaseData
            {
                cutType = CutType.fromTo, cutDirection = CutDirection.down, knifePos = new Vector2(0f, half + tip),
                knifeAngle = Vector3.Zero, cutLength = CutLength, cutAnimationName = "Cut1", cutOverAnimationName = "Cut1Over", objWith = knife,
            },
            new CutPhaseData
            {
                cutType = CutType.fromTo, cutDirection = CutDirection.right, knifePos = new Vector2(-half - tip, 0f),
                knifeAngle = new Vector3(0f, 0f, 90f), cutLength = CutLength, cutAnimationName = "Cut2", cutOverAnimationName = "Cut2Over", objWith = knife,
            },
        ];
    });

    // --- pieces ------------------------------------------------------------------------------------------------

    private static SpriteRenderer Picture(GameObject parent, string name, string picture, Vector2 at, int order) =>
        SceneKit.Prop(name, SandwichArt.Picture(picture), at, order: order, parent: parent.Transform);

    private static void SandwichTarget(GameObject root)
    {
        var target = SceneKit.Trigger("SandwichTarget", SandwichTag, BreadAt, new Vector2(4.2f, 4.2f), root.Transform);
        target.GameObject.Transform.Position = new Vector3(BreadAt, 0f);
        target.GameObject.Layer = 2;
    }

    /// <summary>A filling to stack: its picture, a grip as large as the picture, and the stacking behaviour.</summary>
    private static GameObject Filling(GameObject root, string picture, int order)
    {
        var piece = SceneKit.Empty(picture, root.Transform);
        var sr = piece.AddComponent<SpriteRenderer>();
        sr.Sprite = SandwichArt.Load(picture);
        sr.SortingOrder = order;
        var grip = piece.AddComponent<BoxCollider2D>();
        grip.Size = sr.Sprite?.WorldSize ?? new Vector2(3f, 3f);
        grip.IsTrigger = true;
        // The lettuce is a little wider than the bread, so its frill peeps out of the sandwich.
        if (picture == "lettuce") piece.Transform.LocalScale = new Vector3(LettuceScale, LettuceScale, 1f);
        var food = piece.AddComponent<FoldSandwichFood>();
        food.objTouch = piece;
        food.hitTag = SandwichTag;
        return piece;
    }

    /// <summary>The bottle tips over the sandwich and is squeezed three times.</summary>
    private static AnimationClip SqueezeClip()
    {
        var clip = new AnimationClip("Squeeze", 2f);
        clip.LocalRotationZ("Art", Ease.OutBack).Key(0f, 0f).Key(0.35f, 150f).Key(1.8f, 150f).Key(2f, 150f);
        clip.LocalScale("Art", Ease.InOutSine).Key(0f, Vector3.One).Key(0.5f, Vector3.One).Key(0.7f, new Vector3(0.85f, 1.05f, 1f))
            .Key(0.9f, Vector3.One).Key(1.1f, new Vector3(0.85f, 1.05f, 1f)).Key(1.3f, Vector3.One).Key(1.5f, new Vector3(0.85f, 1.05f, 1f)).Key(1.7f, Vector3.One);
        return clip;
    }

    /// <summary>Drops of ketchup falling from the tipped nozzle.</summary>
    private static ParticleSystem Drops(GameObject bottle)
    {
        var ps = new ParticleSetup
        {
            Sprite = SandwichArt.Load("ketchup_drop"),
            SortingOrder = 24,
            PlayOnAwake = false,
            Loop = false,
            Duration = 1.6f,
            Lifetime = new FloatRange(0.35f, 0.5f),
            Speed = new FloatRange(3f, 4f),
            Size = new FloatRange(0.2f, 0.3f),
            Space = ParticleSimulationSpace.World,
            Rate = 18f,
            Shape = ParticleShapeType.Point,
            Outward = false,
            Direction = -100f,
            Spread = 10f,
        }.AddTo(SceneKit.Empty("Drops", bottle.Transform, new Vector3(-0.75f, -1.4f, 0f)));
        return ps;
    }
}
