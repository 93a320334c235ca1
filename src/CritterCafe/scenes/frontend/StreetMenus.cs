/*
 * Builds the grown-ups' corner on the street canvas and connects it to the managers that run it.
 * Build makes the mini-game button and the fan of buttons first, then the bridges to the host, and
 * last the panels, so that these lie over the corner. The class keeps no state of its own: what it
 * creates goes into the managers' fields or into click listeners. Panels hang on or beside a
 * full-screen veil that starts inactive. The entrance scene calls Build once per street and
 * switches the whole canvas off afterwards.
 */
using System.Numerics;
using CritterCafe.Frontend.Menus;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Dodge;
using CritterCafe.Scenes.Dumbbell;
using CritterCafe.Scenes.Maze;
using CritterCafe.Scenes.Shared;
using CritterCafe.Services.About;
using CritterCafe.Services.Contact;
using CritterCafe.Services.More;

namespace CritterCafe.Scenes.Frontend;

/// <summary>
/// The street's corner for grown-ups, top right, in the sky above the strolling friends: the mini-game button and
/// the round cog that fans out sound, more games, about us, privacy, write to us, rate and the language; and the
/// panels they open.
/// Everything that leaves the game goes through the grown-ups gate. Built into the street canvas, which shows once
/// the friends start walking.
/// </summary>
public static class StreetMenus
{
    /// <summary>
    /// Positions on the canvas count from its lower left corner in a 1920 by 1080 space, so 990 is
    /// 90 below the top edge.
    /// </summary>
    public const float TopY = 990f;
    public static readonly Vector2 GearAt = new(1840f, TopY);
    public static readonly Vector2 MiniGamesAt = new(1685f, TopY); // its hit area clear of the cog's
    /// <summary>
    /// Where the mini-game button goes to make room for the fan. The first fan button opens at x
    /// 1840 - 150 = 1690, almost on top of MiniGamesAt (1685), so the aside spot is straight below
    /// the cog, at y 835.
    /// </summary>
    public static readonly Vector2 MiniGamesAside = new(1840f, TopY - 155f);
    private const float FanStep = 150f; // each button's 150 px hit area clear of the next
    /// <summary>
    /// The drawn size. The touch area is larger and comes from SceneKit.HitPad, which Build has to
    /// call for these buttons.
    /// </summary>
    private const float SmallButton = 110f;
    /// <summary>The language button, wider than the others for its two words; at 1280x720 over 96 px each way.</summary>
    private static readonly Vector2 LanguageButton = new(250f, 150f);
    /// <summary>Between the rate button and the language button: it stands apart, clear of the café's sign.</summary>
    private const float LanguageGap = 80f;
    private static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>
    /// The pictures on the mini-game cards, listed for preloading. Change them together with
    /// MiniGamePanel, which names them again.
    /// </summary>
    private static readonly string[] MiniGamePictures =
        { SushiArt.MainPiece, DodgeArt.Folder + "ninja_head", DumbbellArt.Bar, DumbbellArt.EndLeft, DumbbellArt.EndRight };

    /// <summary>Every picture the corner and its panels show, the more-games icons included.</summary>
    public static IEnumerable<string> Pictures => new[]
    {
        MenuArt.Gear, MenuArt.Games, MenuArt.Music, MenuArt.MusicOff, MenuArt.Effects, MenuArt.EffectsOff, MenuArt.Voice,
        MenuArt.VoiceOff, MenuArt.SwitchOn, MenuArt.SwitchOff, MenuArt.More, MenuArt.Web, MenuArt.Privacy, MenuArt.Mail, MenuArt.Star, MenuArt.Close, MenuArt.Card,
        MenuArt.Dim, UiArt.Panel,
    }.Concat(MiniGamePictures).Concat(GameIcons());

