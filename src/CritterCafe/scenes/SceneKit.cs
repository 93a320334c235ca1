using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes;

/// <summary>Small building blocks every scene builder uses: the camera, world props and UI pieces.</summary>
public static class SceneKit
{
    public static readonly Color Ink = Color.FromHex("#5a3a22");

    /// <summary>The main orthographic camera at the origin, size 5.4 (100 pixels per unit at 1920x1080).</summary>
    public static Camera MainCamera(string background = "#fff4e0")
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex(background);
        return cam;
    }

    /// <summary>The narration player of a scene that speaks (kept from the entrance when there is one; a second removes itself).</summary>
    public static VoiceManager Narrator()
    {
        var voices = new GameObject("VoiceManager");
        voices.AddComponent<AudioSource>().PlayOnAwake = false;
        return voices.AddComponent<VoiceManager>();
    }

    /// <summary>A picture in the world at a position, with an optional pivot (0..1, y up) and sorting order.</summary>
    public static SpriteRenderer Prop(string name, string picture, Vector2 position, Vector2? pivot = null, int order = 0,
        Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = new Vector3(position, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Pivoted(Resources.LoadSprite(picture), pivot);
        sr.SortingOrder = order;
        return sr;
    }

    public static Sprite? Pivoted(Sprite? sprite, Vector2? pivot) =>
        sprite is not null && pivot is { } p ? Sprite.Create(sprite, new RectangleF(0f, 0f, sprite.PixelSize.X, sprite.PixelSize.Y), p) : sprite;

    /// <summary>An empty object under a parent at a local position.</summary>
    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>An armature in the world (or under a parent, at a local position), from its file ("waffle/strainer").</summary>
    public static Armature Armature(string name, string file, Vector2 at, int order = 10, Transform? parent = null, float scale = 1f)
    {
        var go = Empty(name, parent, new Vector3(at, 0f));
        if (scale != 1f) go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var armature = go.AddComponent<Armature>();
        armature.File = file;
        armature.SortingOrder = order;
        return armature;
    }

    /// <summary>Every picture of these armatures, also those their animations swap in: what a scene using them prepares.</summary>
    public static IEnumerable<string> ArmaturePictures(IEnumerable<string> files) =>
        files.SelectMany(f => ArmatureData.FromAssets(f)?.Pictures ?? []).Distinct();

    /// <summary>A drop target: a tagged object with a trigger box of <paramref name="size"/> world units.</summary>
    public static BoxCollider2D Trigger(string name, string tag, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = Empty(name, parent, new Vector3(at, 0f));
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// A drag item's template: its art on a child "Art", its grip, and for an ingredient the generic ingredient
    /// item, which settles on <paramref name="target"/> and shows the way there with the gliding finger.
    /// </summary>
    public static Template DragItem(DragItem item, GameObject target) => new(item.Name, root =>
    {
        root.Transform.Position = new Vector3(item.Home, 0f);
        var art = Empty("Art", root.Transform);
        if (item.Scale != 1f) art.Transform.LocalScale = new Vector3(item.Scale, item.Scale, 1f);
        if (item.Armature is { } file)
        {
            var armature = art.AddComponent<Armature>();
            armature.File = file;
            armature.SortingOrder = item.Order;
        }
        else if (item.Picture is { } picture)
        {
            var sr = art.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite(picture);
            sr.SortingOrder = item.Order;
        }
        if (item.Radius > 0f)
        {
            var circle = root.AddComponent<CircleCollider2D>();
            circle.Radius = item.Radius;
            circle.IsTrigger = true;
        }
        else
        {
            var box = root.AddComponent<BoxCollider2D>();
            box.Size = item.Size ?? Vector2.One;
            box.IsTrigger = true;
        }
        if (item.Ingredient is not { } use) return;
        var food = root.AddComponent<FoodMake_Item>();
        food.objTouch = root;
        food.hitTag = target.Tag;
        food.pullPos = new Vector3(use.Settle, 0f);
        food.BoneAnim = use.Animation;
        food.audioName = use.Sound;
        food.StartMessage = use.StartMessage;
        food.TargetBoneAnim = use.TargetAnimation;
        food.DoneMessage = use.DoneMessage;
        food.DelayTime = use.DoneAfter;
        food.IsDestroy = use.Destroy;
        if (item.GlideHint) food.GlideHintTo = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
    });

    // --- UI ----------------------------------------------------------------------------------------------

    /// <summary>
    /// The screen-canvas pixel (from the bottom left, at the 1920x1080 reference) over a world point of the main
    /// camera, so a button and a hint that points at it share one position.
    /// </summary>
    public static Vector2 CanvasPoint(Vector2 world) => world * 100f + new Vector2(960f, 540f);

    /// <summary>A screen canvas at the 1920x1080 reference.</summary>
    public static Transform ScreenCanvas(string name, int sortingOrder = 0, DrawLayer layer = DrawLayer.Hud) =>
        Canvas.Create(name, CanvasRenderMode.ScreenSpaceOverlay, sortingOrder, layer).RectTransform.Transform;

    /// <summary>A child centred at <paramref name="at"/>: screen pixels from the bottom left on a canvas, else offsets from the parent's centre.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent, size);
        var onCanvas = parent.GameObject.GetComponent<Canvas>() is not null;
        rt.AnchorMin = rt.AnchorMax = onCanvas ? Vector2.Zero : new Vector2(0.5f);
        rt.AnchoredPosition = at;
        return rt;
    }

    /// <summary>A picture; its size defaults to the picture's own.</summary>
    public static Image Picture(Transform parent, string name, string picture, Vector2 at, Vector2? size = null, float alpha = 1f)
    {
        var sprite = Resources.LoadSprite(picture);
        var rt = Element(parent, name, at, size ?? sprite?.PixelSize ?? new Vector2(100f, 100f));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color.White.WithAlpha(alpha);
        return image;
    }

    public static Text Label(Transform parent, string name, string words, float size, Color color, Vector2 at, Vector2 box)
    {
        var rt = Element(parent, name, at, box);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = words;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A picture that can be pressed.</summary>
    /// <summary>The smallest hit area of a button, in reference pixels each way: 100 px of a 1280x720 window.</summary>
    public const float SmallestHit = 150f;

    /// <summary>
    /// Makes a button whose picture is smaller than <see cref="SmallestHit"/> pressable over that much round its
    /// middle: an invisible pad under the finger that passes the press to the button.
    /// </summary>
    public static void HitPad(Component button, float size = SmallestHit)
    {
        if (button.GetComponent<RectTransform>() is not { } rect || (rect.SizeDelta.X >= size && rect.SizeDelta.Y >= size)) return;
        var pad = Element(button.Transform, "HitPad", Vector2.Zero, new Vector2(MathF.Max(size, rect.SizeDelta.X), MathF.Max(size, rect.SizeDelta.Y)));
        pad.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
    }

    public static Button PictureButton(Transform parent, string name, string picture, Vector2 at, Vector2? size = null)
    {
        var image = Picture(parent, name, picture, at, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
