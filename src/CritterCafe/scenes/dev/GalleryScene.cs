/*
 * Builds the gallery in one pass of Build: world sprites, particle effects, a drop of physics
 * balls and a canvas of widgets, each made by a small static helper. GalleryMotion, made early in
 * that pass, is where the parts meet: Build stores the effects, bars and spotlight material in its
 * fields and subscribes its methods to the buttons and the toggle. From then on its Update drives
 * the progress bar, the time bar and the spotlight from the clock, while clicks reach the effects
 * through its other methods. World pieces are placed in world units and widgets in canvas pixels,
 * so a caption that belongs to a sprite has to be moved along with it by hand.
 */
using System.Numerics;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Dev;

/// <summary>
/// A showroom of the drawing and UI kit, outside the game's flow (<c>--scene gallery</c>): world sprites on a café
/// counter with sparkles, a flame and steam, a line, a spotlight hint, a bouncing armature, and every UI widget
/// (buttons, a toggle, a scroll view with its scrollbar, a progress bar, a time bar, texts in Chinese and Latin).
/// The Play button puffs flour over the puppy; the Fire button and the Steam toggle switch their effects.
/// </summary>
public sealed class GalleryScene : SceneBuilder
{
    public const string SceneName = "gallery";

    /// <summary>
    /// Joined to the bare picture names, both in Preload and in the helpers that load sprites, so
    /// callers pass "puppy" and not a path. The armature's File does not go through it.
    /// </summary>
    private const string Dev = "Sprite/dev/";
    private static readonly Color Ink = Color.FromHex("#5a3a22");

    public override string Name => SceneName;

    /// <summary>
    /// Pictures that Build asks for by name are listed here, so a new prop or widget picture needs
    /// an entry too. The open and shut eyes and the shadow of the star are not loaded by name in
    /// this class.
    /// </summary>
    public override IEnumerable<string> Preload => new[]
    {
        "gallery_bg", "puppy", "cupcake", "pan", "burner", "mug", "egg", "banner", "card", "button", "button_mint", "button_sky",
        "check_box", "check_mark", "bar_track", "bar_fill", "scroll_track", "scroll_handle", "spot_overlay", "spot_mask",
        "star_body", "star_eyes_open", "star_eyes_shut", "star_shadow",
    }.Select(n => Dev + n);

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera();
        // Made before the pieces, so that its fields can be filled as each one appears and its
        // methods can be handed to the buttons.
        var motion = new GameObject("Gallery").AddComponent<GalleryMotion>();

        // World: the counter and what stands on it
        Prop("Background", "gallery_bg", Vector2.Zero, order: -100);
        // The pivot close to the lower edge makes the position the spot where the puppy stands,
        // and its y of -2.05 is the counter height given to AddCounter below. Scaling also works
        // from the pivot, so a hop swells the puppy upwards from its feet.
        var puppy = Prop("Puppy", "puppy", new Vector2(-3.3f, -2.05f), pivot: new Vector2(0.5f, 0.04f));
        Prop("Cupcake", "cupcake", new Vector2(-0.55f, -2.02f), pivot: new Vector2(0.5f, 0.03f));
        Prop("Burner", "burner", new Vector2(2.3f, -2.04f), pivot: new Vector2(0.5f, 0f));
        // Order 2 puts the pan in front of the flame (1), which is itself in front of the burner
        // (0); the steam (4) comes over them all.
        Prop("Pan", "pan", new Vector2(2.3f, -0.72f), pivot: new Vector2(0.35f, 0.08f), order: 2);
        Prop("Egg", "egg", new Vector2(6.95f, -3.75f));

        motion.Sparkles = Sparkles(new Vector2(-0.55f, -0.6f));
        motion.Flame = Flame(new Vector2(2.3f, -1.55f));
        motion.Steam = Steam(new Vector2(1.75f, -0.35f));
        motion.Flour = Flour(new Vector2(-3.3f, 0.55f));
        motion.Puppy = puppy.Transform;
        Ribbon();
        // What comes back is the overlay's material, because the moving hole is a texture offset
        // and the overlay object itself stays still.
        motion.Spotlight = Spotlight(new Vector2(6.95f, -3.7f));

