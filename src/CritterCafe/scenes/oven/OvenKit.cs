using System.Numerics;
using CritterCafe.Cooking.Baking;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Oven;

/// <summary>
/// The oven scene of any dish: the oven on the counter with its door lying open, the tray resting on the door with
/// the dish's food on it, the timer and start button on the oven's panel, and the two pushes (tray in, door shut).
/// A dish's oven scene describes its food (one or more armatures with a "Bake" animation, placed as if the tray's
/// centre were the origin, standing on <see cref="TrayTop"/>) and calls <see cref="Build"/> with its dish, the
/// scene's camera and those objects; the tray takes them along.
/// The camera frames the oven closer than the other steps frame their counters, and the kitchen behind is drawn at
/// the camera's scale, so the counter stands where it stands in every step while the oven and its food are large.
/// </summary>
public static class OvenKit
{
    /// <summary>The scene's framing: closer than the other steps (5.4), so the oven and the food on its tray are large.</summary>
    public const float CameraSize = 3.5f;

    /// <summary>The framing's middle: the oven's feet on the kitchen's counter (its top 3.4 below the kitchen's middle), the oven in the middle.</summary>
    public static readonly Vector2 ViewAt = new(0.55f, -1.9f + 3.4f * CameraSize / KitchenSize);

    /// <summary>The kitchen's own framing, which its picture fills.</summary>
    public const float KitchenSize = 5.4f;

    public const string BackdropName = "Background";

    /// <summary>The oven picture's centre.</summary>
    public static readonly Vector2 OvenAt = new(0.6f, 0.6f);

    /// <summary>The door's hinge, along the bottom edge of the oven window.</summary>
    public static readonly Vector2 HingeAt = new(-0.43f, -0.42f);

    /// <summary>Where the tray rests on the open door before it is pushed in (it slides up to y 0.65).</summary>
    public static readonly Vector2 TrayStart = new(-0.43f, -1.45f);

    /// <summary>The height of the tray's paper lining above the tray's centre: where food stands.</summary>
    public const float TrayTop = 0.23f;

    /// <summary>The oven's panel: the timer dial and the start button.</summary>
    public static readonly Vector2 DialAt = new(3.35f, 1.75f);
    public static readonly Vector2 ButtonAt = new(3.35f, -0.1f);

    /// <summary>Upward travel of each push, in world units.</summary>
    public const float PushLength = 1.8f;

    public const int OvenOrder = 0;
    public const int OpenDoorOrder = 5;
    public const int TrayOrder = 10;
    public const int FoodOrder = 12;
    public const int ClosedDoorOrder = 30;

    /// <summary>The tint of the push arrow: warm butter, easy to see on the sky-blue oven.</summary>
    public static readonly Color ArrowTint = Color.FromHex("#ffd166");

    /// <summary>
    /// Builds the oven and its controllers, frames <paramref name="camera"/> for it, and puts <paramref name="food"/>
    /// on the tray (their positions become places on the tray). The scene holds the tap hint (Tips_Touch).
    /// </summary>
    public static BakeMgr Build(Dish dish, Camera camera, params GameObject[] food)
    {
        camera.OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(ViewAt, -10f);
        if (GameObject.Find(BackdropName) is { } backdrop)
        {
            // The kitchen fills the view as it fills every step's, whatever the camera's framing.
            var k = CameraSize / KitchenSize;
            backdrop.Transform.Position = new Vector3(ViewAt, 0f);
            backdrop.Transform.LocalScale = new Vector3(k, k, 1f);
        }

        // World: the oven, the open door with the tray on it, the shut door (folded down until it swings up)
        var oven = SceneKit.Prop("Oven", OvenArt.Body, OvenAt, order: OvenOrder);
        oven.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); // drawn at twice its size: crisp when framed close

        var doorOpen = SceneKit.Prop("DoorOpen", OvenArt.DoorOpen, HingeAt, new Vector2(0.5f, 1f), OpenDoorOrder);
        var doorClose = SceneKit.Prop("DoorClose", OvenArt.DoorClosed, HingeAt, new Vector2(0.5f, 0f), ClosedDoorOrder);
        doorClose.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        doorClose.Transform.EulerAngles = BakeMgr.DoorFoldedEuler;
        doorClose.GameObject.SetActive(false);

