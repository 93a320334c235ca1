using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Frontend;

/// <summary>
/// The entrance street: the café front with its door, animal friends strolling by, and on the first visit of a
/// run the intro cartoon with its narration.
/// </summary>
public sealed class EntranceScene : SceneBuilder
{
    private const string Art = "Sprite/frontend/entrance/";
    private const float StreetY = -4.35f;
    private const float SpawnX = 11.8f; // off screen, drawn and hit area both
    private const float WallX = 14.3f; // clear of a friend's hit area where it starts
    private static readonly Vector2 DoorSpot = new(2.2f, -4.8f);

    /// <summary>Friends on the street are drawn this much larger than their armatures: the smallest (the puppy) about 270 px tall at 1280x720.</summary>
    private const float StreetScale = 1.55f;

    // The friend's hit area, in units from its feet: wider and taller than the largest of them as drawn (about
    // 3.5 wide, 4.9 high), so a tap on the head or just beside it lands, wherever the friend has walked to.
    private const float TouchHalfWidth = 1.95f;
    private const float TouchTop = 5.3f;

    public override string Name => SceneNames.Entrance;

    public override IEnumerable<string> Preload => new[]
    {
        Art + "background", Art + "facade", Art + "door_closed", Art + "door_open", Art + "door_frame", Art + "lamp_post", Art + "bench",
        Art + "tree_small", UiArt.SkipButton, UiArt.GoldCounter, UiArt.Coin,
    }.Concat(SceneKit.ArmaturePictures(new[] { "story/door", "story/intro", "critters/monkey_front", "critters/raccoon_front" }.Concat(CustomerNames.Armatures("side")).Concat(CustomerNames.Armatures("back"))))
        .Concat(HintArt.Pictures).Concat(StreetMenus.Pictures);

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#cfeaf6");
        SceneKit.Narrator();

        // The street, back to front
        SceneKit.Prop("Background", Art + "background", Vector2.Zero, order: -100);
        SceneKit.Prop("Tree", Art + "tree_small", new Vector2(-7.6f, -2.6f), new Vector2(0.5f, 0f), order: -60);
        SceneKit.Prop("Lamp", Art + "lamp_post", new Vector2(-3.6f, -3.1f), new Vector2(0.5f, 0f), order: -60);
        SceneKit.Prop("Bench", Art + "bench", new Vector2(7.6f, -3.15f), new Vector2(0.5f, 0f), order: -20);
        SceneKit.Prop("Facade", Art + "facade", DoorSpot, new Vector2(0.5f, 0.02412f), order: -50);
        var door = new GameObject(EntrancePlayeCtrl.DoorName);
        door.Transform.Position = new Vector3(DoorSpot, 0f);
        var doorBone = door.AddComponent<Armature>();
        doorBone.File = "story/door";
        doorBone.SortingOrder = -45;
        SceneKit.Prop("DoorFrame", Art + "door_frame", DoorSpot, new Vector2(0.5f, 0.00976f), order: -30);

        // Both ends of the street remove the friends who walk off it.
        Wall("WallLeft", -WallX);
        Wall("WallRight", WallX);

        // Customers
        var spawner = new GameObject("CreatePlayer").AddComponent<CreatePlayer>();
        spawner._players = CustomerNames.All.Select((name, i) => Customer(name, CustomerNames.ArtKeys[i])).ToArray();
        spawner._leftPoint = SceneKit.Empty("LeftPoint", null, new Vector3(-SpawnX, StreetY, 0f)).Transform;
        spawner._rightPoint = SceneKit.Empty("RightPoint", null, new Vector3(SpawnX, StreetY, 0f)).Transform;

        // Hints: the finger that shows a new player the friends can be tapped
        HintTemplates.AddTipsTouch();
        var hint = new GameObject("StreetHint").AddComponent<StreetHint>();
        hint.LeftPoint = spawner._leftPoint;
        hint.RightPoint = spawner._rightPoint;

        // Canvases shown once the friends start walking
        var tgCanvas = GoldCanvas();
        var xyCanvas = SceneKit.ScreenCanvas("StreetCanvas", 5).GameObject;
        StreetMenus.Build(xyCanvas.Transform);
        xyCanvas.SetActive(false);

        // The intro cartoon
        var cartoon = IntroCartoon(tgCanvas, xyCanvas, spawner);