        // Has to match the height the puppy, cupcake and burner stand at. The box is 0.5 high and
        // centred at -2.3, which brings its top to -2.05.
        GalleryPhysics.AddCounter(-2.05f);
        var physics = new GameObject("Physics").AddComponent<GalleryPhysics>();
        // Each ball is given this reference when it is dropped, and the first drop comes in the
        // component's first Update, so it is set right here.
        physics.Puppy = puppy.Transform;

        var star = new GameObject("Star");
        star.Transform.Position = new Vector3(-7.3f, -4.95f, 0f);
        var armature = star.AddComponent<Armature>();
        armature.File = "dev/star";
        armature.SortingOrder = 5;

        // UI: the screen canvas
        var canvas = Canvas.Create("Canvas").RectTransform.Transform;
        var banner = Picture(canvas, "Banner", "banner", new Vector2(960f, 985f), new Vector2(1120f, 180f));
        var title = SceneKit.Label(banner, "Title", "小朋友们好！Critter Café", 72f, Color.White, new Vector2(0f, 14f), new Vector2(960f, 110f));
        // The title is a child of the banner and swells with it: up to 1.04 in 1.2 seconds, back
        // down in the same time, and so on without end.
        banner.ScaleTo(1.04f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        title.OutlineWidth = 5f;
        title.ShadowOffset = new Vector2(0f, -5f);

        var left = Card(canvas, "Buttons", new Vector2(255f, 615f), new Vector2(430f, 560f));
        SceneKit.Label(left, "Heading", "按钮 Buttons", 44f, Ink, new Vector2(0f, 225f), new Vector2(400f, 60f));
        var play = ButtonWith(left, "Play", "button", "开始 Play", new Vector2(0f, 125f), new Vector2(330f, 112f));
        play.OnClick.AddListener(motion.PuffFlour);
        var fire = ButtonWith(left, "Fire", "button_mint", "火 Fire", new Vector2(0f, 5f), new Vector2(330f, 104f));
        fire.OnClick.AddListener(motion.ToggleFlame);
        var locked = ButtonWith(left, "Locked", "button_sky", "锁住 Locked", new Vector2(0f, -108f), new Vector2(330f, 96f));
        locked.Interactable = false;
        var steam = Check(left, "Steam", "蒸汽 Steam", new Vector2(0f, -205f));
        // Check has already switched the toggle on without an event, so SetSteam is first called
        // when the value changes later.
        steam.OnValueChanged.AddListener(motion.SetSteam);

        var right = Card(canvas, "Menu", new Vector2(1665f, 615f), new Vector2(430f, 560f));
        SceneKit.Label(right, "Heading", "滚动 Scroll", 44f, Ink, new Vector2(0f, 225f), new Vector2(400f, 60f));
        // Set 16 pixels left of the card's middle, which leaves room for the scrollbar that Menu
        // puts at the right of the view.
        Menu(right, new Vector2(-16f, 55f), new Vector2(340f, 280f));
        motion.ProgressLabel = SceneKit.Label(right, "ProgressLabel", "进度 0%", 28f, Ink, new Vector2(0f, -118f), new Vector2(380f, 40f));
        motion.Progress = Bar(right, new Vector2(0f, -162f));
        motion.TimeBar = TimeBar(right, new Vector2(0f, -228f));

        // The x of 1655 is the egg's world x of 6.95 in canvas pixels: 960 + 6.95 * 100. If the
        // egg moves, this caption and the spotlight have to follow.
        var hint = SceneKit.Label(canvas, "HintCaption", "聚光灯 Spotlight", 30f, Color.White, new Vector2(1655f, 288f), new Vector2(480f, 44f));
        hint.ShadowOffset = new Vector2(0f, -3f);

        var story = Card(canvas, "Story", new Vector2(960f, 150f), new Vector2(780f, 220f));
        var words = SceneKit.Label(story, "Words", "欢迎来到小动物咖啡馆！我们一起烤蛋糕、煎鸡蛋、冲一杯热可可吧。Welcome to the Critter Café: let's bake, fry and stir together!",
            32f, Ink, new Vector2(0f, 0f), new Vector2(700f, 170f));
        words.Alignment = TextAnchor.MiddleCenter;
        words.LineSpacing = 1.15f;
    }

