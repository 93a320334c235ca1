using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The continue offer of a mini-game, on its own screen canvas named <see cref="WatchVideoContinue.ObjectName"/>
/// (the host answers there): a board with the cupcake on a little television, a big wiggling "watch" button with its
/// glow and a small "no thanks", the 3-2-1 countdown, and the notice shown when no video came. The scene sets which
/// mini-game it reports to (<see cref="WatchVideoContinue.DodgeGame"/> or <see cref="WatchVideoContinue.SuperRotater"/>).
/// </summary>
public static class VideoContinueTemplate
{
    private const string Ui = "Sprite/dodge/ui/";
    private const string Mascot = "Sprite/frontend/loading/";

    /// <summary>Where the board rests before it slides down to the middle.</summary>
    public const float BoardStartY = 620f;

    public static IEnumerable<string> Pictures => new[]
    {
        Ui + "dim", Ui + "panel_continue", Ui + "panel_small", Ui + "tv_cupcake", Ui + "tv_sad", Ui + "btn_watch", Ui + "watch_glow",
        Ui + "btn_no", Ui + "btn_ok", "Sprite/dodge/heart", Mascot + "mascot_body", Mascot + "mascot_top", Mascot + "mascot_eyes",
    }.Concat(MascotCheerCartoon.Pictures);

    public static WatchVideoContinue Build(int sortingOrder)
    {
        var canvas = SceneKit.ScreenCanvas(WatchVideoContinue.ObjectName, sortingOrder);
        var panel = canvas.GameObject.AddComponent<WatchVideoContinue>();

        // The offer: a dim veil whose first child is the board
        var offer = Veil(canvas, "ContinueUI");
        offer.GameObject.AddComponent<Interaction.PauseCover>();
        var board = SceneKit.Picture(offer.Transform, "Board", Ui + "panel_continue", new Vector2(0f, BoardStartY), new Vector2(860f, 580f), alpha: 0f);
        var tv = SceneKit.Picture(board.Transform, "Tv", Ui + "tv_cupcake", new Vector2(-190f, 10f));
        tv.RaycastTarget = false;
        Cupcake(tv.Transform, new Vector2(0f, -92f), 0.42f);
        var glow = SceneKit.PictureButton(board.Transform, "Glow", Ui + "watch_glow", new Vector2(185f, -10f), new Vector2(400f, 380f));
        glow.Interactable = false;
        glow.TargetGraphic!.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        var watch = SceneKit.PictureButton(board.Transform, "Watch", Ui + "btn_watch", new Vector2(185f, -10f), new Vector2(280f, 260f));
        watch.TargetGraphic!.Color = Color.White.WithAlpha(0f);
        // The spare life a watched video brings.
        SceneKit.Picture(board.Transform, "Heart", "Sprite/dodge/heart", new Vector2(70f, 100f), new Vector2(98f, 90f)).RaycastTarget = false;
        var no = SceneKit.PictureButton(board.Transform, "No", Ui + "btn_no", new Vector2(360f, 220f), new Vector2(150f, 150f));
        no.TargetGraphic!.Color = Color.White.WithAlpha(0f);
        offer.GameObject.SetActive(false);
        panel._continueUI = offer.GameObject;
        panel._continuebtn = new[] { watch, no, glow };

        // 3-2-1
        var count = SceneKit.Label(canvas, "Count", "3", 320f, Color.FromHex("#ef6f6c"), new Vector2(960f, 560f), new Vector2(500f, 420f));
        count.OutlineWidth = 10f;
        count.GameObject.SetActive(false);
        panel._time = count;

        // No video came
        var fail = Veil(canvas, "LoadFailUI");
        var failBoard = SceneKit.Picture(fail.Transform, "Board", Ui + "panel_small", Vector2.Zero, new Vector2(700f, 460f));
        SceneKit.Picture(failBoard.Transform, "Tv", Ui + "tv_sad", new Vector2(0f, 40f)).RaycastTarget = false;
        panel._showloadfailbtn = SceneKit.PictureButton(failBoard.Transform, "Ok", Ui + "btn_ok", new Vector2(0f, -210f), new Vector2(190f, 190f));
        fail.GameObject.SetActive(false);
        panel._showloadfailUI = fail.GameObject;
        return panel;
    }

    private static RectTransform Veil(Transform canvas, string name) =>
        SceneKit.Picture(canvas, name, Ui + "dim", new Vector2(960f, 540f), new Vector2(1920f, 1080f)).RectTransform;

    /// <summary>The café's cupcake as a still picture (its loading-screen parts), scaled, with its shadow line at <paramref name="at"/>.</summary>
    private static void Cupcake(Transform parent, Vector2 at, float scale)
    {
        void Part(string name, string picture, Vector2 size, float y)
        {
            var image = SceneKit.Picture(parent, name, Mascot + picture, at + new Vector2(0f, y * scale), size * scale);
            image.RaycastTarget = false;
        }
        Part("Body", "mascot_body", new Vector2(272f, 186f), 107f);
        Part("Top", "mascot_top", new Vector2(316f, 232f), 274f);
        Part("Eyes", "mascot_eyes", new Vector2(164f, 64f), 130f);
    }
}
