/*
 * Builds a practice room for touch input in one pass, then leaves it to its components. Build
 * makes the hints first, because their references go to PlaygroundHints, whose methods the row of
 * buttons calls. A cookie released on the plate runs TouchUpOnHit, which sets the bar directly,
 * lights a star through a dispatched message, and starts a coroutine that later sends the cookie
 * home. The dough's gesture set reports its end as a FinishStep message, which PlaygroundHints
 * recognises by its key. The cookie's Start uses Finger_Tips.Instance, so the scene needs its
 * finger hint as well as its cookie.
 */
using System.Collections;
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.Timing;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Dev;

/// <summary>
/// A practice room for the touch toolkit, outside the game's flow (<c>--scene playground</c>): a cookie to drag
/// onto a plate (a touch item: it glides home when let go elsewhere), a dough ball that answers one gesture of each
/// counting kind in turn (up, right, left, down, turning clockwise, holding, which zooms the camera), a bar and a
/// row of stars filled by the cookies served, and a row of buttons that show each hint.
/// </summary>
public sealed class PlaygroundScene : SceneBuilder
{
    /// <summary>
    /// Again loads the scene by this same name, so it must stay the name the scene is found under.
    /// </summary>
    public const string SceneName = "playground";

    /// <summary>The bus key of a cookie landing on the plate (lights a star).</summary>
    public const string DropMessage = "PracticeDrop";

    /// <summary>The completion key of the gesture set.</summary>
    public const string GesturesDone = "PracticeGestures";

    /// <summary>
    /// Set as the plate's tag and as the cookie's hitTag; the two must match for a drop to count as
    /// a hit.
    /// </summary>
    public const string PlateTag = "PracticePlate";

    /// <summary>
    /// World positions, unlike the canvas pixels used for the bar, stars and buttons. The hints aim
    /// at these same values, so moving a prop here moves its hints too.
    /// </summary>
    public static readonly Vector2 CookieHome = new(-6.5f, -2.3f);
    public static readonly Vector2 PlatePosition = new(-6.5f, 1.6f);
    public static readonly Vector2 DoughPosition = new(2.5f, -0.8f);

    private const string Art = "Sprite/hints/";
    /// <summary>
    /// Sets both the bar's maximum and the number of stars, so one drop is a third of the bar and
    /// one star.
    /// </summary>
    private const int DropsForFullBar = 3;
    private static readonly Color Ink = Color.FromHex("#5a3a22");

    public override string Name => SceneName;

    /// <summary>
    /// The Art prefix goes only on the names in this array, as Select binds to the array before
    /// Concat joins the two: "practice_cookie" becomes "Sprite/hints/practice_cookie", while the
    /// HintArt.Pictures entries pass through as they are.
    /// </summary>
    public override IEnumerable<string> Preload => HintArt.Pictures.Concat(new[]
    {
        "practice_cookie", "practice_plate", "practice_dough", "practice_knob", "practice_star", "practice_bar", "practice_button",
    }.Select(n => Art + n));

    public override void Build()
    {
        // Set-up
        var camera = SceneKit.MainCamera("#fdf1dc");
        HintTemplates.AddCameraScale(camera);

        // Hints
        var tips = HintTemplates.AddTipsTouch();
        var finger = HintTemplates.AddFingerTips();
        var tapFinger = HintTemplates.AddTipsFinger();
        var direction = HintTemplates.AddTipsDirection();
        var spotlight = HintTemplates.AddLightPos();

        // World: the plate and the cookie
        var plate = Prop("Plate", "practice_plate", PlatePosition, order: 1);
        plate.Tag = PlateTag;
        plate.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 0.9f);
        // A trigger reports the overlap without pushing the cookie away, so the cookie can be
        // carried over the plate.
        plate.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        var cookie = Prop("Cookie", "practice_cookie", CookieHome, order: 3);
        var cookieCollider = cookie.AddComponent<CircleCollider2D>();
        cookieCollider.Radius = 0.65f;
        cookieCollider.IsTrigger = true;
        var item = cookie.AddComponent<PracticeCookie>();
        // The cookie is its own touch object: the thing the finger takes hold of is the thing that
        // carries the component.
        item.objTouch = cookie;
        item.hitTag = PlateTag;
        item.Plate = plate.Transform;

        // World: the dough ball and its gestures
        var gestures = Gestures();