    // --- world pieces -----------------------------------------------------------------------------------

    private static GameObject Prop(string name, string picture, Vector2 position, Vector2? pivot = null, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        var sprite = Resources.LoadSprite(Dev + picture);
        // With a pivot given, the whole picture is wrapped in a new sprite that turns and scales
        // about that point; without one, the loaded sprite keeps its own. A picture that fails to
        // load leaves the sprite null, and the object is still made and returned.
        if (sprite is not null && pivot is { } p) sprite = Sprite.Create(sprite, new RectangleF(0f, 0f, sprite.PixelSize.X, sprite.PixelSize.Y), p);
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return go;
    }

    /// <summary>
    /// Common start of the four effects. Only the drawing order goes in through the setup; the
    /// callers configure the rest on the returned system, after it has been attached to its object.
    /// </summary>
    private static ParticleSystem Emitter(string name, Vector2 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var ps = new ParticleSetup
        {
            SortingOrder = order,
        }.AddTo(go);
        return ps;
    }

    /// <summary>
    /// At 11 a second, each living 1.1 seconds on average, about 12 twinkles show at once around
    /// the cupcake.
    /// </summary>
    private static ParticleSystem Sparkles(Vector2 at)
    {
        var ps = Emitter("Sparkles", at, 6);
        ps.Sprite = BuiltinSprites.Twinkle;
        ps.Main.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.Main.StartSpeed = new FloatRange(0.05f, 0.3f);
        ps.Main.StartSize = new FloatRange(0.3f, 0.6f);
        ps.Main.AngularSpeed = new FloatRange(-90f, 90f);
        ps.Main.StartColor = Color.FromHex("#ffffff");
        ps.Main.StartColorAlt = Color.FromHex("#ffc94d");
        ps.Main.Prewarm = true;
        ps.Emission.RateOverTime = 11f;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 1.25f;
        ps.SizeOverLifetime = ParticleCurve.Swell(0f, 0.3f, 0f);
        return ps;
    }

