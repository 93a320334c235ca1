using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The cartoon that ends each dish: a soft backdrop, a "well done" ribbon, the finished dish sliding in on the
/// left and a happy chef on the right, and a skip button.
/// </summary>
public static class CompletionCartoonTemplate
{
    private const int BackdropOrder = 0;
    private const int Order = 300;
    private const int UiOrder = 600;

    public static Template For(Dish dish) => new($"Cartoon_{FoodArt.Key(dish)}", root => Build(root, dish));

    public static Template[] All => Enum.GetValues<Dish>().Select(For).ToArray();

    /// <summary>Every picture of the five cartoons.</summary>
    public static IEnumerable<string> Pictures =>
        SceneKit.ArmaturePictures(Enum.GetValues<Dish>().SelectMany(d => new[] { Half(d, "left"), Half(d, "right") }))
            .Concat(new[] { UiArt.Panel, UiArt.SkipButton });


    private static string Half(Dish dish, string side) => $"story/end_{FoodArt.Key(dish)}_{side}";

    private static void Build(GameObject root, Dish dish)
    {
        var key = FoodArt.Key(dish);

        // An opaque backdrop in the film's own band, over the scene and its counters; it takes every press meant
        // for what lies beneath.
        var back = Canvas.Create("CartoonBackdrop", CanvasRenderMode.ScreenSpaceOverlay, BackdropOrder, DrawLayer.Cartoon).RectTransform.Transform;
        back.SetParent(root.Transform, worldPositionStays: false);
        var backdrop = SceneKit.Element(back, "Backdrop", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        backdrop.GameObject.AddComponent<Image>().Color = Color.FromHex("#fff4e0");

        var left = Half(root, "Left", Half(dish, "left"), new Vector3(-4.6f, -0.6f, 0f), fromX: -14f);
        var right = Half(root, "Right", Half(dish, "right"), new Vector3(4.6f, -0.6f, 0f), fromX: 14f);

        // Title and skip on a screen canvas above it all
        var canvas = SceneKit.ScreenCanvas("CartoonCanvas", UiOrder, DrawLayer.Cartoon);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        var ribbon = SceneKit.Picture(canvas, "Ribbon", UiArt.Panel, new Vector2(960f, 960f), new Vector2(720f, 150f));
        ribbon.RaycastTarget = false;
        var title = SceneKit.Label(ribbon.Transform, "Title", "做好啦！真棒！", 78f, SceneKit.Ink, new Vector2(0f, 4f), new Vector2(680f, 120f));
        title.Color = title.Color.WithAlpha(0f);
        title.GameObject.SetActive(false);
        var skip = SceneKit.PictureButton(canvas, "Skip", UiArt.SkipButton, new Vector2(1790f, 130f), new Vector2(150f, 150f));

        var cartoon = root.AddComponent<Game_Animations>();
        cartoon.animationLeft = left;
        cartoon.animationRight = right;
        cartoon.imgs = new[] { ribbon };
        cartoon._btnSkip = skip;
        cartoon._txtTitle = title;
    }

    /// <summary>One half: its armature and a simple slide-in clip, hidden until its turn.</summary>
    private static ClipAnimation Half(GameObject root, string name, string file, Vector3 at, float fromX)
    {
        var half = SceneKit.Empty(name, root.Transform, at);
        var bone = half.AddComponent<Armature>();
        bone.File = file;
        bone.SortingOrder = Order + 10;
        bone.Layer = DrawLayer.Cartoon;
        var clips = half.AddComponent<ClipAnimation>();
        var slide = new AnimationClip("SlideIn", 0.6f, loop: false);
        slide.LocalPositionX("", Ease.OutBack).Key(0f, fromX).Key(0.6f, at.X);
        clips.AddClip(slide);
        clips.DefaultClip = "SlideIn";
        half.SetActive(false);
        return clips;
    }
}