        // UI: the cookie bar, the stars and the hint buttons
        var canvas = Canvas.Create("Canvas").RectTransform.Transform;
        var track = Element(canvas, "CookieTrack", new Vector2(1440f, 990f), new Vector2(420f, 44f));
        // With the pivot on the left edge, x = 1440 is where the track starts, so it spans 1440 to
        // 1860. The bar below repeats the same position, size and pivot so that it lies exactly
        // over the track.
        track.Pivot = new Vector2(0f, 0.5f);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = Resources.LoadSprite(Art + "practice_bar");
        trackImage.Color = new Color(0.55f, 0.5f, 0.45f, 0.35f);
        trackImage.RaycastTarget = false;
        var bar = Element(canvas, "CookieBar", new Vector2(1440f, 990f), new Vector2(420f, 44f));
        bar.Pivot = new Vector2(0f, 0.5f);
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Sprite = Resources.LoadSprite(Art + "practice_bar");
        barImage.RaycastTarget = false;
        var progress = bar.GameObject.AddComponent<NormalProgress>();
        progress._img = barImage;
        // SetProgress receives the plain number of drops, so the maximum is a count and not a
        // fraction: 1 of 3 fills a third.
        progress.MaxProgress = DropsForFullBar;
        progress.Speed = 2f;

        var stars = new List<Image>();
        for (var i = 0; i < DropsForFullBar; i++)
        {
            // Star centres fall at x = 1500, 1610 and 1720; at 90 wide they leave gaps of 20.
            var star = Element(canvas, $"Star{i}", new Vector2(1500f + i * 110f, 900f), new Vector2(90f, 90f));
            var image = star.GameObject.AddComponent<Image>();
            image.Sprite = Resources.LoadSprite(Art + "practice_star");
            image.RaycastTarget = false;
            stars.Add(image);
        }
        var starRow = new GameObject("Stars").AddComponent<StaticProgress>();
        // The row takes its cue from the message each drop sends, so the cookie needs no reference
        // to the stars.
        starRow.ListenMessage = DropMessage;
        starRow._imgs = stars.ToArray();

        // The buttons below bind to this component's methods, which read these fields only when
        // clicked. A hint left unset makes its button do nothing, since the methods check for
        // null.
        var demo = new GameObject("Playground").AddComponent<PlaygroundHints>();
        demo.Tips = tips;
        demo.Finger = finger;
        demo.TapFinger = tapFinger;
        demo.Direction = direction;
        demo.Spotlight = spotlight;
        demo.Cookie = item;
        demo.Gestures = gestures;
        demo.Bar = progress;

