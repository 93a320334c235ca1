using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Minigames.Maze;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Maze;

/// <summary>
/// "寿司迷宫": a wooden sushi board of six by six cells on a cosy counter. The child slides the pieces out of the
/// way until the happy salmon sushi can slide home through the gap on the right, before the clock's ring is gone.
/// </summary>
public sealed class SushiMazeScene : SceneBuilder
{
    /// <summary>The clock's centre in world units; the HUD canvas puts its digits there too.</summary>
    public static readonly Vector2 ClockAt = new(6.3f, 3.05f);

    /// <summary>The middle of the row of five stars that shows how hard the board is.</summary>
    public static readonly Vector2 StarsAt = new(6.3f, 0.2f);

    /// <summary>Where the home button sends the child: the street, where the mini-games are chosen.</summary>
    public const string ReturnScene = SceneNames.Entrance;

    private const int HudOrder = 50;
    private const int PanelOrder = 200;

    public override string Name => SceneNames.SushiMaze;

    public override IEnumerable<string> Preload => SushiArt.All.Concat(HintArt.Pictures);

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#fdebd0");
        SceneKit.Prop("Background", SushiArt.Background, Vector2.Zero, order: -100);

        // The clock: its face, the shrinking ring and the digits
        var face = SceneKit.Prop("ClockFace", SushiArt.ClockFace, ClockAt, order: 20);
        var ring = SceneKit.Empty("TimeRing", null, new Vector3(ClockAt, 0f)).AddComponent<LineRenderer>();
        ring.Width = 0.3f;
        ring.SortingOrder = 21;
        ring.RoundCaps = true;