    /// <summary>
    /// About 35 particles live at once: 70 a second for roughly half a second. With Outward off
    /// they leave the thin box along Direction, upwards, within the spread. The fastest and longest
    /// lived rise 1.4 * 0.6 = 0.84 units, from -1.55 to about the pan's base at -0.72, so speed and
    /// lifetime together set the flame's height.
    /// </summary>
    private static ParticleSystem Flame(Vector2 at)
    {
        var ps = Emitter("Flame", at, 1);
        ps.Sprite = BuiltinSprites.Flame;
        ps.Main.StartLifetime = new FloatRange(0.4f, 0.6f);
        ps.Main.StartSpeed = new FloatRange(0.9f, 1.4f);
        ps.Main.StartSize = new FloatRange(0.5f, 0.8f);
        ps.Main.StartColor = Color.FromHex("#fff1b8");
        ps.Main.Prewarm = true;
        ps.Emission.RateOverTime = 70f;
        ps.Shape.Type = ParticleShapeType.Box;
        ps.Shape.BoxSize = new Vector2(1.05f, 0.06f);
        ps.Shape.Outward = false;
        ps.Shape.Direction = 90f;
        ps.Shape.Spread = 18f;
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.15f);
        // The last two stops share one colour and differ only in alpha, so the tips fade out
        // without changing hue.
        ps.ColorOverLifetime = new ColorGradient(
            (0f, Color.FromHex("#ffe066")), (0.3f, Color.FromHex("#ffa53a")),
            (0.7f, Color.FromHex("#ef6f6c").WithAlpha(0.8f)), (1f, Color.FromHex("#ef6f6c").WithAlpha(0f)));
        return ps;
    }

    private static ParticleSystem Steam(Vector2 at)
    {
        var ps = Emitter("Steam", at, 4);
        ps.Sprite = BuiltinSprites.Puff;
        ps.Main.StartLifetime = new FloatRange(2f, 2.8f);
        ps.Main.StartSpeed = new FloatRange(0.35f, 0.6f);
        ps.Main.StartSize = new FloatRange(0.45f, 0.7f);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularSpeed = new FloatRange(-20f, 20f);
        // A positive y lifts the puffs instead of pulling them down, and the x makes them drift to
        // the right.
        ps.Main.Gravity = new Vector2(0.06f, 0.05f);
        ps.Main.Prewarm = true;
        ps.Emission.RateOverTime = 6f;
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.3f;
        ps.Shape.Outward = false;
        ps.Shape.Direction = 90f;
        ps.Shape.Spread = 24f;
        ps.SizeOverLifetime = ParticleCurve.Linear(0.6f, 2.2f);
        ps.Main.StartColor = Color.FromHex("#dce7f1");
        // Puffs start and end fully transparent, so none pops into view or vanishes at once.
        // Fading in takes the first fifth of the lifetime, 0.4 seconds for a puff that lives 2.
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White.WithAlpha(0.9f)), (1f, Color.White.WithAlpha(0f)));
        return ps;
    }

    private static ParticleSystem Flour(Vector2 at)
    {
        var ps = Emitter("Flour", at, 7);
        ps.Sprite = BuiltinSprites.Puff;
        // A single puff on demand: without looping or playing on awake, the system stays idle
        // until PuffFlour plays it.
        ps.Main.Loop = false;
        ps.Main.PlayOnAwake = false;
        // Must stay longer than 0.1, the time of the second burst, for that burst to fall within
        // the run.
        ps.Main.Duration = 0.2f;
        ps.Main.StartLifetime = new FloatRange(0.9f, 1.6f);
        ps.Main.StartSpeed = new FloatRange(0.8f, 2.4f);
        ps.Main.StartSize = new FloatRange(0.2f, 0.5f);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.StartColor = Color.FromHex("#fffdf8");
        ps.Main.StartColorAlt = Color.FromHex("#e8d3b4");
        ps.Main.Gravity = new Vector2(0f, -1.2f);
        ps.Main.Drag = 1.8f;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With no steady rate, the flour comes from the two bursts alone: 40 puffs at once and 20
        // more a tenth of a second later.
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 40), new ParticleBurst(0.1f, 20));
        ps.Shape.Type = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.4f;
        ps.ColorOverLifetime = ColorGradient.FadeInOut(0.05f, 0.5f);
        return ps;
    }

    private static void Ribbon()
    {
        var go = new GameObject("Ribbon");
        var line = go.AddComponent<LineRenderer>();
        // Stack memory, valid only while this method runs.
        Span<Vector2> points = stackalloc Vector2[48];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by 47 and not 48 makes t reach exactly 1 at the last point. The ribbon thus
            // runs from x -4.1 to 4.1 in two full waves, and both ends lie at the middle height of
            // 2.45.
            var t = i / (points.Length - 1f);
            points[i] = new Vector2(-4.1f + 8.2f * t, 2.45f + 0.28f * MathF.Sin(t * MathF.Tau * 2f));
        }
        line.SetPositions(points);
        line.StartWidth = 0.16f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.FromHex("#ef6f6c");
        line.EndColor = Color.FromHex("#b8a1e3");
        line.SortingOrder = 3;
    }

    private static Material Spotlight(Vector2 at)
    {
        var overlay = Prop("Spotlight", "spot_overlay", at, order: 10);
        var renderer = overlay.GetComponent<SpriteRenderer>()!;
        var material = renderer.Material;
        material.SetTexture(Material.MaskTexture, Resources.LoadSprite(Dev + "spot_mask"));
        // Holds only until GalleryMotion's first Update, which writes this offset anew every
        // frame.
        material.SetTextureOffset(Material.MaskTexture, new Vector2(2f, 2f));
        return material;
    }

    // --- UI pieces ----------------------------------------------------------------------------------------

    private static Transform Picture(Transform parent, string name, string picture, Vector2 at, Vector2 size)
    {
        var rt = SceneKit.Element(parent, name, at, size);
        rt.GameObject.AddComponent<Image>().Sprite = Resources.LoadSprite(Dev + picture);
        return rt.Transform;
    }

    private static Transform Card(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = SceneKit.Element(parent, name, at, size);
        var image = rt.GameObject.AddComponent<Image>();
        // Slicing keeps the 44 pixel edges at their own size and stretches only the middle, so one
        // picture serves the tall side cards, the wide story card and the low menu rows.
        image.Sprite = Resources.LoadSprite(Dev + "card")?.WithBorder(44f, 44f, 44f, 44f);
        image.Type = ImageType.Sliced;
        return rt.Transform;
    }

    private static Button ButtonWith(Transform parent, string name, string picture, string words, Vector2 at, Vector2 size)
    {
        var rt = SceneKit.Element(parent, name, at, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(Dev + picture)?.WithBorder(60f, 30f, 60f, 30f);
        image.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        // The label is held 30 by 20 pixels smaller than the button, so the words keep off its
        // edges: 300 by 92 on the 330 by 112 Play button.
        SceneKit.Label(rt.Transform, "Label", words, 40f, Ink, new Vector2(0f, 6f), size - new Vector2(30f, 20f));
        return button;
    }

    private static Toggle Check(Transform parent, string name, string words, Vector2 at)
    {
        var rt = SceneKit.Element(parent, name, at, new Vector2(330f, 90f));
        rt.GameObject.AddComponent<Image>().Color = Color.Clear; // the whole row takes the press
        var box = Picture(rt.Transform, "Box", "check_box", new Vector2(-120f, 0f), new Vector2(84f, 84f));
        var mark = Picture(box, "Mark", "check_mark", new Vector2(6f, 8f), new Vector2(84f, 84f));
        var label = SceneKit.Label(rt.Transform, "Label", words, 40f, Ink, new Vector2(50f, 0f), new Vector2(230f, 70f));
        label.Alignment = TextAnchor.MiddleLeft;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        // The box is the part that reacts to the press, and the mark is the part that shows only
        // while the toggle is on. Both images were added by Picture just above.
        toggle.TargetGraphic = box.GameObject.GetComponent<Image>();
        toggle.Graphic = mark.GameObject.GetComponent<Image>();
        // Sets the starting state without raising OnValueChanged.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    private static void Menu(Transform parent, Vector2 at, Vector2 size)
    {
        var view = SceneKit.Element(parent, "ScrollView", at, size);
        view.GameObject.AddComponent<Image>().Color = Color.FromHex("#f6e2c4").WithAlpha(0.6f);
        // Cuts off the rows that reach beyond the view; the content is much taller than it.
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var rows = new (string picture, string words)[]
        {
            ("cupcake", "纸杯蛋糕 Cupcake"), ("egg", "鸡蛋 Egg"), ("mug", "热可可 Cocoa"),
            ("pan", "煎蛋 Fried egg"), ("puppy", "小狗厨师 Chef"), ("star_body", "星星 Star"),
        };
        const float rowHeight = 100f;
        // Six rows of 100 and 16 of margin give a height of 616. In a view 280 high that leaves
        // 336 to scroll, and adding a row lengthens the list by itself.
        var content = RectTransform.Create("Content", view.Transform, new Vector2(0f, rows.Length * rowHeight + 16f));
        // Anchored along the view's whole top edge with the pivot at the top, so the width of 0
        // means as wide as the view, the content extends downwards, and position zero shows the
        // first row.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        for (var i = 0; i < rows.Length; i++)
        {
            // The anchors below span the content's width, so -20 makes the row 20 narrower than
            // the content. The height of 88 in a step of 100 leaves a gap of 12 between rows.
            var row = RectTransform.Create($"Row{i}", content.Transform, new Vector2(-20f, rowHeight - 12f));
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            // Offsets count down from the top: row 0 starts at -8, row 1 at -108, row 5 at -508.
            row.AnchoredPosition = new Vector2(0f, -8f - i * rowHeight);
            var bg = row.GameObject.AddComponent<Image>();
            bg.Sprite = Resources.LoadSprite(Dev + "card")?.WithBorder(44f, 44f, 44f, 44f);
            bg.Type = ImageType.Sliced;
            var icon = Picture(row.Transform, "Icon", rows[i].picture, new Vector2(-105f, 0f), new Vector2(76f, 76f));
            icon.GameObject.GetComponent<Image>()!.PreserveAspect = true;
            // Lets a press on the icon go through to the row, whose own image serves the button.
            icon.GameObject.GetComponent<Image>()!.RaycastTarget = false;
            var label = SceneKit.Label(row.Transform, "Label", rows[i].words, 30f, Ink, new Vector2(45f, 0f), new Vector2(200f, 76f));
            label.Alignment = TextAnchor.MiddleLeft;
            // No listener is attached; a row only shrinks a little while pressed.
            row.GameObject.AddComponent<Button>().PressedScale = 0.96f;
        }

        // Placed from the view's right edge: -16 + 170 + 22 = 176 is the bar's centre, so with a
        // width of 26 it starts at 163, 9 pixels clear of the view.
        var bar = SceneKit.Element(parent, "Scrollbar", at + new Vector2(size.X / 2f + 22f, 0f), new Vector2(26f, size.Y));
        var track = bar.GameObject.AddComponent<Image>();
        track.Sprite = Resources.LoadSprite(Dev + "scroll_track")?.WithBorder(28f, 28f, 28f, 28f);
        track.Type = ImageType.Sliced;
        // The handle is a child of an area that covers the whole track, which gives the scrollbar
        // the space to size and move it in.
        var area = RectTransform.Create("Sliding Area", bar.Transform);
        area.Stretch();
        var handle = RectTransform.Create("Handle", area.Transform);
        handle.Stretch();
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = Resources.LoadSprite(Dev + "scroll_handle")?.WithBorder(28f, 28f, 28f, 28f);
        handleImage.Type = ImageType.Sliced;
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.TargetGraphic = handleImage;
        // The high end of the range is at the top, so the handle stands at the top while the first
        // row is in view.
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = scrollbar;
    }

    private static Image Bar(Transform parent, Vector2 at)
    {
        var track = SceneKit.Element(parent, "Progress", at, new Vector2(370f, 52f));
        var back = track.GameObject.AddComponent<Image>();
        back.Sprite = Resources.LoadSprite(Dev + "bar_track")?.WithBorder(30f, 30f, 30f, 30f);
        back.Type = ImageType.Sliced;
        var fill = RectTransform.Create("Fill", track.Transform);
        fill.Stretch();
        // Insets the fill by 9 on each side, 352 by 34 within the 370 by 52 track, so the track
        // shows as a frame around it.
        fill.OffsetMin = new Vector2(9f, 9f);
        fill.OffsetMax = new Vector2(-9f, -9f);
        var image = fill.GameObject.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(Dev + "bar_fill");
        // A filled image uncovers its picture as FillAmount rises and does not squeeze it. This
        // image is returned, and not the track, since it is the one Update changes.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    private static Scrollbar TimeBar(Transform parent, Vector2 at)
    {
        var bar = SceneKit.Element(parent, "TimeBar", at, new Vector2(370f, 34f));
        var track = bar.GameObject.AddComponent<Image>();
        track.Sprite = Resources.LoadSprite(Dev + "scroll_track")?.WithBorder(28f, 28f, 28f, 28f);
        track.Type = ImageType.Sliced;
        var area = RectTransform.Create("Sliding Area", bar.Transform);
        area.Stretch();
        var handle = RectTransform.Create("Handle", area.Transform);
        handle.Stretch();
        var image = handle.GameObject.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(Dev + "scroll_handle")?.WithBorder(28f, 28f, 28f, 28f);
        image.Type = ImageType.Sliced;
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.TargetGraphic = image;
        // A scrollbar serves as the time display here: the length of the handle, not its position,
        // shows what is left, and 1 covers the whole track.
        scrollbar.Size = 1f;
        return scrollbar;
    }

    /// <summary>What moves in the gallery: the bars, the spotlight's hole, and the effects the controls switch.</summary>
    private sealed class GalleryMotion : Component
    {
        /// <summary>
        /// Filled in by Build after the component exists, hence nullable; a method that uses one of
        /// them tests it first.
        /// </summary>
        public ParticleSystem? Sparkles, Flame, Steam, Flour;
        public Transform? Puppy;
        public Image? Progress;
        public Text? ProgressLabel;
        public Scrollbar? TimeBar;
        public Material? Spotlight;
        /// <summary>
        /// No real percentage is -1, so the first Update with a label always replaces the text
        /// Build gave it.
        /// </summary>
        private int _shownPercent = -1;

        public void PuffFlour() => Flour?.Play();

        /// <summary>
        /// Asks the system itself whether it is emitting and keeps no flag here, so the button
        /// cannot get out of step with the flame.
        /// </summary>
        public void ToggleFlame()
        {
            if (Flame is null) return;
            if (Flame.IsEmitting) Flame.Stop();
            else Flame.Play();
        }

        public void SetSteam(bool on)
        {
            if (Steam is null) return;
            if (on) Steam.Play();
            else Steam.Stop();
        }

        protected override void Update()
        {
            // Positions are worked out from the clock and not added up frame by frame, so they do
            // not depend on the frame rate, and unscaled time keeps them going when the game's
            // time scale changes.
            var t = (float)Time.UnscaledTime;
            if (Progress is not null)
            {
                // Swings between 0.05 and 0.95, never quite empty or full, with one round in about
                // 9 seconds (2π / 0.7).
                Progress.FillAmount = 0.5f + 0.45f * MathF.Sin(t * 0.7f);
                var percent = (int)MathF.Round(Progress.FillAmount * 100f);
                // The text is rebuilt only when the rounded number changes, not every frame.
                if (percent != _shownPercent && ProgressLabel is not null)
                {
                    _shownPercent = percent;
                    ProgressLabel.Content = $"进度 Progress {percent}%";
                }
            }
            // Division and remainder go left to right, so this is 1 - ((t / 12) % 1): full at 0,
            // 0.75 after 3 seconds, nearly empty just before 12, then full again.
            if (TimeBar is not null) TimeBar.Size = 1f - t / 12f % 1f;
            if (Spotlight is not null)
            {
                // The overlay is 520x300: the hole circles the egg.
                var hole = new Vector2(0.55f * MathF.Cos(t * 1.3f), 0.3f * MathF.Sin(t * 1.3f));
                // Turns world units into fractions of the overlay, at 100 pixels to a unit. The
                // sign is reversed because shifting the texture offset one way moves the hole the
                // other way. At t = 0 the hole is 0.55 to the right, giving an x offset of -55 /
                // 520, about -0.106. An overlay of another size needs new divisors.
                Spotlight.SetTextureOffset(Material.MaskTexture, new Vector2(-hole.X * 100f / 520f, -hole.Y * 100f / 300f));
            }
        }
    }
}