        var buttons = new (string words, Action click)[]
        {
            ("手指 Finger", demo.ToggleTipsFinger), ("滑动 Glide", demo.Glide), ("画圈 Circle", demo.Circle),
            ("点点 Marks", demo.Marks), ("点击 Tap", demo.Tap), ("箭头 Slide", demo.Slide), ("原地 Arrow", demo.InPlace),
            ("聚光 Spot", demo.Spot), ("关闭 Close", demo.CloseAll), ("重来 Again", demo.Again),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Centres run from x = 120 to 1803 in steps of 187; at 178 wide the buttons stand 9
            // apart and the last ends at 1892. An eleventh at this spacing would be centred at
            // 1990.
            var b = ButtonWith(canvas, $"Button{i}", buttons[i].words, new Vector2(120f + i * 187f, 70f), new Vector2(178f, 96f));
            b.OnClick.AddListener(buttons[i].click);
        }
    }

    /// <summary>The dough ball, a handle per gesture and the control that counts them.</summary>
    private static TouchItemMgr Gestures()
    {
        var dough = new GameObject("Dough");
        dough.Transform.Position = new Vector3(DoughPosition, 0f);
        var bone = dough.AddComponent<Armature>();
        bone.File = "hints/practice_dough";
        bone.SortingOrder = 2;

        // Makes one gesture with its own handle, placed relative to the dough: an offset of (0,
        // 1.6) puts it at (2.5, 0.8). The finishing animation's name is derived, so "Spin" needs a
        // "SpinDone" beside it in the armature.
        TouchPhaseData Phase(string name, Vector2 handleAt, MoveType type, float length, string animation)
        {
            var handle = Prop($"Handle{name}", "practice_knob", DoughPosition + handleAt, order: 10);
            handle.AddComponent<CircleCollider2D>().Radius = 0.45f;
            // Handles start inactive because ToggleTipsFinger takes an active handle to mean that
            // its gesture is the current one.
            handle.SetActive(false);
            return new TouchPhaseData
            {
                objTouch = handle,
                AnimationName = animation,
                FinishedAnimationName = animation + "Done",
                MoveLength = length,
                MoveType = type,
            };
        }

        var mgr = dough.AddComponent<TouchItemMgr>();
        mgr.Bone = bone;
        // Must be the key OnFinishStep compares with, or the closing cheer never comes.
        mgr.DoneMessage = GesturesDone;
        mgr.TipColor = Color.FromHex("#fff4e0");
        mgr.PhaseData = new[]
        {
            Phase("Up", new Vector2(0f, 1.6f), MoveType.up, 2f, "Up"),
            Phase("Right", new Vector2(1.6f, 0f), MoveType.right, 2.5f, "Right"),
            Phase("Left", new Vector2(-1.6f, 0f), MoveType.left, 2.5f, "Left"),
            Phase("Down", new Vector2(0f, 1.6f), MoveType.down, 1.5f, "Down"),
            Phase("Turn", new Vector2(0f, 1.6f), MoveType.rotateRight, 4f, "Spin"),
            Phase("Press", Vector2.Zero, MoveType.press, 1.5f, "Press"),
        };
        mgr.PlayLoopAudio = true;
        return mgr;
    }

    // --- pieces -------------------------------------------------------------------------------------------

    private static GameObject Prop(string name, string picture, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(Art + picture);
        r.SortingOrder = order;
        return go;
    }

    private static RectTransform Element(Transform canvas, string name, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Create(name, canvas, size);
        // Both anchors sit in the parent's bottom-left corner, so positions passed in are measured
        // from there, with y upwards.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = at;
        return rt;
    }

    private static Button ButtonWith(Transform canvas, string name, string words, Vector2 at, Vector2 size)
    {
        var rt = Element(canvas, name, at, size);
        var image = rt.GameObject.AddComponent<Image>();
        // The border keeps the corners and edges from stretching when the picture is sliced to the
        // button's size. A sprite that fails to load stays null and is passed on without an
        // exception.
        image.Sprite = Resources.LoadSprite(Art + "practice_button")?.WithBorder(40f, 30f, 40f, 30f);
        image.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", rt.Transform, size - new Vector2(20f, 24f));
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f);
        label.AnchoredPosition = new Vector2(0f, 4f);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = words;
        text.FontSize = 26f;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label lies over the button's picture, so it must not catch the tap itself.
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>The practice cookie: dropped on the plate it sits there a moment, counts, and glides home.</summary>
    internal sealed class PracticeCookie : Common_Item
    {
        private const float RestOnPlate = 1.2f;

        public Transform? Plate;

        /// <summary>
        /// Counts on past a full bar: a fourth drop passes 4 to SetProgress.
        /// </summary>
        public int Drops { get; private set; }

        public Common_Item.State CurrentState => state;

        /// <summary>
        /// Does not call the base Start, so it sets the home position and the idle state itself.
        /// Home is wherever the cookie stands at this moment, which Build has made CookieHome.
        /// </summary>
        protected override void Start()
        {
            originPos = Position2D;
            state = State.idle;
            // Show the child the way: from the cookie to the plate, again and again, until the cookie is taken.
            Finger_Tips.Instance.ShowFinger(originPos, PlatePosition, 1.5f, true);
        }

        public override void TouchUpOnHit()
        {
            state = State.wait;
            // Rests the cookie a little above the plate's middle, at (-6.5, 1.85) for the plate as
            // built. Without a plate it stays where it was let go.
            if (Plate is not null) SetPosition2D(new Vector2(Plate.Position.X, Plate.Position.Y + 0.25f));
            Drops++;
            AudioManager.Instance.PlayEffect(ClipNames.Effect.摆放装饰);
            NormalProgress.Instance?.SetProgress(Drops);
            MessageCenter.DispatchMessage(DropMessage);
            StartCoroutine(BackHomeLater());
        }

        /// <summary>
        /// Waits out the rest, then calls the inherited TouchUp, so the way home is the base
        /// class's own release handling and not a second movement written here.
        /// </summary>
        private IEnumerator BackHomeLater()
        {
            yield return Wait.ForSeconds(RestOnPlate);
            TouchUp();
        }
    }

    /// <summary>What the hint buttons do, and the cheer when the gestures are all done.</summary>
    internal sealed class PlaygroundHints : Component
    {
        private static readonly TipsDirectionType[] InPlaceKinds =
        {
            TipsDirectionType.upDown, TipsDirectionType.leftRight, TipsDirectionType.rotate,
            TipsDirectionType.up, TipsDirectionType.down, TipsDirectionType.left, TipsDirectionType.right,
        };

        public Tips_Touch? Tips;
        public Finger_Tips? Finger;
        public TipsFinger? TapFinger;
        public TipsDirection? Direction;
        public LightPos? Spotlight;
        public PracticeCookie? Cookie;
        public TouchItemMgr? Gestures;
        public NormalProgress? Bar;

        private bool _fingerShown;
        /// <summary>
        /// Counts clicks on Marks; the remainder by 3 picks the step, and CloseAll sets it back so
        /// the next click shows all three marks.
        /// </summary>
        private int _marksStep;
        private int _inPlace;
        private bool _spotOn;

        protected override void Awake() => this.Listen(MessageKeys.FinishStep, OnFinishStep);

        /// <summary>
        /// Reads the cookie's place at the moment of the click, so a hint starts from the cookie
        /// even when it is away from home.
        /// </summary>
        private Vector2 CookiePos => Cookie is null ? CookieHome : new Vector2(Cookie.Transform.Position.X, Cookie.Transform.Position.Y);

        /// <summary>The pointing finger of the general hint (it moves the whole hint, arrow included); again to go back to the gesture's arrow.</summary>
        public void ToggleTipsFinger()
        {
            // Returns before the flag flips, so a click without the hint does not put the toggle
            // out of step.
            if (Tips is null) return;
            _fingerShown = !_fingerShown;
            if (_fingerShown)
            {
                Tips.ShowFinger(CookiePos, 0f);
                return;
            }
            Tips.Close();
            if (Gestures is null) return;
            // Looks for the gesture now in play by its active handle and shows its arrow there;
            // when no handle is active, nothing is shown after the Close.
            foreach (var phase in Gestures.PhaseData)
                if (phase.objTouch is { ActiveSelf: true } handle)
                    Tips.Show(new Vector2(handle.Transform.Position.X, handle.Transform.Position.Y), phase.MoveType);
        }

        public void Glide() => Finger?.ShowFinger(CookiePos, PlatePosition, 1.5f, true);

        public void Circle() => Finger?.ShowRotateFinger(DoughPosition);

        /// <summary>Three marks over the plate; then the middle one goes; then the rest.</summary>
        public void Marks()
        {
            if (Tips is null) return;
            switch (_marksStep++ % 3)
            {
                case 0:
                    // The marks stand at x = -8.1, -6.5 and -4.9. The next step removes the middle
                    // one by its name, "Tip1", so the order of this array matters.
                    Tips.ShowClicksOnPos(new[] { PlatePosition - new Vector2(1.6f, 0f), PlatePosition, PlatePosition + new Vector2(1.6f, 0f) },
                        Color.FromHex("#ef6f6c"));
                    break;
                case 1: Tips.CloseOneTip("Tip1"); break;
                default: Tips.CloseAllClickTips(); break;
            }
        }

        public void Tap() => TapFinger?.Show(new Vector2(-3.2f, 2.4f));

        public void Slide() => Direction?.Show(new Vector2(-5.4f, 3.5f), new Vector2(5.4f, 3.5f));

        public void InPlace()
        {
            // Steps through the kinds in array order and wraps: the eighth click has index 7 % 7 =
            // 0 and shows upDown again.
            var kind = InPlaceKinds[_inPlace++ % InPlaceKinds.Length];
            Log.Info($"方向提示: {kind}");
            Direction?.Close();
            Direction?.Show(new Vector2(-0.6f, 2.4f), kind);
        }

        public void Spot()
        {
            if (Spotlight is null) return;
            _spotOn = !_spotOn;
            if (_spotOn) Spotlight.Show(CookiePos);
            else Spotlight.Close();
        }

        public void CloseAll()
        {
            Finger?.CloseFinger();
            TapFinger?.Close();
            Direction?.Close();
            Spotlight?.Close();
            Tips?.CloseAllClickTips();
            // Cleared along with the spotlight, or the next click on Spot would close a light that
            // is already off.
            _spotOn = false;
            _marksStep = 0;
        }

        /// <summary>
        /// Loading the scene afresh builds new components, so the drop count and the toggles start
        /// over.
        /// </summary>
        public void Again() => Engine.LoadScene(SceneName);

        private void OnFinishStep(MessageEntity? me)
        {
            // FinishStep is a shared message, so only the gesture set's key passes; a null message
            // also fails the comparison and is ignored.
            if (me?.Key != GesturesDone) return;
            Log.Info("练习: 手势全部完成");
            AudioManager.Instance.PlayEffect(ClipNames.Effect.完成);
            TapFinger?.Show(DoughPosition + new Vector2(0f, 1.4f));
        }
    }
}