    /// <summary>
    /// A missing configuration or a missing list gives no icons instead of an error. Entries whose
    /// picture is not in the library are dropped, and a picture shared by several games is listed
    /// once.
    /// </summary>
    private static IEnumerable<string> GameIcons() =>
        (ConfigManagerByJson.LoadSpreadUI()?.SpreadUIList ?? Array.Empty<SpreadUINode>())
        .Select(n => "Sprite/" + n.Sprite).Where(Resources.Library.Exists).Distinct();

    /// <summary>
    /// Expects the transform of a 1920 by 1080 screen canvas, and fills it while the caller still
    /// has it active.
    /// </summary>
    public static void Build(Transform streetCanvas)
    {
        // Above the street's counter and below the cartoons.
        if (streetCanvas.GameObject.GetComponent<Canvas>() is { } canvas) canvas.Layer = DrawLayer.Panel;
        // The panel managers go on the canvas object itself, outside the panels they open and
        // shut.
        var root = streetCanvas.GameObject;

        // The buttons
        var miniGames = SceneKit.PictureButton(streetCanvas, "BtnMiniGames", MenuArt.Games, MiniGamesAt, new Vector2(130f, 130f));
        var fan = SceneKit.Element(streetCanvas, "Fan", GearAt, new Vector2(SmallButton, SmallButton));
        // Pictures and names are matched by index, and the code below picks buttons by number: 0
        // sound, 1 more games, 4 mail, 5 rate. A change of order here must be carried over there.
        // Buttons 2 and 3 take their names from UIAboutUsMgr and get no listener in this class.
        string[] fanPictures = { MenuArt.Music, MenuArt.More, MenuArt.Web, MenuArt.Privacy, MenuArt.Mail, MenuArt.Star };
        string[] fanNames = { "BtnSound", "BtnMoreGames", UIAboutUsMgr.AboutUsName, UIAboutUsMgr.XieYiName, "BtnContact", "BtnRate" };
        var items = new Button[fanPictures.Length];
        // One more than the pictures, for the language button at the end.
        var marks = new Transform[fanPictures.Length + 1];
        for (var i = 0; i < items.Length; i++)
        {
            // An empty marker for the opened place, counted leftwards from the cog: -150 for the
            // first button, -900 for the sixth.
            marks[i] = SceneKit.Element(fan.Transform, $"Spot{i}", new Vector2(-FanStep * (i + 1), 0f), Vector2.One).Transform;
            // The button itself starts at zero, on the cog's own spot; the markers tell the fan
            // manager where it belongs when open.
            items[i] = SceneKit.PictureButton(fan.Transform, fanNames[i], fanPictures[i], Vector2.Zero, new Vector2(SmallButton, SmallButton));
        }
        // Last in the row, beside the rate button: the language, which leaves nothing, so no gate stands before it.
        var languageAt = -FanStep * items.Length - SmallButton / 2f - LanguageGap - LanguageButton.X / 2f;
        // Half the rate button, the gap and half the language button are added so that the gap is
        // measured edge to edge: -900 - 55 - 80 - 125 = -1160. On the canvas the button is centred
        // at x 680 and ends at 805, which is 80 short of the rate button's left edge at 885.
        marks[items.Length] = SceneKit.Element(fan.Transform, "SpotLanguage", new Vector2(languageAt, 0f), Vector2.One).Transform;
        var language = LanguageSwitchButton(fan.Transform);
        // Made after the fan buttons, so it lies over them while they are gathered on the same
        // spot.
        var gear = SceneKit.PictureButton(fan.Transform, "BtnGrownUps", MenuArt.Gear, Vector2.Zero, new Vector2(SmallButton, SmallButton));
        // The pads widen the touch area of the small buttons. The language button needs none, as
        // it is 150 high already.
        SceneKit.HitPad(miniGames);
        SceneKit.HitPad(gear);
        foreach (var item in items) SceneKit.HitPad(item);
        var fanMgr = gear.GameObject.AddComponent<UIMoreMgr>();
        fanMgr._btn = gear;
        // Must match the markers one to one: six picture buttons in order, then the language
        // button, seven on both sides.
        fanMgr._Items = items.Select(b => b.Transform).Append(language.Transform).ToArray();
        fanMgr._trans = marks;
        // The fan manager also gets the mini-game button and its aside spot, because an open fan
        // covers the place where that button normally stands.
        fanMgr._goMiniGame = miniGames.GetComponent<RectTransform>();
        fanMgr._miniGameAside = MiniGamesAside;

        // The bridges to the host
        var contact = root.AddComponent<UI_ContactUs>();
        var like = root.AddComponent<UI_LikeUs>();
        var more = root.AddComponent<UI_More>();
        // Indexes 4 and 5 are the mail and star entries of the picture list above.
        Gated(items[4], MenuArt.Mail, contact.SendEmail);
        Gated(items[5], MenuArt.Star, like.LikeUs);

        // The panels, over the corner
        MiniGamePanel(streetCanvas, root, miniGames, fanMgr);
        SoundPanel(streetCanvas, root, items[0]);
        MoreGamesPanel(streetCanvas, root, items[1], more);
        AboutUs(streetCanvas, root);
    }

