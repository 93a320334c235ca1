/*
 * Walks through the grown-ups' corner of the street by pressing its buttons and recording each
 * address that would be opened. The constructor puts a recording opener and made-up host settings
 * into static places, and Dispose puts them back, so tests do not leak into one another. The usual
 * path is to load the entrance, open the fan, tap a button and hold the parent gate, after which
 * the address lands in _opened. Tests of the more-games list swap MoreUIMgr.Source before loading
 * the scene, or feed JSON straight to the parser.
 */
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Frontend.Menus;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.UI;
using CritterCafe.Services;
using CritterCafe.Services.About;
using CritterCafe.Services.More;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Menus;

/// <summary>The grown-ups' corner of the street: what each button opens, and that nothing leaves without the gate.</summary>
public sealed class StreetMenusTests : MenusFixture
{
    /// <summary>
    /// Filled by the UrlOpener override in the order of opening, so tests can match entries to
    /// buttons by index.
    /// </summary>
    private readonly List<Uri> _opened = new();

    public StreetMenusTests()
    {
        EntranceMgr.IntroShown = true;
        UrlOpener.Override = _opened.Add;
        HostBridge.Settings = new HostSettings
        {
            SupportEmail = "help@maker.example",
            StorePageTemplate = "https://store.example/{package}",
            AboutUsAddress = "https://maker.example/about",
        };
        HostBridge.Current = new DesktopHostBridge(HostBridge.Settings);
    }

    /// <summary>
    /// Source is restored here because several tests replace it; left alone, their list would show
    /// up in later tests.
    /// </summary>
    public override void Dispose()
    {
        UrlOpener.Override = null;
        HostBridge.Current = null!;
        HostBridge.Settings = null!;
        MoreUIMgr.Source = ConfigManagerByJson.LoadSpreadUI;
        base.Dispose();
    }

    /// <summary>
    /// Inactive objects are included because panels are looked up while they are still closed.
    /// </summary>
    private static T Find<T>() where T : class => Component.FindObjectOfType<T>(includeInactive: true)!;