        var tray = new GameObject("TuoPan");
        tray.Transform.Position = new Vector3(TrayStart, 0f);
        var trayPicture = SceneKit.Prop("Tray", OvenArt.Tray, Vector2.Zero, order: TrayOrder, parent: tray.Transform);
        trayPicture.Transform.LocalPosition = Vector3.Zero;
        trayPicture.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f); // drawn at four times its size
        foreach (var f in food)
        {
            var place = f.Transform.Position;
            f.Transform.SetParent(tray.Transform, worldPositionStays: false);
            f.Transform.LocalPosition = place;
        }

        // The handles: the whole tray with its food, then the whole open door. The door's is off until its turn.
        var trayHandle = Handle("TrayHandle", tray.Transform, new Vector3(0f, 0.3f, 0f), new Vector2(4.8f, 2f));
        var doorHandle = Handle("DoorHandle", null, new Vector3(HingeAt.X, HingeAt.Y - 1.3f, 0f), new Vector2(5f, 2.4f));
        doorHandle.SetActive(false);

        // UI: the dial and the start button on the oven's panel, laid in the camera's view so they stand on it
        var canvasObject = Canvas.Create("OvenCanvas", CanvasRenderMode.ScreenSpaceCamera, 5).GameObject;
        var canvas = canvasObject.Transform;
        var dial = SceneKit.Picture(canvas, "Dial", OvenArt.Dial, Pixels(DialAt));
        dial.RaycastTarget = false;
        var hand = SceneKit.Picture(dial.Transform, "MiaoZhen", OvenArt.Hand, Vector2.Zero);
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = new Vector2(0.5f, 18f / 80f); // the hub
        var button = SceneKit.PictureButton(canvas, "BtnOpen", OvenArt.Button, Pixels(ButtonAt));

        // Controllers
        var mgr = new GameObject("BakeMgr").AddComponent<BakeMgr>();
        mgr.CurDish = dish;
        mgr._tuoPan = tray;
        mgr._doorOpen = doorOpen.GameObject;
        mgr._doorClose = doorClose.GameObject;
        mgr._btnOpen = button;
        mgr._goMiaoZhen = hand.GameObject;
        mgr._goCanvas = canvasObject;
        mgr.DoorZone = (new Vector2(HingeAt.X, HingeAt.Y - 1.1f), new Vector2(5.2f, 2.4f));
        var twinkles = Twinkles();
        mgr.Twinkle = at =>
        {
            twinkles.Transform.Position = at + new Vector3(0f, 0.4f, 0f);
            twinkles.Play();
        };

        var ctrl = new GameObject("BakeCtrl").AddComponent<BakeCtrl>();
        ctrl.TipColor = ArrowTint;
        ctrl.PhaseData = new[]
        {
            new BakePhaseData { objTouch = trayHandle, MoveLength = PushLength, DoneMessage = BakeMgr.TrayKey },
            new BakePhaseData { objTouch = doorHandle, MoveLength = PushLength, DoneMessage = BakeMgr.DoorKey },
        };
        return mgr;
    }

    /// <summary>Reference-screen pixels of a world point at the oven's framing (the canvas lies in the camera's view).</summary>
    public static Vector2 Pixels(Vector2 world)
    {
        var perUnit = 1080f / (2f * CameraSize);
        return new Vector2(960f + (world.X - ViewAt.X) * perUnit, 540f + (world.Y - ViewAt.Y) * perUnit);
    }

    /// <summary>A little burst of twinkles over the food, for a tap during the bake and for the baked food.</summary>
    private static ParticleSystem Twinkles()
    {
        var ps = new ParticleSetup
        {
            Sprite = BuiltinSprites.Twinkle,
            SortingOrder = ClosedDoorOrder + 5,
            Loop = false,
            Duration = 0.2f,
            PlayOnAwake = false,
            Lifetime = new FloatRange(0.5f, 0.9f),
            Speed = new FloatRange(1f, 2.5f),
            Size = new FloatRange(0.3f, 0.6f),
            AngularSpeed = new FloatRange(-180f, 180f),
            StartColor = Color.FromHex("#ffffff"),
            StartColorAlt = Color.FromHex("#ffd166"),
            Rate = 0f,
            Shape = ParticleShapeType.Circle,
            Radius = 1.6f,
            SizeOverLifetime = ParticleCurve.Swell(0f, 0.3f, 0f),
            Bursts = [new ParticleBurst(0f, 8)],
        }.AddTo(SceneKit.Empty("Twinkles", null));
        return ps;
    }

    private static GameObject Handle(string name, Transform? parent, Vector3 localPosition, Vector2 size)
    {
        var go = SceneKit.Empty(name, parent, localPosition);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }
}
