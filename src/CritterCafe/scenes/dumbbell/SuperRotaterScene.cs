using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Minigames.Dumbbell;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Dumbbell;

/// <summary>
/// "SuperRotater": a gym ring with a glowing dumbbell that turns round one end. A tap swings it round the other
/// end; with both ends inside a dashed dumbbell outline a tap completes it. The time bar at the top drains from
/// the first tap; clocks fill it, coins are kept. Fifteen levels, from one target to six, some among padded walls.
/// After 3 s without a tap a finger taps the dumbbell (or the button of the panel that is up).
/// </summary>
public sealed class SuperRotaterScene : SceneBuilder
{
    /// <summary>
    /// The drain of the very first level played in a visit: a full bar lasts 28 s, so a five-year-old finishes
    /// the first level on a first try; every level change then sets the usual 20 s.
    /// </summary>
    public const float StartingDrain = 1f / 28f;

    private const float HudY = 1005f;
    private const int HudOrder = 20;

    public override string Name => SceneNames.SuperRotater;

    public override IEnumerable<string> Preload =>
        DumbbellArt.All.Append("Sprite/frontend/ui/star_sparkle").Concat(VideoContinueTemplate.Pictures).Concat(HintArt.Pictures);

    public override void Build()
    {
        // Set-up: the camera hangs from an object that the low-time warning shakes
        var rig = new GameObject(DumbbellTags.CameraObject);
        var camera = SceneKit.MainCamera("#fff8ea");
        camera.Transform.SetParent(rig.Transform, worldPositionStays: true);
        var shake = rig.AddComponent<Animator>();
        shake.AddState("Still", StillClip());
        shake.AddState("Shake", ShakeClip());
        shake.DefaultState = "Still";
        shake.AddTrigger(DumbbellTags.CameraTrigger);
        shake.AddAnyStateTransition("Shake").WhenTrigger(DumbbellTags.CameraTrigger);
        shake.AddTransition("Shake", "Still").AfterClipEnds();

        // The ring: one of five backdrops with its icons scattered over it
        var bgRenderer = SceneKit.Prop("BG", DumbbellArt.Background(0), Vector2.Zero, order: -100);
        var bg = bgRenderer.GameObject.AddComponent<Do_BG>();
        bg.bg = bgRenderer;
        bg.do_bg = Enumerable.Range(0, 5).Select(i => Resources.LoadSprite(DumbbellArt.Background(i)))
            .Concat(Enumerable.Range(0, 5).Select(i => Resources.LoadSprite(DumbbellArt.Icon(i)))).ToArray();
        foreach (var (x, y) in new[] { (-8.2f, 2.6f), (-5.5f, -4.5f), (-2.2f, 3.2f), (1.5f, -4.8f), (4.4f, 3.3f), (8.3f, -2.2f), (7.2f, 1.2f), (-7.9f, -1.1f) })
            SceneKit.Prop("Icon", DumbbellArt.Icon(0), new Vector2(x, y), order: -99, parent: bgRenderer.Transform);

        // The walls round the playfield (the top one sits under the time bar)
        var walls = SceneKit.Empty("Walls", null);
        DumbbellLevelTemplate.Wall(walls.Transform, new Vector2(0f, DumbbellLevel.Top + 0.25f), true, false, drawn: false).Transform.LocalScale = new Vector3(5f, 1f, 1f);
        DumbbellLevelTemplate.Wall(walls.Transform, new Vector2(0f, DumbbellLevel.Bottom - 0.25f), true, false, drawn: false).Transform.LocalScale = new Vector3(5f, 1f, 1f);
        DumbbellLevelTemplate.Wall(walls.Transform, new Vector2(DumbbellLevel.Left - 0.25f, 0f), true, true, drawn: false).Transform.LocalScale = new Vector3(1f, 3f, 1f);
        DumbbellLevelTemplate.Wall(walls.Transform, new Vector2(DumbbellLevel.Right + 0.25f, 0f), true, true, drawn: false).Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // The sparkles of a completed target
        Sparkles(DumbbellTags.Respawn);
        Sparkles(DumbbellTags.Respawn1);

        // The levels
        var levelObject = new GameObject(DumbbellTags.LevelObject);
        var levels = levelObject.AddComponent<Do_LevelManager>();
        levels.Do_Level = DumbbellLevels.All.Select((l, i) => DumbbellLevelTemplate.Build(levelObject.Transform, l, i + 1, levels)).ToArray();
        levels.bg = bg;

        // The intro, shown when the game opens at the first level
        var introHolder = SceneKit.Empty("Intro", null, new Vector3(0f, -0.5f, 0f));
        var intro = SceneKit.Empty("Armature", introHolder.Transform).AddComponent<Armature>();
        intro.File = "dumbbell/intro";
        intro.SortingOrder = 60;
        introHolder.SetActive(false);
        levels.DB = intro;

        // The screen: time bar, coins, level number and buttons, and the two panels
        var canvas = Canvas.Create(DumbbellTags.CanvasObject, CanvasRenderMode.ScreenSpaceOverlay, HudOrder).Transform;
        var ui = canvas.GameObject.AddComponent<Do_UIManager>();
        ui.speed = StartingDrain;
        // One defeat a level may be turned into a continue, after the mascot's cheer.
        ui._watchVideoContinue = true;
        VideoContinueTemplate.Build(sortingOrder: HudOrder + 10).SuperRotater = true;
        TimeBar(canvas);
        // Every button at least 150 reference pixels (100 px of a 1280x720 window); the count starts clear of its coin.
        SceneKit.Picture(canvas, "CoinIcon", DumbbellArt.Coin, new Vector2(235f, HudY), new Vector2(96f, 96f)).RaycastTarget = false;
        var coins = SceneKit.Label(canvas, DumbbellTags.CoinText, "0", 64f, SceneKit.Ink, new Vector2(368f, HudY), new Vector2(120f, 90f));
        coins.Alignment = TextAnchor.MiddleLeft;
        var back = SceneKit.PictureButton(canvas, "Back", DumbbellArt.Home, new Vector2(95f, HudY), new Vector2(150f, 150f));
        back.OnClick.AddListener(ui.Back);
        ui.last = SceneKit.PictureButton(canvas, "Last", DumbbellArt.Previous, new Vector2(1495f, HudY), new Vector2(150f, 150f));
        levels.t = SceneKit.Label(canvas, "LevelNumber", "1", 72f, SceneKit.Ink, new Vector2(1640f, HudY), new Vector2(130f, 100f));
        ui.next = SceneKit.PictureButton(canvas, "Next", DumbbellArt.Next, new Vector2(1785f, HudY), new Vector2(150f, 150f));

        var (winPanel, winButton) = Panel(canvas, "NextLevelUI", DumbbellArt.Win, DumbbellArt.Next);
        levels.nextLevelUI = new[] { winPanel };
        ui.nextLevelbtn = winButton;
        var (againPanel, againButton) = Panel(canvas, DumbbellTags.AgainPanel, DumbbellArt.Fail, DumbbellArt.Replay);
        ui.againLevelbtn = againButton;
        ui.againLevel = againPanel;

        // After 3 s without a tap the finger taps the dumbbell, or the button of the panel that is up.
        HintTemplates.AddTipsTouch();
        var hint = HintPoints.TapFinger(levelObject, () => DumbbellHintTarget.Next(ui, levels));
        levels.IntroEnded = hint.Prompt;
    }