        // Controllers
        var mgr = new GameObject("EntranceMgr").AddComponent<EntranceMgr>();
        mgr._tgCanvas = tgCanvas;
        mgr._xyCanvas = xyCanvas;
        mgr._cartoonCanvas = cartoon;
        mgr._createPlayer = spawner;
    }

    private static void Wall(string name, float x)
    {
        var wall = new GameObject(name) { Tag = EntrancePlayeCtrl.WallTag };
        wall.Transform.Position = new Vector3(x, 0f, 0f);
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 12f);
        box.IsTrigger = true;
    }

    /// <summary>A friend on the street: the side view walks, the back view goes in through the door.</summary>
    private static Template Customer(string roleName, string key) => new($"Customer_{key}", root =>
    {
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;

        var touch = new GameObject("Touch");
        touch.Transform.SetParent(root.Transform, worldPositionStays: false);
        var outline = touch.AddComponent<PolygonCollider2D>();
        outline.Points = new[]
        {
            new Vector2(-TouchHalfWidth, -0.5f), new Vector2(TouchHalfWidth, -0.5f),
            new Vector2(TouchHalfWidth, TouchTop), new Vector2(-TouchHalfWidth, TouchTop),
        };

        var side = new GameObject("WalkAnim");
        side.Transform.SetParent(root.Transform, worldPositionStays: false);
        var sideBone = side.AddComponent<Armature>();
        sideBone.File = $"critters/{key}_side";
        sideBone.SortingOrder = 0;

        // The back view's feet are drawn 2 units below its origin: the customer raises it by 2 in the doorway.
        var back = new GameObject("WalkBack");
        back.Transform.SetParent(root.Transform, worldPositionStays: false);
        var backBone = back.AddComponent<Armature>();
        backBone.File = $"critters/{key}_back";
        backBone.SortingOrder = -40; // in the doorway: above the open door, below its frame

        var ctrl = root.AddComponent<EntrancePlayeCtrl>();
        ctrl.objTouch = touch;
        ctrl.RoleName = roleName;
        ctrl.WalkAnim = sideBone;
        ctrl.WalkBack = backBone;
        ctrl.TargetPos = new Vector3(DoorSpot, 0f);
        ctrl.StreetScale = StreetScale;
    });

    private static GameObject GoldCanvas()
    {
        var canvas = SceneKit.ScreenCanvas("GoldCanvas", 5);
        var plate = SceneKit.Picture(canvas, "Gold", UiArt.GoldCounter, new Vector2(210f, 1000f));
        plate.RaycastTarget = false;
        var label = SceneKit.Label(plate.Transform, "Amount", "0", 54f, SceneKit.Ink, new Vector2(44f, 2f), new Vector2(220f, 90f));
        canvas.GameObject.AddComponent<GoldLabel>().Label = label;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>Where the monkey and the raccoon stand in the intro: clear of the café front and the host, among the others.</summary>
    private static readonly Vector2 IntroRaccoonAt = new(-3.3f, -4.95f);
    private static readonly Vector2 IntroMonkeyAt = new(5.55f, -4.95f);

    private static (Armature, Vector2, float) Friend(GameObject story, string key, Vector2 at, float from)
    {
        var go = SceneKit.Empty("Intro_" + key, story.Transform, new Vector3(at, 0f));
        go.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var armature = go.AddComponent<Armature>();
        armature.File = $"critters/{key}_front";
        armature.SortingOrder = 230; // among the intro's friends, in front of the café
        return (armature, at, from);
    }

    private static GameObject IntroCartoon(GameObject tgCanvas, GameObject xyCanvas, CreatePlayer spawner)
    {
        var root = new GameObject("CartoonCanvas");
        var story = new GameObject("Intro");
        story.Transform.SetParent(root.Transform, worldPositionStays: false);
        var bone = story.AddComponent<Armature>();
        bone.File = "story/intro";
        bone.SortingOrder = 200;
        // All five friends come: the intro draws three, the monkey and the raccoon walk in beside them.
        var friends = story.AddComponent<IntroFriends>();
        friends._friends = [Friend(story, "raccoon", IntroRaccoonAt, -1f), Friend(story, "monkey", IntroMonkeyAt, 1f)];

        var canvas = SceneKit.ScreenCanvas("SkipCanvas", 40);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        // In the sky, top left, where the friends do not stand and where the street then shows only the gold
        // counter: the rest of a burst of taps on it presses nothing.
        var skip = SceneKit.PictureButton(canvas, "Skip", UiArt.SkipButton, new Vector2(105f, 975f), new Vector2(150f, 150f));

        var mgr = root.AddComponent<UICartoonMgr>();
        mgr._tgCanvas = tgCanvas;
        mgr._xyCanvas = xyCanvas;
        mgr._createPlayer = spawner;
        mgr._btnSkip = skip;
        mgr._colors = new[] { Color.White, Color.FromHex("#fff4e0"), Color.FromHex("#e6f7ff") };
        root.SetActive(false);
        return root;
    }
}