    private static Button Button(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// The tap toggles the fan, so calling this while it is open would close it; the 40 frames let
    /// the movement finish.
    /// </summary>
    private void OpenFan()
    {
        Tap(Button("BtnGrownUps"));
        Frames(40);
    }

    /// <summary>
    /// Needs the gate to be open already. The press must last: HoldSeconds is turned into frames at
    /// 60 a second, with 5 more as a margin, and the two frames after the release let the gate's
    /// answer run.
    /// </summary>
    private void HoldGate()
    {
        var gate = ParentGate.Current!;
        Assert.True(gate.IsOpen);
        Input.Press(Centre(gate._hold!));
        Frames((int)(ParentGate.HoldSeconds * 60) + 5);
        Input.Release();
        Frames(2);
    }

    [Theory]
    [InlineData("BtnSushi", SceneNames.SushiMaze)]
    [InlineData("BtnDodge", SceneNames.DodgeGame)]
    [InlineData("BtnDumbbell", SceneNames.SuperRotater)]
    public void Each_mini_game_opens_from_the_panel_through_the_loading_scene(string card, string scene)
    {
        Load(SceneNames.Entrance);
        Tap(Button("BtnMiniGames"));
        Assert.True(Find<UIMiniGameMgr>().IsOpen);

        Tap(Button(card));
        Frames(2);

        Assert.Equal(SceneNames.SceneLoading, Engine.ActiveScene.Name);
        Assert.Equal(scene, SceneMgr.Instance.SceneName);
    }

    [Fact]
    public void The_fan_pushes_the_mini_game_button_aside_and_brings_it_back()
    {
        Load(SceneNames.Entrance);
        var miniGames = Button("BtnMiniGames").GetComponent<RectTransform>()!;
        // Taken before the fan opens, as the place the button has to return to.
        var home = miniGames.AnchoredPosition;
        var sound = Button("BtnSound");
        // A folded button stays in the scene at scale 0, so it can be found and measured before
        // the fan opens.
        Assert.Equal(0f, sound.Transform.LocalScale.X);

        OpenFan();
        Assert.Equal(1f, sound.Transform.LocalScale.X, 2);
        Assert.NotEqual(home, miniGames.AnchoredPosition);

        Tap(Button("BtnGrownUps"));
        Frames(40);
        Assert.Equal(0f, sound.Transform.LocalScale.X, 2);
        Assert.Equal(home, miniGames.AnchoredPosition);
    }

    [Fact]
    public void Write_to_us_rate_and_about_us_open_only_after_the_gate_and_only_allowed_addresses()
    {
        // The space, & and = would break up a mailto query if they went in raw; the escaped form
        // is looked for below.
        Engine.Settings.SetString(SettingsKeys.PayInfo, "order 7&x=1");
        Load(SceneNames.Entrance);
        OpenFan();

        // The order matters: mail, store page and about page are checked below as _opened[0], [1]
        // and [2].
        foreach (var name in new[] { "BtnContact", "BtnRate", UIAboutUsMgr.AboutUsName })
        {
            var before = _opened.Count;
            Tap(Button(name));
            Frames(30);
            Assert.Equal(before, _opened.Count); // a tap only opens the gate
            HoldGate();
        }

        Assert.Equal(3, _opened.Count);
        Assert.All(_opened, u => Assert.True(UrlOpener.IsAllowed(u.OriginalString, out _)));
        Assert.StartsWith("mailto:help@maker.example?body=", _opened[0].OriginalString);
        Assert.Contains(Uri.EscapeDataString(CritterCafe.Services.Contact.UI_ContactUs.OrderInfoIntro + "order 7&x=1"), _opened[0].OriginalString);
        // The {package} mark in the template has been replaced by the game's package name.
        Assert.Equal("https://store.example/org.crittercafe.game", _opened[1].OriginalString);
        Assert.Equal("https://maker.example/about", _opened[2].OriginalString);
    }

    [Fact]
    public void The_privacy_text_shows_in_the_chosen_language_and_either_cross_closes_both()
    {
        Load(SceneNames.Entrance);
        var about = Find<UIAboutUsMgr>();
        OpenFan();
        // Each language is paired with the scroll it must show, and the loop presses the language
        // button until the panel reports that language, so the starting language does not matter.
        foreach (var (language, shown) in new[] { (UIAboutUsMgr.Language.English, about._goScroll_En!), (UIAboutUsMgr.Language.Chinese, about._goScroll_Cn!) })
        {
            // The language switch sits in the same fan; the panel reads the language as it opens.
            while (about.CurrentLanguage != language) Tap(Button("BtnLanguage"));
            Tap(Button(UIAboutUsMgr.XieYiName));
            Assert.True(shown.ActiveSelf);
            // The whole text fits its box, and the scrolling content holds the box.
            var text = shown.GetComponentInChildren<Text>()!;
            var content = text.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
            Assert.True(text.RectTransform.SizeDelta.Y >= text.PreferredHeight, $"{text.RectTransform.SizeDelta.Y} < {text.PreferredHeight}");
            Assert.True(content.SizeDelta.Y > text.RectTransform.SizeDelta.Y, $"{content.SizeDelta.Y} <= {text.RectTransform.SizeDelta.Y}");
            // Only the cross of the language on show is pressed, yet both scrolls must be closed
            // afterwards.
            Tap(language == UIAboutUsMgr.Language.English ? about._btnClose_En! : about._btnClose_Cn!);
            Assert.False(about._goScroll_En!.ActiveSelf);
            Assert.False(about._goScroll_Cn!.ActiveSelf);
        }
        // The privacy text is shown inside the game, so no address may have been opened.
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_language_button_switches_what_the_narration_says_next_and_keeps_it_without_the_gate()
    {
        // Starting in Chinese makes the first tap give English and the second Chinese again, which
        // is the order of the loop below.
        GameLanguage.Set(Engine.Settings, GameLanguage.Chinese);
        Load(SceneNames.Entrance);
        OpenFan();
        var button = Button("BtnLanguage");
        // Large enough for a grown-up's finger at 1280x720 (two thirds of the 1920x1080 canvas).
        var size = button.GetComponent<RectTransform>()!.SizeDelta * (720f / 1080f);
        // 96 px on the small screen is 144 canvas units, since 144 * 720 / 1080 = 96.
        Assert.True(size.X >= 96f && size.Y >= 96f, $"{size}");
        var player = VoiceManager.Instance!.GetComponent<AudioSource>()!;

        foreach (var (language, folder) in new[] { (GameLanguage.English, VoiceManager.EnglishFolder), (GameLanguage.Chinese, VoiceManager.VoicesFolder) })
        {
            Tap(button);
            Assert.False(ParentGate.Current!.IsOpen);
            Assert.Equal(language, Engine.Settings.GetString(SettingsKeys.Language));
            // The press is answered by the greeting in the new language.
            Assert.Equal($"{folder}/{ClipNames.Narration.入口_大家好}", player.Clip!.ResourcePath);
        }
    }

    [Fact]
    public void The_more_games_list_opens_a_games_page_behind_the_gate()
    {
        Load(SceneNames.Entrance);
        OpenFan();
        var more = Find<MoreUIMgr>();
        Tap(Button("BtnMoreGames"));
        Frames(40);
        Assert.True(more.IsShown);
        Assert.Equal(more.SpreadUIList.Count, more._container!.Transform.ChildCount);
        Assert.All(more.SpreadUIList, n => Assert.True(ConfigManagerByJson.IsWebPage(n.Page)));

        // Icons stand in list order, so child 0 belongs to SpreadUIList[0], whose page is expected
        // below.
        var first = more._container.Transform.GetChild(0).GameObject;
        Tap(first.GetComponent<Button>()!);
        // The tap alone opens nothing; the address comes only after the hold.
        Assert.Empty(_opened);
        HoldGate();
        Assert.Equal(new Uri(more.SpreadUIList[0].Page), Assert.Single(_opened));

        // Reopening neither adds icons nor rebuilds the grid.
        Tap(more._btnClose!);
        Frames(40);
        Tap(Button("BtnMoreGames"));
        Frames(40);
        Assert.Equal(more.SpreadUIList.Count, more._container.Transform.ChildCount);
    }

    [Fact]
    public void A_long_list_scrolls_under_a_finger_that_starts_on_an_icon_without_opening_it()
    {
        // Fourteen icons at four a row make four rows of 250, so the content is 1000 high and has
        // to be taller than its view for the drag to mean anything.
        MoreUIMgr.Source = () => new SpreadUIData(Enumerable.Range(0, 14)
            .Select(i => new SpreadUINode { Name = $"G{i}", Packname = "p", Sprite = "frontend/menus/games/paint", Page = "https://g.example/" }).ToArray());
        Load(SceneNames.Entrance);
        var more = Find<MoreUIMgr>();
        more.MoreGameUIShow();
        Frames(40);
        var view = more._container!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(more._container.SizeDelta.Y > view.Size.Y);

        // The finger goes down on the fifth icon, so a drag mistaken for a click would open the
        // gate, which is checked at the end.
        var start = Centre(more._container.Transform.GetChild(4).GameObject.GetComponent<Button>()!);
        Input.Drag(start, start + new System.Numerics.Vector2(0f, 300f), 20);
        Frames(30);

        Assert.True(more._container.AnchoredPosition.Y > 100f, $"the list moved up: {more._container.AnchoredPosition.Y}");
        Assert.False(ParentGate.Current!.IsOpen);
    }

    /// <summary>
    /// One dish is too few, two with the flag at 0 open the panel, and five with the flag already
    /// at 1 leave it closed.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(5, 1, false)]
    public void The_more_games_panel_opens_by_itself_once_after_the_second_dish(int dishes, int shownBefore, bool opens)
    {
        Engine.Settings.SetInt(SettingsKeys.GamePlayTimes, dishes);
        Engine.Settings.SetInt(SettingsKeys.IsShowMoreGameUI, shownBefore);
        Load(SceneNames.Entrance, frames: 40);
        Assert.Equal(opens, Find<MoreUIMgr>().IsShown);
        // The flag ends at 1 if the panel opened now or earlier; for one dish and no earlier
        // showing it stays 0.
        Assert.Equal(opens || shownBefore == 1 ? 1 : 0, Engine.Settings.GetInt(SettingsKeys.IsShowMoreGameUI));

        Load(SceneNames.Entrance, frames: 40); // the next visit: never again by itself
        Assert.False(Find<MoreUIMgr>().IsShown);
    }

    /// <summary>
    /// Three ways to be wrong: text that is no JSON, an object without SpreadUIList, and an array
    /// where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"Games\": [] }")]
    [InlineData("[1, 2]")]
    public void A_malformed_list_hides_the_more_games_button_and_the_street_plays_on(string json)
    {
        MoreUIMgr.Source = () => ConfigManagerByJson.ParseSpreadUI(json, "test");
        // Three dishes would be enough for the panel to open by itself, so its staying closed is
        // due to the list.
        Engine.Settings.SetInt(SettingsKeys.GamePlayTimes, 3);
        Load(SceneNames.Entrance, frames: 40);

        // A button that is missing and one that is inactive both count as hidden.
        Assert.False(GameObject.Find("BtnMoreGames")?.ActiveInHierarchy ?? false);
        Assert.False(Find<MoreUIMgr>().IsShown);
        Assert.NotNull(Find<CreatePlayer>());
    }

    [Fact]
    public void Malformed_or_unsafe_entries_are_skipped_and_the_rest_kept()
    {
        // Each bad entry breaks one rule: a name that is a number or empty, a sprite path that
        // climbs out of its folder, a page that is not a web page, or neither page nor package
        // name. "Store" has no page either but is kept, because it names a package.
        const string json = """
        // comments and trailing commas are fine
        { "SpreadUIList": [
            { "Name": "Good", "Packname": "org.good", "Sprite": "frontend/menus/games/paint", "Page": "https://good.example/" },
            { "Name": 5, "Sprite": "x" },
            { "Name": "Escapes", "Sprite": "../../secret", "Page": "https://x.example/" },
            { "Name": "Script", "Sprite": "frontend/menus/games/paint", "Page": "javascript:alert(1)" },
            { "Name": "Mail", "Sprite": "frontend/menus/games/paint", "Page": "mailto:a@b.example" },
            { "Name": "File", "Sprite": "frontend/menus/games/paint", "Page": "file:///etc/passwd" },
            { "Name": "", "Sprite": "frontend/menus/games/paint", "Page": "https://x.example/" },
            { "Name": "Nowhere", "Sprite": "frontend/menus/games/paint" },
            "not an object",
            { "Name": "Store", "Packname": "org.store", "Sprite": "frontend/menus/games/memory" },
        ], }
        """;
        var data = ConfigManagerByJson.ParseSpreadUI(json, "test")!;
        // Compares the order too: the entries that are kept stay in the order of the list.
        Assert.Equal(new[] { "Good", "Store" }, data.SpreadUIList.Select(n => n.Name));
    }

    [Fact]
    public void An_icon_whose_name_is_listed_twice_asks_the_host_twice()
    {
        // Takes the place of the constructor's desktop bridge and counts the calls instead of
        // opening anything.
        var host = new RecordingHost();
        HostBridge.Current = host;
        MoreUIMgr.Source = () => new SpreadUIData(new[]
        {
            new SpreadUINode { Name = "Twin", Packname = "a", Sprite = "frontend/menus/games/paint", Page = "https://a.example/" },
            new SpreadUINode { Name = "Twin", Packname = "b", Sprite = "frontend/menus/games/paint", Page = "https://b.example/" },
        });
        Load(SceneNames.Entrance);
        var more = Find<MoreUIMgr>();
        more.MoreGameUIShow();
        Frames(40);
        // One icon is clicked, but both entries share its name, and each one that matches leads to
        // a request, hence the 2 below.
        more.OnBtnClick(more._container!.Transform.GetChild(0).GameObject);
        HoldGate();

        Assert.Equal(2, host.Count(HostMethods.RateUs));
    }

    /// <summary>
    /// The height is the number of rows, rounded up, times 250: 4 icons fill one row, and the fifth
    /// starts a second, giving 500.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 250f)]
    [InlineData(5, 500f)]
    public void The_grid_is_one_row_of_250_for_every_four_icons(int icons, float height)
    {
        MoreUIMgr.Source = () => new SpreadUIData(Enumerable.Range(0, icons)
            .Select(i => new SpreadUINode { Name = $"G{i}", Packname = "p", Sprite = "frontend/menus/games/paint", Page = "https://g.example/" }).ToArray());
        Load(SceneNames.Entrance);
        var more = Find<MoreUIMgr>();
        more.MoreGameUIShow();
        Frames(40);
        Assert.Equal(height, more._container!.SizeDelta.Y);
    }

    [Fact]
    public void The_shipped_list_reads_whole_and_every_icon_exists()
    {
        var data = ConfigManagerByJson.LoadSpreadUI()!;
        // The count is fixed, so adding or removing a game in the shipped list means changing it
        // here; an entry the parser skips would also show up as a lower number.
        Assert.Equal(6, data.SpreadUIList.Count);
        // List entries leave out the "Sprite/" folder, so it is put in front for the lookup.
        Assert.All(data.SpreadUIList, n => Assert.True(Platform.Rendering.Resources.Library.Exists("Sprite/" + n.Sprite), n.Sprite));
    }

    /// <summary>
    /// The first row has a local file, a script and a mail address with a line break in it; the
    /// second has other network schemes and an empty mail address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "javascript:alert('{package}')", "x@y.example\r\nBcc: all@z.example")]
    [InlineData("ftp://maker.example/", "smb://store/{package}", "")]
    public void Addresses_of_other_kinds_from_the_settings_never_reach_the_opener(string about, string store, string mail)
    {
        HostBridge.Settings = new HostSettings { AboutUsAddress = about, StorePageTemplate = store, SupportEmail = mail };
        // The bridge is built anew because the constructor's one was given the earlier settings
        // object.
        HostBridge.Current = new DesktopHostBridge(HostBridge.Settings);
        Load(SceneNames.Entrance);
        OpenFan();

        foreach (var name in new[] { "BtnContact", "BtnRate", UIAboutUsMgr.AboutUsName })
        {
            Tap(Button(name));
            // HoldGate asserts that the gate is open, so each button must still lead to it even
            // when its address will be refused.
            HoldGate();
        }

        // Assert.All also passes on an empty list, so opening nothing at all is accepted.
        Assert.All(_opened, u => Assert.Equal("mailto", u.Scheme)); // at most the mail, its address escaped into one recipient
        Assert.DoesNotContain(_opened, u => u.OriginalString.Contains('\n') || u.OriginalString.Contains('\r'));
    }
}