    /// <summary>The card that shows "中文" over "English" and switches between them.</summary>
    private static Button LanguageSwitchButton(Transform fan)
    {
        var button = SceneKit.PictureButton(fan, "BtnLanguage", MenuArt.Card, Vector2.Zero, LanguageButton);
        var language = button.GameObject.AddComponent<LanguageSwitch>();
        language._button = button;
        // The switch gets the full ink colour as well as the two labels, so it can restore a label
        // after changing its colour.
        language._ink = SceneKit.Ink;
        language._chinese = SceneKit.Label(button.Transform, "Chinese", "中文", 50f, SceneKit.Ink, new Vector2(0f, 32f), new Vector2(230f, 64f));
        language._english = SceneKit.Label(button.Transform, "English", "English", 44f, SceneKit.Ink, new Vector2(0f, -34f), new Vector2(230f, 60f));
        return button;
    }

    /// <summary>A button whose action waits behind the grown-ups gate.</summary>
    private static void Gated(Button button, string picture, Action action) =>
        button.OnClick.AddListener(() =>
        {
            // The gate is looked up at the moment of the press, not when the street is built, so
            // it may be created later than this button. Without a gate the action does not run and
            // a warning is logged.
            if (ParentGate.Current is { } gate) gate.Ask(picture, action);
            else Platform.Diagnostics.Log.Warn($"{button.Name}: no grown-ups gate; nothing is opened");
        });

    /// <summary>
    /// The board hangs on the veil itself, so showing or hiding that one object covers both.
    /// Opening and closing are left to UIMiniGameMgr, which gets the two buttons.
    /// </summary>
    private static void MiniGamePanel(Transform canvas, GameObject root, Button open, UIMoreMgr fan)
    {
        var mgr = root.AddComponent<UIMiniGameMgr>();
        mgr._fan = fan;
        var panel = Veil(canvas, "MiniGamePanel");
        var board = SceneKit.Picture(panel.Transform, "Board", UiArt.Panel, new Vector2(0f, -20f), new Vector2(1380f, 600f));
        // Cards 340 wide at -430, 0 and 430 leave 90 between them and 90 to the board's edges.
        mgr._btnGame1 = GameCard(board.Transform, "BtnSushi", -430f, SushiArt.MainPiece, new Vector2(250f, 125f));
        mgr._btnGame2 = GameCard(board.Transform, "BtnDodge", 0f, DodgeArt.Folder + "ninja_head", new Vector2(200f, 182f));
        mgr._btnGame3 = GameCard(board.Transform, "BtnDumbbell", 430f, DumbbellArt.Bar, new Vector2(190f, 32f));
        // The dumbbell is put together from three pictures. The ends hang on the card, not on the
        // bar, so their positions count from the card's middle: at 100 to either side they overlap
        // the ends of the 190 wide bar and reach out to 145, inside the card's half width of 170.
        var bell = mgr._btnGame3.Transform;
        SceneKit.Picture(bell, "EndLeft", DumbbellArt.EndLeft, new Vector2(-100f, 10f), new Vector2(90f, 90f)).RaycastTarget = false;
        SceneKit.Picture(bell, "EndRight", DumbbellArt.EndRight, new Vector2(100f, 10f), new Vector2(90f, 90f)).RaycastTarget = false;
        mgr._btnClose = SceneKit.PictureButton(board.Transform, "BtnClose", MenuArt.Close, new Vector2(650f, 260f), new Vector2(120f, 120f));
        SceneKit.HitPad(mgr._btnClose);
        mgr._btnOpen = open;
        mgr._goPanel = panel;
        // The hint points at the first card, so it must be set after the cards exist.
        panel.AddComponent<PanelHint>()._target = mgr._btnGame1;
    }