        // HUD: time, the board's difficulty as stars (nothing to read) and the way home
        var hud = WorldCanvas("Hud", HudOrder);
        var time = SceneKit.Label(hud, "Time", "01:00", 76f, SceneKit.Ink, ToCanvas(ClockAt), new Vector2(300f, 110f));
        var stars = new SpriteRenderer[5];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = SceneKit.Prop($"Star{i}", SushiArt.StarOff, StarsAt + new Vector2((i - 2) * 1.05f, 0f), order: 20);
            stars[i].Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        }
        var home = SceneKit.PictureButton(hud, "BtnHomeCorner", SushiArt.Home, ToCanvas(new Vector2(8.45f, -4.45f)), new Vector2(150f, 150f));

        // Hints: on the first run the spotlight on the exit and the arrow along the exit row; on every board a
        // finger dragging the piece to move next
        HintTemplates.AddLightPos();
        HintTemplates.AddTipsDirection();
        HintTemplates.AddTipsFinger();
        HintTemplates.AddFingerTips();
        var anchor = SceneKit.Empty("ExitAnchor", null, new Vector3(SushiBoardTemplate.ExitAt, 0f));

        // The result panel, over everything
        var (panel, result) = ResultPanel();

        // Controllers
        var levelObject = new GameObject("Level");
        var level = levelObject.AddComponent<LevelManager>();
        level.stars = stars;
        level.starOn = Resources.LoadSprite(SushiArt.StarOn);
        level.starOff = Resources.LoadSprite(SushiArt.StarOff);
        level.textTime = time;
        level.prefLevels = SushiBoardSet.Boards.Select((b, i) => SushiBoardTemplate.Create(b, i + 1)).ToArray();

        var clock = face.GameObject.AddComponent<MazeClock>();
        clock.level = level;
        clock.ring = ring;

        var tips = new GameObject("HuarongdaoTips").AddComponent<HuarongdaoTips>();
        tips.objDests = new[] { anchor };

        var hint = levelObject.AddComponent<SushiHint>();
        hint.level = level;
        hint.result = result;

        result.objUI = panel;
        home.OnClick.AddListener(() => result.Return(ReturnScene));
    }

    /// <summary>A canvas in the world laid over the whole view (1920x1080 reference pixels), so world particles can sort above it.</summary>
    private static Transform WorldCanvas(string name, int order)
    {
        var canvas = Canvas.Create(name, CanvasRenderMode.WorldSpace, order);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.RectTransform.SizeDelta = Canvas.ReferenceResolution;
        return canvas.Transform;
    }

    /// <summary>A world point as reference pixels from the bottom left, for elements of the world canvases.</summary>
    private static Vector2 ToCanvas(Vector2 world) => world * 100f + Canvas.ReferenceResolution / 2f;

    private static (GameObject Panel, SmallGameUI Ui) ResultPanel()
    {
        var canvas = WorldCanvas("ResultCanvas", PanelOrder);
        var root = SceneKit.Empty("Panel", canvas);
        var rt = root.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;

        root.AddComponent<Interaction.PauseCover>(); // the pause button steps aside while the result is up
        var veil = SceneKit.Element(root.Transform, "Veil", Vector2.Zero, Canvas.ReferenceResolution).GameObject.AddComponent<Image>();
        veil.Color = Color.FromHex("#5a3a22").WithAlpha(0.4f);
        var card = SceneKit.Picture(root.Transform, "Card", UiArt.Panel, Vector2.Zero, new Vector2(900f, 760f));
        card.RaycastTarget = false;
        var img = SceneKit.Picture(card.Transform, "Result", SushiArt.Success, new Vector2(0f, 140f));
        img.RaycastTarget = false;
        // The time that was left when the sushi got home: a little clock and its digits.
        var timeLeft = SceneKit.Empty("TimeLeft", card.Transform);
        timeLeft.AddComponent<RectTransform>();
        SceneKit.Picture(timeLeft.Transform, "Clock", SushiArt.SmallClock, new Vector2(-95f, -135f), new Vector2(110f, 110f)).RaycastTarget = false;
        var timeText = SceneKit.Label(timeLeft.Transform, "Digits", "00:00", 72f, SceneKit.Ink, new Vector2(60f, -135f), new Vector2(220f, 100f));
        var next = SceneKit.PictureButton(card.Transform, "BtnNext", SushiArt.Replay, new Vector2(150f, -275f), new Vector2(210f, 210f));
        var back = SceneKit.PictureButton(card.Transform, "BtnBack", SushiArt.Home, new Vector2(-150f, -275f), new Vector2(180f, 180f));
        var bounce = next.GameObject.AddComponent<Animator>();
        bounce.AddState("Bounce", BounceClip());
        bounce.Enabled = false;
        back.GameObject.AddComponent<Animator>().Enabled = false;

        // Confetti falling over the whole width while the win panel is up.
        var confetti = new ParticleSetup
        {
            Sprite = BuiltinSprites.Twinkle, SortingOrder = PanelOrder + 10, PlayOnAwake = false,
            Lifetime = new FloatRange(3f, 4.5f), Speed = new FloatRange(0.5f, 1.5f), Size = new FloatRange(0.3f, 0.6f),
            AngularSpeed = new FloatRange(-120f, 120f),
            StartColor = Color.FromHex("#ffd166"), StartColorAlt = Color.FromHex("#ef6f6c"),
            Gravity = new Vector2(0f, -1.2f), Space = ParticleSimulationSpace.World, Rate = 30f,
            Shape = ParticleShapeType.Box, Box = new Vector2(19f, 0.2f), Direction = -90f, Spread = 20f,
        }.AddTo(SceneKit.Empty("Confetti", null, new Vector3(0f, 5.8f, 0f)));

        var ui = canvas.GameObject.AddComponent<SmallGameUI>();
        ui.ps = confetti;
        ui.success = Resources.LoadSprite(SushiArt.Success);
        ui.fail = Resources.LoadSprite(SushiArt.Fail);
        ui.img = img;
        ui.objNext = next.GameObject;
        ui.objBack = back.GameObject;
        ui.objTimeLeft = timeLeft;
        ui.textTimeLeft = timeText;
        next.OnClick.AddListener(ui.Replay);
        back.OnClick.AddListener(() => ui.Return(ReturnScene));
        root.SetActive(false);
        return (root, ui);
    }

    /// <summary>The play-on button breathes to say "me next".</summary>
    private static AnimationClip BounceClip()
    {
        var clip = new AnimationClip("Bounce", 1f, loop: true);
        clip.LocalScale("", Ease.InOutSine).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.12f, 1.12f, 1f)).Key(1f, Vector3.One);
        return clip;
    }
}