    private static void TimeBar(Transform canvas)
    {
        var bar = SceneKit.Element(canvas, DumbbellTags.TimeBar, new Vector2(1015f, HudY), new Vector2(750f, 70f));
        var track = bar.GameObject.AddComponent<Image>();
        track.Sprite = Resources.LoadSprite(DumbbellArt.BarTrack)?.WithBorder(34f, 34f, 34f, 34f);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var area = RectTransform.Create("Sliding Area", bar.Transform);
        area.Stretch();
        area.OffsetMin = new Vector2(12f, 18f);
        area.OffsetMax = new Vector2(-12f, -8f);
        var handle = RectTransform.Create("Handle", area.Transform);
        handle.Stretch();
        var fill = handle.GameObject.AddComponent<Image>();
        fill.Sprite = Resources.LoadSprite(DumbbellArt.BarFill)?.WithBorder(22f, 22f, 22f, 22f);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Interactable = false;
        scrollbar.Colors = ColorBlock.Default with { Disabled = Color.White };
        scrollbar.TargetGraphic = fill;
        scrollbar.Size = 1f;
    }

    private static (GameObject Panel, Button Button) Panel(Transform canvas, string name, string picture, string button)
    {
        var panel = SceneKit.Element(canvas, name, new Vector2(960f, 540f), Canvas.ReferenceResolution).GameObject;
        var veil = panel.AddComponent<Image>();
        veil.Color = Color.FromHex("#5a3a22").WithAlpha(0.35f);
        panel.AddComponent<Interaction.PauseCover>(); // the pause button steps aside while the panel is up
        var card = SceneKit.Picture(panel.Transform, "Card", DumbbellArt.Panel, Vector2.Zero, new Vector2(820f, 720f));
        card.RaycastTarget = false;
        SceneKit.Picture(card.Transform, "Picture", picture, new Vector2(0f, 90f)).RaycastTarget = false;
        var btn = SceneKit.PictureButton(card.Transform, "Button", button, new Vector2(0f, -240f), new Vector2(220f, 220f));
        var bounce = btn.GameObject.AddComponent<Animator>();
        bounce.AddState("Bounce", BounceClip());
        panel.SetActive(false);
        return (panel, btn);
    }

    private static void Sparkles(string name)
    {
        new ParticleSetup
        {
            Sprite = BuiltinSprites.Twinkle, SortingOrder = 40, Loop = false, Duration = 0.3f, PlayOnAwake = false,
            Lifetime = new FloatRange(0.5f, 0.9f), Speed = new FloatRange(2f, 4.5f), Size = new FloatRange(0.3f, 0.7f),
            StartColor = Color.FromHex("#ffd166"), StartColorAlt = Color.FromHex("#ffffff"),
            Space = ParticleSimulationSpace.World, Rate = 90f, Radius = 0.4f,
            SizeOverLifetime = ParticleCurve.Swell(0f, 0.3f, 0f),
        }.AddTo(new GameObject(name));
    }

    private static AnimationClip StillClip()
    {
        var clip = new AnimationClip("Still", 0.1f, loop: true);
        clip.LocalPositionX("").Key(0f, 0f);
        return clip;
    }

    /// <summary>The room jolts: time is nearly up.</summary>
    private static AnimationClip ShakeClip()
    {
        var clip = new AnimationClip("Shake", 0.36f, loop: false);
        clip.LocalPositionX("").Key(0f, 0f).Key(0.06f, 0.12f).Key(0.12f, -0.12f).Key(0.18f, 0.09f).Key(0.24f, -0.06f).Key(0.3f, 0.03f).Key(0.36f, 0f);
        return clip;
    }

    private static AnimationClip BounceClip()
    {
        var clip = new AnimationClip("Bounce", 1f, loop: true);
        clip.LocalScale("", Ease.InOutSine).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.12f, 1.12f, 1f)).Key(1f, Vector3.One);
        return clip;
    }
}