    private static Button GameCard(Transform board, string name, float x, string picture, Vector2 size)
    {
        var card = SceneKit.PictureButton(board, name, MenuArt.Card, new Vector2(x, -10f), new Vector2(340f, 340f));
        // The picture takes no presses; otherwise it would cover the middle of the card and catch
        // taps meant for the button beneath it.
        SceneKit.Picture(card.Transform, "Picture", picture, new Vector2(0f, 10f), size).RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// Here the veil and the panel are siblings, not parent and child, so the panel can move in
    /// from HiddenY while the veil stays put. The veil is made first and therefore lies under the
    /// panel.
    /// </summary>
    private static void SoundPanel(Transform canvas, GameObject root, Button open)
    {
        var spread = root.AddComponent<SpreadUI>();
        var mask = Veil(canvas, "SoundMask");
        var sub = SceneKit.Element(canvas, "SoundPanel", Middle, new Vector2(1920f, 1080f));
        sub.Transform.LocalPosition = new Vector3(0f, SpreadUI.HiddenY, 0f); // local: from the canvas's middle
        var board = SceneKit.Picture(sub.Transform, "Board", UiArt.Panel, Vector2.Zero, new Vector2(1100f, 480f));
        spread.togBGM = Switch(board.Transform, "TogMusic", -330f, MenuArt.Music, MenuArt.MusicOff);
        spread.togEffect = Switch(board.Transform, "TogEffects", 0f, MenuArt.Effects, MenuArt.EffectsOff);
        spread.togVoice = Switch(board.Transform, "TogVoice", 330f, MenuArt.Voice, MenuArt.VoiceOff);
        var close = SceneKit.PictureButton(board.Transform, "BtnClose", MenuArt.Close, new Vector2(520f, 210f), new Vector2(120f, 120f));
        SceneKit.HitPad(close);
        var trouble = SceneKit.Label(board.Transform, "SaveTrouble", SaveTroubleNote.Words, 22f, SceneKit.Ink, new Vector2(0f, -198f), new Vector2(1000f, 60f));
        // The label starts hidden. SaveTroubleNote decides anew whenever the panel is enabled, and
        // while its text field is still null it returns without using up its once-per-run showing.
        trouble.GameObject.SetActive(false);
        sub.GameObject.AddComponent<SaveTroubleNote>()._text = trouble;
        spread._goMask = mask;
        var panel = sub.GameObject;
        // The same panel object goes to Show and Close, so both must keep getting the sliding
        // element and not the board inside it.
        open.OnClick.AddListener(() => spread.Show(panel));
        close.OnClick.AddListener(() => spread.Close(panel));
        // Switched off last, once it is filled. Enabling it on opening is what makes the save note
        // check for failed saves.
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds one sound switch: a card with an on set and an off set of pictures laid over each
    /// other on the same spots. Toggle knows one picture for each state; SwitchLook gets the
    /// complete sets, lever pictures included.
    /// </summary>
    private static Toggle Switch(Transform board, string name, float x, string on, string off)
    {
        var tile = SceneKit.Picture(board, name, MenuArt.Card, new Vector2(x, -10f), new Vector2(270f, 300f));
        var toggle = tile.GameObject.AddComponent<Toggle>();
        var onImage = SceneKit.Picture(tile.Transform, "On", on, new Vector2(0f, 40f), new Vector2(180f, 180f));
        var offImage = SceneKit.Picture(tile.Transform, "Off", off, new Vector2(0f, 40f), new Vector2(180f, 180f));
        var onSwitch = SceneKit.Picture(tile.Transform, "SwitchOn", MenuArt.SwitchOn, new Vector2(0f, -92f), new Vector2(170f, 85f));
        var offSwitch = SceneKit.Picture(tile.Transform, "SwitchOff", MenuArt.SwitchOff, new Vector2(0f, -92f), new Vector2(170f, 85f));
        // With the four pictures out of the way of presses, a tap anywhere on the card reaches the
        // toggle.
        onImage.RaycastTarget = offImage.RaycastTarget = onSwitch.RaycastTarget = offSwitch.RaycastTarget = false;
        toggle.TargetGraphic = tile;
        toggle.Graphic = onImage;
        toggle.OffGraphic = offImage;
        // Sets the starting look without raising the change event, so building the panel cannot be
        // taken for a child flipping the switch.
        toggle.SetIsOnWithoutNotify(true);
        var look = tile.GameObject.AddComponent<SwitchLook>();
        look._toggle = toggle;
        look._card = tile;
        look._onParts = [onImage, onSwitch];
        look._offParts = [offImage, offSwitch];
        return toggle;
    }

    /// <summary>
    /// Built like the sound panel, with a veil and a separate sliding element, but the open and
    /// close buttons are handed to MoreUIMgr instead of being wired here. The panel is not switched
    /// off: it waits at HiddenY.
    /// </summary>
    private static void MoreGamesPanel(Transform canvas, GameObject root, Button open, UI_More more)
    {
        var mgr = root.AddComponent<MoreUIMgr>();
        var mask = Veil(canvas, "MoreGamesMask");
        var target = SceneKit.Element(canvas, "MoreGamesPanel", Middle, new Vector2(1920f, 1080f));
        target.Transform.LocalPosition = new Vector3(0f, MoreUIMgr.HiddenY, 0f); // local: from the canvas's middle
        var board = SceneKit.Picture(target.Transform, "Board", UiArt.Panel, new Vector2(0f, -20f), new Vector2(1200f, 760f));
        SceneKit.Picture(board.Transform, "Title", MenuArt.More, new Vector2(-520f, 300f), new Vector2(130f, 130f)).RaycastTarget = false;
        var close = SceneKit.PictureButton(board.Transform, "BtnClose", MenuArt.Close, new Vector2(540f, 300f), new Vector2(120f, 120f));
        SceneKit.HitPad(close);

        // The window's top edge is at -40 + 280 = 240, exactly where the close button's picture
        // ends (300 - 60), so the list does not run under it.
        var content = VerticalScroll(board.Transform, "Container", new Vector2(0f, -40f), new Vector2(1040f, 560f));

        mgr._container = content;
        // One copy of this template stands for one game; the container is still empty when this
        // method ends.
        mgr._goPre = GameIconTemplate;
        mgr._uiMore = more;
        mgr._goTarget = target.GameObject;
        mgr._btnClose = close;
        mgr._btnNewShow = open;
        mgr._goMask = mask;
    }

    /// <summary>
    /// A window that scrolls up and down, clipped to its box: the content, anchored along its top edge, for the
    /// caller to fill (it is dragged within the window).
    /// </summary>
    private static RectTransform VerticalScroll(Transform parent, string contentName, Vector2 at, Vector2 size)
    {
        var view = SceneKit.Element(parent, "ScrollView", at, size);
        // A fully transparent image gives the window a surface, so a drag that starts between the
        // items still lands on it.
        view.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create(contentName, view.Transform, new Vector2(0f, 0f));
        // Anchored to both upper corners with zero extra width, the content is as wide as the
        // window. The pivot on the top edge makes added height grow downwards. It starts with no
        // height, so the caller has to set one before there is anything to scroll.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Viewport = view;
        return content;
    }

    /// <summary>One game of the list: its icon, pressed to open it, and its name underneath for the grown-up.</summary>
    private static readonly Template GameIconTemplate = new("GameIcon", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(190f, 190f);
        // Positions count from the top middle of the container, so rows further down have negative
        // y.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        // At 0.35 the pivot is 66.5 above the icon's lower edge, or 28.5 below its middle. That is
        // close to the middle of icon and name taken together, which run from 95 down to -140.
        rt.Pivot = new Vector2(0.5f, 0.35f);
        var image = root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        root.AddComponent<GDragEventDispatcher>();
        // Empty in the template, to be filled in for each game. A name wider than 240 runs past
        // its box instead of wrapping into a second line.
        var label = SceneKit.Label(root.Transform, "Name", "", 30f, SceneKit.Ink, new Vector2(0f, -118f), new Vector2(240f, 44f));
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
    });

    private static void AboutUs(Transform canvas, GameObject root)
    {
        var about = root.AddComponent<UIAboutUsMgr>();
        about.IsShowXieYi = true;
        // Both languages are built at once and stay shut, so the language can change after the
        // street has been built.
        about._goScroll_Cn = PrivacyPanel(canvas, "PrivacyCn", PrivacyText.Chinese, out about._btnClose_Cn);
        about._goScroll_En = PrivacyPanel(canvas, "PrivacyEn", PrivacyText.English, out about._btnClose_En);
    }

    /// <summary>
    /// Builds one privacy panel, shut, and hands back its close button through the out parameter
    /// for UIAboutUsMgr to wire.
    /// </summary>
    private static GameObject PrivacyPanel(Transform canvas, string name, string words, out Button? close)
    {
        var panel = Veil(canvas, name);
        var board = SceneKit.Picture(panel.Transform, "Board", UiArt.Panel, new Vector2(0f, -10f), new Vector2(1300f, 860f));
        SceneKit.Picture(board.Transform, "Shield", MenuArt.Privacy, new Vector2(-560f, 350f), new Vector2(130f, 130f)).RaycastTarget = false;
        close = SceneKit.PictureButton(board.Transform, "BtnClose", MenuArt.Close, new Vector2(580f, 360f), new Vector2(120f, 120f));
        SceneKit.HitPad(close);

        // The window is 1080 wide, which leaves 20 free on either side of the text.
        const float width = 1040f;
        var content = VerticalScroll(board.Transform, "Content", new Vector2(0f, -50f), new Vector2(1080f, 660f));
        // The height of 1200 is provisional: ScrollTextFit replaces it when the panel first opens.
        var text = SceneKit.Label(content.Transform, "Text", words, 34f, SceneKit.Ink, Vector2.Zero, new Vector2(width, 1200f));
        text.Alignment = TextAnchor.UpperLeft;
        var rt = text.RectTransform;
        // Hung from the top middle with the pivot on the upper edge, so a change of height leaves
        // the first line in place, 10 below the top.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -10f);
        // The panel has been inactive since Veil made it, so the fit's Awake waits for the first
        // opening, when both fields are set; with a null field it would size nothing. A text 2000
        // high becomes 2040 in a content of 2060, with 10 above and 10 below. A short one gets 640
        // in 660, exactly the window's height, so there is nothing to scroll.
        var fit = text.GameObject.AddComponent<ScrollTextFit>();
        fit._text = text;
        fit._content = content;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A full-screen veil that keeps every tap off the street, holding a panel.</summary>
    private static GameObject Veil(Transform canvas, string name)
    {
        var veil = SceneKit.Picture(canvas, name, MenuArt.Dim, Middle, new Vector2(1920f, 1080f));
        veil.RaycastTarget = true;
        veil.GameObject.AddComponent<PanelDim>();
        // Inactive before the caller adds anything, so components placed inside do not wake until
        // the panel is first opened.
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }
}
